using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Lessons;

/// <summary>
/// Runs one lesson on the pads screen: sets the lesson up, follows the lesson clock, judges every press and scores the
/// run at its end. Other code reaches it through <see cref="MainMixer.lessonController"/>. Main thread only.
/// </summary>
[ServiceBind(typeof(LessonController))]
public sealed partial class LessonController : Service, ILessonController, ILessonPadGate
{
    /// <summary>The download-cache group of the lesson files.</summary>
    public const string MIDI_CACHE_GROUP = "midi";

    public const string ADVICE_TUTORIAL_LESSON_1 = "Lesson_advice_tutorial_lesson_1";
    public const string ADVICE_TUTORIAL_LESSON_2 = "Lesson_advice_tutorial_lesson_2";
    public const string ADVICE_TUTORIAL_LESSON_3 = "Lesson_advice_tutorial_lesson_3";

    /// <summary>The pads of the fourth column of each row, hidden in an album of three columns.</summary>
    static readonly HashSet<int> _fourthColumnPads = [4, 8, 12, 16, 20, 24, 28, 32];

    [InjectService] MainMixer? _mainMixer;
    [InjectService] DrumpadConfigManager? _drumpadConfig;
    [InjectService] AppSettingsService? _appSettings;
    [InjectService] AlbumsManager? _albumsManager;

    List<SequencerBeatData> _lessonSequence = [];

    /// <summary>The lesson's pads once each, taken when it is set up: judging a press does not walk the lesson.</summary>
    List<int> _lessonPads = [];
    int _lastQuarterBeatId;
    int _lastIsntEmptyBit;
    bool _isSubscribed;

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

    Sequencer? Clock => _mainMixer?.Sequencer;

    ILessonVisuals? Visuals => ServiceLocator.Get<ILessonVisuals>(withoutWarnings: true);

    public void StopLesson()
    {
        IsWaitingFirstPad = IsLessonPlaying = IsExamplePlaying = false;
        EventsManager.Instance.Publish(DrumpadEvent.SequenceProgressChanged, 0f);
    }

    public void QuarterBeat(int tick)
    {
        _lastQuarterBeatId = tick;
        if (!IsLessonPlaying)
            return;

        if (tick == 0 && TutorialAdvice() is { } advice)
        {
            var pads = GetAllActiveLessonPads();
            HighlightPads(pads);
            Visuals?.ShowMessage(pads, advice, true);
        }

        if (IsLessonPlaying && !IsWaitingFirstPad && Clock is { HeartbeatForLessonsPaused: true }
            && UpcomingStepIndex() == tick)
            StartRoutine(AdviseLongWait(tick));

        // The last tick is the rest after the lesson's last step: the run ends once the player has played that step.
        // A run whose first step no one has played yet has not begun, and does not end.
        if (IsLessonPlaying && tick + 1 == _lessonSequence.Count && !IsWaitingFirstPad && UpcomingStepIndex() != tick)
            waitThanEndLesson();
    }

    /// <summary>
    /// The clock waits on a step from the moment that the step was due, not from the frame that noticed it, so that a
    /// late press is not judged a frame earlier than it was.
    /// </summary>
    public void SetStartPauseTime() => _startPauseTime = Clock?.TickDueTime ?? Time.RealTime;

    public bool IsPadExpectedNow(int padId) => GetCurrentLessonSequenceBeat()?.ActivePads.Contains(padId) ?? false;

    /// <summary>The next step with pads that the player has still to play, or none.</summary>
    public SequencerBeatData? GetCurrentLessonSequenceBeat()
    {
        var index = UpcomingStepIndex();
        return index < 0 ? null : _lessonSequence[index];
    }

    /// <summary>Every pad of the lesson once, in the order in which the lesson first asks for it.</summary>
    public List<int> GetAllActiveLessonPads() => [.. _lessonPads];

