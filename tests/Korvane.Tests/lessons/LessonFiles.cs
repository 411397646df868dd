/*
 * Builds MIDI files in memory: Make writes one track per array of notes and returns the bytes,
 * with Number turning note names into MIDI numbers.
 */
using NAudio.Midi;

namespace Korvane.Tests.Lessons;

/// <summary>Small MIDI files for the lesson reader: notes as (name, start tick) on tracks of their own.</summary>
static class LessonFiles
{
    static readonly string[] PitchClasses = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static byte[] Make(int ticksPerQuarter, params (string Note, long Tick)[][] tracks)
    {
        var events = new MidiEventCollection(midiFileType: 1, ticksPerQuarter);
        foreach (var notes in tracks)
        {
            var track = events.AddTrack();
            foreach (var (name, tick) in notes)
            {
                // Channel 1, velocity 100 and a length of 30 ticks are the same for all notes;
                // name and tick are what vary.
                var note = new NoteOnEvent(tick, 1, Number(name), 100, 30);
                track.Add(note);
                // The note-off is an event of its own and has to be added to the track, or the
                // note would have no end in the file.
                track.Add(note.OffEvent!);
            }
        }

        // Sorts the events and adds the end-of-track markers that the export needs.
        events.PrepareForExport();
        using var file = new MemoryStream();
        MidiFile.Export(file, events);
        return file.ToArray();
    }

    public static byte[] Make(int ticksPerQuarter, params (string Note, long Tick)[] notes) =>
        Make(ticksPerQuarter, [notes]);

    /// <summary>"C4" is 60.</summary>
    static int Number(string name)
    {
        var octaveAt = name.IndexOfAny("-0123456789".ToCharArray());
        // For "C#4" the split is at index 2, giving 1 + (4 + 1) * 12 = 61. Octave -1 starts at 0,
        // and the search for '-' keeps its sign with the digits.
        return Array.IndexOf(PitchClasses, name[..octaveAt]) + (int.Parse(name[octaveAt..]) + 1) * 12;
    }
}
