using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Lessons;

/// <summary>
/// Runs one lesson on the pads screen: sets the lesson up, follows the lesson clock, judges every press and scores the
/// run at its end. Other code reaches it through <see cref="MainMixer.lessonController"/>. Main thread only.
/// </summary>
[ServiceBind(typeof(LessonController))]
public sealed partial class LessonController : Service, ILessonController, ILessonPadGate
{
    public const string MIDI_CACHE_GROUP = "midi";

    public const string ADVICE_HOW_TO_START = "Lesson_advice_how_to_start";
    public const string ADVICE_HOW_TO_START_SOLO_PAD = "Lesson_advice_how_to_start_solo_pad";
    public const string ADVICE_HOW_TO_CONTINUE = "Lesson_advice_how_to_continue";
    public const string ADVICE_TUTORIAL_LESSON_1 = "Lesson_advice_tutorial_lesson_1";
    public const string ADVICE_TUTORIAL_LESSON_2 = "Lesson_advice_tutorial_lesson_2";
    public const string ADVICE_TUTORIAL_LESSON_3 = "Lesson_advice_tutorial_lesson_3";
    public const string LESSON_HINT_EARLY = "Lesson_hint_early";

    public static readonly string[] LESSON_HINTS_FASTER =
        ["Lesson_hint_faster_1", "Lesson_hint_faster_2", "Lesson_hint_faster_3", "Lesson_hint_faster_4", "Lesson_hint_faster_5"];

    public static readonly string[] LESSON_HINTS_SLOWER =
        ["Lesson_hint_slower_1", "Lesson_hint_slower_2", "Lesson_hint_slower_3", "Lesson_hint_slower_4", "Lesson_hint_slower_5"];

    List<SequencerBeatData> _lessonSequence = [];

    /// <summary>A judged run is going on.</summary>
    public bool IsLessonPlaying { get; private set; }

    /// <summary>A run of the lesson clock is going on: the example, or a judged run.</summary>
    public bool IsExamplePlaying { get; private set; }

    /// <summary>From the start of a run until its first step has been played.</summary>
    public bool IsWaitingFirstPad { get; private set; }

    /// <summary>The lesson belongs to one of the albums that teach the instrument itself.</summary>
    public bool IsTutorialLesson { get; private set; }

    /// <summary>The steps of the current lesson; the same list is the album's lesson pattern.</summary>
    public List<SequencerBeatData> LessonSequence => _lessonSequence;

    /// <summary>A lesson has been set up and its pads are on the screen.</summary>
    public event Action? LevelLoaded;

    public string GetCurrentLessonName() => "";

    public void StopLesson()
    {
        IsWaitingFirstPad = IsLessonPlaying = IsExamplePlaying = false;
        EventsManager.Instance.Publish(DrumpadEvent.SequenceProgressChanged, 0f);
    }

    public void QuarterBeat(int tick)
    {
    }

    public void SetStartPauseTime()
    {
    }

    public bool IsPadExpectedNow(int padId) => false;

    /// <summary>The next step with pads that the player has still to play, or none.</summary>
    public SequencerBeatData? GetCurrentLessonSequenceBeat() => null;

    /// <summary>Every pad of the lesson once, in the order in which the lesson first asks for it.</summary>
    public List<int> GetAllActiveLessonPads() => [];

    /// <summary>Dims the screen and lifts these pads above the dimming.</summary>
    public void HighlightPads(List<int> pads)
    {
    }

    /// <summary>Downloads and sets up the lesson stored last.</summary>
    public void setupCurrentLevel()
    {
    }

    /// <summary>Ends the judged run once the pads have rung out, and scores it.</summary>
    public void waitThanEndLesson()
    {
    }

    void RaiseLevelLoaded() => LevelLoaded?.Invoke();
}