    /// <summary>Dims the screen and lifts these pads above the dimming.</summary>
    public void HighlightPads(List<int> pads)
    {
        Visuals?.SetScreenDimmingActive(true);
        var upcoming = GetCurrentLessonSequenceBeat();
        foreach (var padId in pads)
        {
            var pointer = upcoming is not null && upcoming.ActivePads.Contains(padId)
                && PadIsKickDrumChecking.CheckPad(padId);
            FindPad(padId)?.SetCanvasOverrideSorting(true, pointer);
        }
    }

    /// <summary>Ends the judged run once the pads have rung out, and scores it.</summary>
    public void waitThanEndLesson()
    {
        StopAllRoutines();
        _isMessagePrepare = false;
        StartRoutine(EndLesson());
    }

    /// <summary>
    /// Takes the steps of a lesson on its album: pads that the album's layout hides are left out, pads that no step
    /// holds are disabled, and the pads screen opens in lesson mode with the steps as the lesson clock's pattern and
    /// the guidance's tables.
    /// </summary>
    public void SetupLesson(List<SequencerBeatData> steps, AlbumData album)
    {
        steps = FitToAlbum(steps, album);

        // The clock waits on a step with pads until it is played, and ends on its pattern's last tick: a rest after the
        // last step with pads lets the player play that step before the run ends, also when it is the lesson's first.
        if (steps.Count == 0 || steps[^1].ActivePads.Count > 0)
            steps.Add(new SequencerBeatData { Beat = steps.Count });

        _lessonSequence = steps;
        _lessonPads = [.. steps.SelectMany(step => step.ActivePads).Distinct()];
        _lastQuarterBeatId = 0;
        _lastShowedBeat = -1;
        var last = steps.FindLastIndex(step => step.ActivePads.Count > 0);
        if (last >= 0)
            _lastIsntEmptyBit = last;

        IsTutorialLesson = _albumsManager?.IsTutorialLesson(album.name) ?? false;
        _mainMixer?.setAlbumData(album);
        var used = steps.SelectMany(step => step.ActivePads).ToHashSet();
        foreach (var pad in album.padsConfig)
            pad.isDisabled = !used.Contains(pad.id);

        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
        OnPadsScreenShown(() => StartOnPads(steps));
    }

    /// <summary>
    /// The steps as the album can play them: without the pads that its layout hides, and beginning with the first step
    /// that has pads. A judged run waits on its first step for the player, so a rest before it would hold the clock on
    /// a step that nobody can play.
    /// </summary>
    public static List<SequencerBeatData> FitToAlbum(List<SequencerBeatData> steps, AlbumData album)
    {
        if (album.format == "3*4")
        {
            foreach (var step in steps)
                step.ActivePads.RemoveAll(_fourthColumnPads.Contains);
        }

        var first = steps.FindIndex(step => step.ActivePads.Count > 0);
        if (first <= 0)
            return steps;

        var fitted = steps[first..];
        for (var beat = 0; beat < fitted.Count; beat++)
            fitted[beat].Beat = beat;

        return fitted;
    }

    /// <summary>
    /// Shows the pads screen in lesson mode and acts once it is shown: a screen that loads first is shown on a later
    /// frame, and its showing makes the album the mixer's anew, which would drop a lesson pattern given before.
    /// </summary>
    void OnPadsScreenShown(Action then)
    {
        if (ServiceLocator.Get<IScreenService>(withoutWarnings: true) is not { } screens)
        {
            then();
            return;
        }

        void Shown(SCREEN? screen)
        {
            if (screen != SCREEN.PadsScreen)
                return;

            screens.ScreenShowEvent -= Shown;
            then();
        }

        // The screen service does not show again the screen that is current, free play's pads among them.
        if (screens.GetCurrentScreen() is PadsScreen pads)
        {
            if (!PadsScreen.LessonMode)
                pads.Show(true, returnedShow: true);

            then();
            return;
        }

        screens.ScreenShowEvent += Shown;
        screens.ShowScreenAsync(SCREEN.PadsScreen, true);
    }

