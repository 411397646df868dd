namespace Korvane.UI.Events;

/// <summary>The events of the instrument, lessons and recording. Those without a comment carry nothing.</summary>
public enum DrumpadEvent
{
    PadsequencerConfigurateEvent = 0,

    /// <summary>int: the tempo after a change by a step.</summary>
    BmpValueChangedEvent = 1,

    /// <summary>int: a signed step to add to the tempo.</summary>
    BmpValueChangeEvent = 2,

    /// <summary>int: a tempo to set.</summary>
    BmpValueSetEvent = 3,

    /// <summary>int: the tempo after it was set.</summary>
    BmpValueSettedEvent = 4,
    PlayStopEvent = 5,
    RecordEvent = 6,
    StopAllEvent = 7,

    /// <summary>bool: the edited pad is to be muted.</summary>
    MuteEvent = 8,

    /// <summary>bool: playing.</summary>
    PlayStopStateChangedEvent = 9,

    /// <summary>PadData: the edited pad.</summary>
    MuteStateChangedEvent = 10,

    /// <summary>bool: stop at once.</summary>
    StopSequencer = 11,
    StartSequencer = 12,
    PlaySequenceOnce = 13,
    SequenceComplete = 14,

    /// <summary>AlbumData: the album that was made current.</summary>
    UpdateLevel = 15,

    /// <summary>float: the share of the pattern's steps that has been played.</summary>
    SequenceProgressChanged = 16,
    StartLessonPlay = 17,

    /// <summary>int: the id of a pad that was played, by touch or as an example.</summary>
    PadInteracted = 18,

    /// <summary>int: a pad's id.</summary>
    ShowPadLessonPointer = 19,
    HidePadLessonPointers = 20,
    StartCountdown = 21,
    StopCountdown = 22,

    /// <summary>float: the share of the lesson's ticks that has passed.</summary>
    SequenceForLessonsProgressChanged = 23,
    PlaySequenceForLessons = 24,
    StartLessonTimer = 25,

    /// <summary>bool: paused.</summary>
    PauseLessonTimer = 26,
}
