using Korvane.Drumpad;
using NAudio.Midi;

namespace Korvane.Lessons;

/// <summary>
/// Turns a lesson file into its steps: one for each 16th note, from the first up to the one in which the last note
/// starts, each with the pads of the notes that start in it. Holds no state.
/// </summary>
[ServiceBind(typeof(MidiParserService))]
public sealed class MidiParserService : Service
{
    /// <summary>Far more than any lesson needs: 256 bars of 16th notes.</summary>
    public const int MaxSteps = 4096;

    const int DefaultBpm = 120;

    static readonly string[] PitchClasses = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>Reads a lesson file.</summary>
    /// <returns>Nothing, after one line in the log, for a file that makes no lesson that can be played.</returns>
    public List<SequencerBeatData>? ReadLesson(byte[] bytes) => Read(bytes).Steps;

    /// <summary>Reads a lesson file, and tells what keeps one that makes no lesson from making one.</summary>
    public LessonReading Read(byte[] bytes) =>
        ReadMidi(bytes) is { } midi ? ReadSteps(midi) : new(null, LessonFileProblem.NotMidi);

    /// <returns>Nothing, after one error in the log, for bytes that are no MIDI file.</returns>
    public static MidiFile? ReadMidi(byte[] bytes)
    {
        if (MidiFileShape.Problem(bytes) is { } problem)
        {
            Log.Error($"MidiParserService: the lesson file is not a MIDI file: {problem}");
            return null;
        }

        try
        {
            return new MidiFile(new MemoryStream(bytes, writable: false), strictChecking: false);
        }
        catch (Exception exception) when (exception is FormatException or IOException or ArgumentException
            or InvalidDataException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            Log.Error($"MidiParserService: the lesson file is not a MIDI file: {exception.Message}");
            return null;
        }
    }

    /// <returns>
    /// Nothing, after one warning, when the file counts time in frames rather than beats, has no note that a pad plays,
    /// or would need more than <see cref="MaxSteps"/> steps. Notes that no pad plays are left out, with one warning for
    /// the file.
    /// </returns>
    public List<SequencerBeatData>? GetSequencerConfigFromMidi(MidiFile midi) => ReadSteps(midi).Steps;

    LessonReading ReadSteps(MidiFile midi)
    {
        var division = (short)midi.DeltaTicksPerQuarterNote;
        if (division <= 0)
        {
            Log.Warning("MidiParserService: the lesson file counts time in frames, not in beats");
            return new(null, LessonFileProblem.FramesTiming);
        }

        var stepLength = division / 4;
        var notes = new List<NoteInfo>();
        var unplayed = 0;
        foreach (var note in StartedNotes(midi))
        {
            var name = NoteName(note.NoteNumber);
            var padId = NotesToPadsMap.PadOf(name);
            if (padId == 0)
            {
                // Other people's files hold whole songs: a line for each of their notes would fill the log.
                unplayed++;
                continue;
            }

            notes.Add(new NoteInfo
            {
                NoteName = name,
                stepNumber = GetBeatPositionByNoteTime(note.AbsoluteTime, stepLength),
                padId = padId,
                Time = note.AbsoluteTime,
                Length = note.OffEvent is { } off ? off.AbsoluteTime - note.AbsoluteTime : 0,
                NoteNumber = note.NoteNumber,
            });
        }

        var outside = unplayed == 0 ? "" : $"{unplayed} {(unplayed == 1 ? "note" : "notes")} outside the pads' range, "
            + $"{NotesToPadsMap.NotesToPads[^1]} to {NotesToPadsMap.NotesToPads[0]}";
        if (notes.Count == 0)
        {
            Log.Warning($"MidiParserService: the lesson file has no note that a pad plays{(outside == "" ? "" : $", only {outside}")}");
            return new(null, LessonFileProblem.NoPadNote);
        }

        var lastStep = notes.Max(note => note.stepNumber);
        if (lastStep < 0 || lastStep >= MaxSteps)
        {
            Log.Warning($"MidiParserService: the lesson file would need {(long)lastStep + 1} steps, more than {MaxSteps}");
            return new(null, LessonFileProblem.TooLong);
        }

        if (outside != "")
            Log.Warning($"MidiParserService: the lesson file has {outside}, which are left out");

        var steps = new List<SequencerBeatData>(lastStep + 1);
        for (var step = 0; step <= lastStep; step++)
            steps.Add(new SequencerBeatData { Beat = step });

        foreach (var note in notes)
            steps[note.stepNumber].ActivePads.Add(note.padId);

        // One line for a lesson, whatever its length.
        Log.Info($"GetSequencerConfigFromMidi: {steps.Count} steps from {notes.Count} notes at {division} ticks a quarter note");
        return new(steps, LessonFileProblem.None);
    }

    /// <returns>0 when a step has no length.</returns>
    public static int GetBeatPositionByNoteTime(long time, int timeDivision) =>
        timeDivision == 0 ? 0 : (int)Math.Clamp(time / timeDivision, int.MinValue, int.MaxValue);

    public static List<int> GetActivePadsForStep(int step, List<NoteInfo> notes) =>
        [.. notes.Where(note => note.stepNumber == step).Select(note => note.padId)];

    /// <summary>The tempo of the last tempo change, in beats per minute; 120 when there is none.</summary>
    public static int GetBmpFromMidi(MidiFile midi)
    {
        Log.Info("GetBmpFromMidi");
        var tempos = Enumerable.Range(0, midi.Tracks)
            .SelectMany(track => midi.Events[track].OfType<TempoEvent>())
            .OrderBy(tempo => tempo.AbsoluteTime)
            .ToList();
        if (tempos.Count == 0)
        {
            Log.Error("Wrong midi format, no tempo map");
            return DefaultBpm;
        }

        return (int)Math.Round(tempos[^1].Tempo);
    }

    /// <summary>"C4" for note 60.</summary>
    public static string NoteName(int noteNumber) => $"{PitchClasses[noteNumber % 12]}{noteNumber / 12 - 1}";

    /// <summary>In order of their start; notes that start together keep the order of their tracks and events.</summary>
    static IEnumerable<NoteOnEvent> StartedNotes(MidiFile midi) =>
        Enumerable.Range(0, midi.Tracks)
            .SelectMany(track => midi.Events[track].OfType<NoteOnEvent>())
            .Where(note => note.CommandCode == MidiCommandCode.NoteOn && note.Velocity > 0)
            .OrderBy(note => note.AbsoluteTime);
}