    void StartOnPads(List<SequencerBeatData> steps)
    {
        if (steps != _lessonSequence)
            return;

        // The guidance lives on the pads screen, which the first lesson of a run brings into being only now.
        Visuals?.FillCommands(steps);
        var events = EventsManager.Instance;
        Clock?.SetCustomSequencerConfig(steps);
        events.Publish(UIEvent.ResetPadsScene);
        if (steps.FirstOrDefault(step => step.ActivePads.Count > 0) is { } first
            && LessonPadMap.IsSideB(first.ActivePads, _drumpadConfig?.PadsCount() ?? DrumpadConfig.MostPads))
            CallAfter(Wait.EndOfFrame, () => events.Publish(UIEvent.SwitchPads));

        LevelLoaded?.Invoke();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_isSubscribed)
            return;

        _isSubscribed = true;
        ServiceLocator.Bind<ILessonController>(this);
        ServiceLocator.Bind<ICurrentLesson>(this);
        var bus = EventsManager.Instance;
        bus.Subscribe(DrumpadEvent.StartLessonPlay, OnStartLessonPlay);
        bus.Subscribe<int>(DrumpadEvent.PadInteracted, OnPadInteracted);
        bus.Subscribe(DrumpadEvent.PlaySequenceForLessons, OnPlaySequenceForLessons);
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;

        _isSubscribed = false;
        if (ServiceLocator.Get<ILessonController>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<ILessonController>();

        if (ServiceLocator.Get<ICurrentLesson>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<ICurrentLesson>();

        var bus = EventsManager.Instance;
        bus.UnSubscribe(DrumpadEvent.StartLessonPlay, OnStartLessonPlay);
        bus.UnSubscribe<int>(DrumpadEvent.PadInteracted, OnPadInteracted);
        bus.UnSubscribe(DrumpadEvent.PlaySequenceForLessons, OnPlaySequenceForLessons);
    }

    /// <summary>The first three lessons of a tutorial album, until passed, open with their own advice.</summary>
    string? TutorialAdvice()
    {
        if (!IsTutorialLesson || IsCurrentLessonPassed())
            return null;

        return GetCurrentLessonName() switch
        {
            "Lesson 1" => ADVICE_TUTORIAL_LESSON_1,
            "Lesson 2" => ADVICE_TUTORIAL_LESSON_2,
            "Lesson 3" => ADVICE_TUTORIAL_LESSON_3,
            _ => null,
        };
    }

    void OnPlaySequenceForLessons()
    {
        _lastShowedBeat = -1;
        _advisedWait = -1;
        IsExamplePlaying = true;
        _padPressTime.Clear();
    }

    void OnStartLessonPlay()
    {
        IsWaitingFirstPad = true;
        IsLessonPlaying = true;
        _beatsProgress = 0;
        _missesCount = 0;
        _waitingMissesCount = 0;
    }

    /// <summary>The index of the upcoming step, or -1 when the lesson has none left.</summary>
    int UpcomingStepIndex()
    {
        for (var i = Math.Max(0, Math.Max(_lastShowedBeat, _lastQuarterBeatId)); i < _lessonSequence.Count; i++)
        {
            if (_lessonSequence[i].ActivePads.Count > 0)
                return i;
        }

        return -1;
    }

    /// <summary>Steps with pads; the empty ones, and those the run's timer appends, do not count.</summary>
    int StepsToPlay() => _lessonSequence.Count(step => step.ActivePads.Count > 0);

    ISequencerPad? FindPad(int padId)
    {
        if (_mainMixer is null)
            return null;

        foreach (var pad in _mainMixer.GetAllPads())
        {
            if (pad.GetPadData().id == padId)
                return pad;
        }

        return null;
    }

    IEnumerator<Wait> EndLesson()
    {
        yield return Wait.NextFrame;
        while (_mainMixer?.GetAllPads().OfType<PadBehaviour>().Any(pad => pad.SoundIsPlaying()) == true)
            yield return Wait.NextFrame;

        calculateResultNew();
    }
}
