using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>What keeps a lesson file from making a lesson.</summary>
public enum LessonFileProblem
{
    None,

    /// <summary>It is damaged, or no MIDI file of beats at all.</summary>
    NotMidi,

    /// <summary>It is whole, but none of its notes is one that a pad plays.</summary>
    NoPadNote,

    /// <summary>It would take more steps than a lesson may have.</summary>
    TooLong,

    /// <summary>It counts time in frames of film or video, not in beats.</summary>
    FramesTiming,
}

/// <summary>The steps read from a lesson file; nothing, and why, when it makes no lesson.</summary>
public sealed record LessonReading(List<SequencerBeatData>? Steps, LessonFileProblem Problem);
