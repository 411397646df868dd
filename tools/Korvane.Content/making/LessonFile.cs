using NAudio.Midi;

namespace Korvane.ContentMaker;

public static class LessonFile
{
    const int TicksInBeat = 480, TicksInStep = TicksInBeat / 4, Channel = 1, Velocity = 100;

    /// <summary>Pad 1 is this note, and each further pad a semitone lower.</summary>
    const int FirstPadsNote = 95;

    /// <summary>A standard MIDI file of one track. The app ignores its tempo, which is there for editors.</summary>
    public static byte[] Encode(Pattern lesson, int bpm)
    {
        var events = new MidiEventCollection(midiFileType: 0, TicksInBeat);
        var track = events.AddTrack();
        track.Add(new TempoEvent(60_000_000 / bpm, 0));
        foreach (var (step, pads) in lesson.Steps.Index())
        {
            foreach (var pad in pads)
            {
                var number = FirstPadsNote - (pad.Id - 1);
                var note = new NoteOnEvent(step * TicksInStep, Channel, number, Velocity, TicksInStep / 2);
                track.Add(note);
                track.Add(note.OffEvent!);
            }
        }

        events.PrepareForExport();
        using var file = new MemoryStream();
        MidiFile.Export(file, events);
        return file.ToArray();
    }
}
