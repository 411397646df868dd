using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Lessons;

/// <summary>
/// The controls of a lesson on the pads screen: listen to the example, play, the run's progress and time limit, and
/// the hints that lead a new player to them. It is shown only in lesson mode; it is in the registry while it lives.
/// </summary>
[ServiceBind(typeof(LessonControlsPanel))]
public sealed class LessonControlsPanel : Component
{
    /// <summary>Beats over which the listen ring fills, as long as the count-in.</summary>
    const int ListenRoundBeats = 4;

    [InjectService] IScreenService? _screenService;
    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] MainMixer? _mainMixer;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] AppSettingsService? _appSettings;
    [InjectService] IAnalyticsManager? _analytics;

    public ToggleButton? listenExampleButton;
    public ToggleButton? playButton;

    /// <summary>The ring round the listen control, filled during the count-in.</summary>
    public Image? listenRound;

    /// <summary>The fill of the run's progress bar, 0 to 1.</summary>
    public Image? progressSlider;

    /// <summary>"state" is 1 while the control is pointed out.</summary>
    public Animator? _playAnimator, _listenAnimator;

    /// <summary>"isEnabled": the hand that points at the listen control for a new player.</summary>
    public Animator? _handHintAnimator;

    public Node? _hintListenTutorial, _hintListen, _hintPlay;
    public Button? _hintListenButton;

    /// <summary>The result popup asks for the lesson again: the next closing of all popups starts it, once.</summary>
    public bool IsReplay;

    bool _isPause;
    bool _exampleShowed;
    bool _started;

    /// <summary>What the panel listens to while it runs: it lets go of these same ones, whatever has changed since.</summary>
    (LessonController? Lesson, Sequencer? Clock)? _heard;
    Routine? _choiceRoutine;
    Routine? _handRoutine;

    public Routine? TimerRoutine { get; private set; }

    /// <summary>The run's progress as its bar shows it.</summary>
    public float Progress { get; private set; }

    LessonController? Lesson => _mainMixer?.lessonController as LessonController
        ?? ServiceLocator.Get<LessonController>(withoutWarnings: true);

    Sequencer? Clock => _mainMixer?.Sequencer;

    public void Initialize()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        Node.SetActive(PadsScreen.LessonMode);
        listenExampleButton?.ClickAction += OnListenClick;
        playButton?.ClickAction += OnPlayClick;
        _screenService?.ScreenShowEvent += onPadsModeHandler;
        ServiceLocator.Bind(this);
    }

    /// <summary>Offers the example, or starts the run at once for a lesson already passed.</summary>
    public void ShowExampleOrLesson()
    {
        StopRoutine(ref _choiceRoutine);
        _choiceRoutine = StartRoutine(ExampleOrLesson());
    }

    /// <summary>What the example shows at its first step and, in a tutorial lesson, the hands' opening moves.</summary>
    static void ShowExampleOpening(bool isTutorial)
    {
        if (ServiceLocator.Get<ILessonVisuals>(withoutWarnings: true) is not { } visuals)
            return;

        visuals.ShowFirstVisual();
        if (!isTutorial)
            return;

        visuals.HideHands();
        visuals.ShowFirstRightHand();
        visuals.ShowFirstLeftHand();
    }

    /// <summary>Counts in and plays the example; any click, on or off, restarts it.</summary>
    public void onListenExampleToggle(bool value)
    {
        _hintListen?.SetActive(false);
        _hintListenButton?.RemoveAllListeners();
        StopTimer();
        _exampleShowed = true;
        playButton?.IsOn = false;
        listenExampleButton?.IsOn = true;
        SetState(_listenAnimator, 0);

        var lesson = Lesson;
        lesson?.StopLesson();
        var events = EventsManager.Instance;
        events.Publish(DrumpadEvent.StopAllEvent);
        events.Publish(DrumpadEvent.StopSequencer, true);
        events.Publish(DrumpadEvent.StartCountdown);
        Clock?.StartSequenceForExample();
        Clock?.EnableOrDisableHeartbeatForLessonsPause(true);
        StartRoutine(FillListenRound());
        events.Publish(UIEvent.PadSliderMinScale, lesson?.IsTutorialLesson ?? false);
        ShowExampleOpening(lesson?.IsTutorialLesson ?? false);

        if (checkTutorialHints())
        {
            _analytics?.CustomEvent(nameof(AnalyticsEvents.qx_tutorial_started), 1);
            _hintListenTutorial?.SetActive(false);
            HideHand();
        }
        else
            lesson?.ReportLevelStarted();
    }

    /// <summary>Starts the judged run; any click, on or off, restarts it.</summary>
    public void onPlayToggle(bool value)
    {
        var events = EventsManager.Instance;
        events.Publish(DrumpadEvent.StopAllEvent);
        _hintListen?.SetActive(false);

        // A new player may skip the example; its hint and its hand would hang over the run.
        _hintListenTutorial?.SetActive(false);
        HideHand();
        var lesson = Lesson;
        var listening = listenExampleButton?.IsOn ?? false;
        if (listening)
        {
            _analytics?.CustomEvent("qx_play_btn_click", (int)(Progress * 100), new Dictionary<string, object>
            {
                [nameof(AnalyticsProperties.pr_content_id)] = lesson?.GetCurrentLessonName() ?? "",
                [nameof(AnalyticsProperties.pr_content_type)] = _mainMixer?.GetCurrentAlbumData()?.name ?? "",
            });
        }

        StopTimer();
        foreach (var pad in _mainMixer?.GetAllPads() ?? [])
            pad.Stop();

        events.Publish(UIEvent.PadSliderMinScale, false);
        if (listening)
        {
            listenExampleButton?.IsOn = false;
            events.Publish(DrumpadEvent.StopCountdown);
            events.Publish(DrumpadEvent.StopSequencer, true);

            // The end of the example would start the run from within; the run started below is the one that goes on.
            _exampleShowed = false;
            Clock?.StopSequenceForLessons(true);
        }

        playButton?.IsOn = true;
        SetState(_playAnimator, 0);
        lesson?.StopLesson();
        events.Publish(DrumpadEvent.StopSequencer, true);
        events.Publish(DrumpadEvent.StartLessonPlay);
        events.Publish(DrumpadEvent.PlaySequenceForLessons);
        Clock?.StartSequenceForLessons();
    }

    public void StartTimer()
    {
        _isPause = false;
        StopTimerRoutine();
        TimerRoutine = StartRoutine(LessonTimer());
    }

    public void StopTimer()
    {
        StopTimerRoutine();
        updateProgressSlider(0);
    }

    /// <summary>
    /// The run's time limit: the lesson's steps, and at least until the sound of its last pads has rung out. Steps
    /// are added to the lesson clock to cover that time.
    /// </summary>
    public IEnumerator<Wait> LessonTimer()
    {
        var clock = Clock;
        var pattern = _mainMixer?.GetCurrentAlbumData()?.customSequencerConfig;
        if (clock is null || pattern is null)
            yield break;

        var stepLength = clock.GetSequenceForLessonsStepTime();
        var duration = stepLength * pattern.Count;
        var visuals = ServiceLocator.Get<ILessonVisuals>(withoutWarnings: true);
        for (var i = 0; i < pattern.Count; i++)
        {
            foreach (var padId in pattern[i].ActivePads)
            {
                var end = stepLength * (i + 1) + (visuals?.GetPadById(padId)?.GetSoundTime() ?? 0);
                duration = Math.Max(duration, end);
            }
        }

        while (duration / stepLength > pattern.Count + 1e-4f)
            pattern.Add(new SequencerBeatData { Beat = pattern.Count });

        var fullTime = duration;
        while (true)
        {
            if (duration <= 0)
            {
                if (Lesson is { IsLessonPlaying: true } lesson)
                    lesson.waitThanEndLesson();

                clock.StopSequenceForLessons(true);
                TimerRoutine = null;
                yield break;
            }

            if (!_isPause)
            {
                duration -= Time.Delta;
                updateProgressSlider(1 - duration / fullTime);
            }

            yield return Wait.NextFrame;
        }
    }

    public void onSequencerForLessonsPaused(bool isPause) => _isPause = isPause;

    /// <summary>The lesson clock has ended: the example leads on to the run; the end of a run starts nothing.</summary>
    public void onSequenceCompleteHandler()
    {
        _isPause = false;
        listenExampleButton?.IsOn = false;
        playButton?.IsOn = false;
        updateProgressSlider(0);
        if (!_exampleShowed)
            return;

        _exampleShowed = false;
        onPlayToggle(false);
    }

    /// <summary>Every popup has closed: the run's time stops, and a replay that was asked for starts, once.</summary>
    public void OnAllPopupClosed()
    {
        StopTimer();
        if (!IsReplay)
            return;

        IsReplay = false;
        CallAfter(Wait.Seconds(0.1), ShowExampleOrLesson);
    }

    public void onPadsModeHandler(SCREEN? screen)
    {
        if (screen != SCREEN.PadsScreen)
            return;

        // A lesson that was set up before the panel came into view still gets its choice.
        var appears = PadsScreen.LessonMode && !Node.ActiveSelf;
        Node.SetActive(PadsScreen.LessonMode);
        if (appears)
            ShowExampleOrLesson();
    }

    /// <summary>No lesson result is saved at all: the player is new to lessons.</summary>
    public bool checkTutorialHints() => !(Lesson?.HasAnyLessonResult() ?? false);

    public IEnumerator<Wait> WaitAndEnableHand(float delay)
    {
        yield return Wait.RealSeconds(delay);
        _analytics?.CustomEvent("qx_start_tutorial_hand_shown");
        _handHintAnimator?.SetBool("isEnabled", true);
    }

    public IEnumerator<Wait> FillListenRound()
    {
        if (listenRound is null)
            yield break;

        listenRound.Node.SetActive(true);
        var length = ListenRoundBeats * BeatLength();
        var left = length;
        while (left > 0)
        {
            listenRound.FillAmount = 1 - left / length;
            yield return Wait.NextFrame;
            left -= Time.Delta;
        }

        listenRound.Node.SetActive(false);
    }

    public void updateProgressSlider(float value)
    {
        Progress = value;
        progressSlider?.FillAmount = value;
    }

    protected override void OnStart()
    {
        _started = true;
        Initialize();

        // Out of lesson mode, the panel has just been put away, and it listens from its next showing on. Listening
        // now, it would never be let go: a panel that is destroyed while put away is not disabled again.
        if (IsRunning)
            Subscribe(true);

        ResetControls();

        // The screen was first shown for a lesson before the panel could hear of it.
        if (PadsScreen.LessonMode)
            ShowExampleOrLesson();
    }

    protected override void OnEnable()
    {
        if (!_started)
            return;

        Subscribe(true);
        ResetControls();
    }

    protected override void OnDisable()
    {
        if (!_started)
            return;

        Subscribe(false);

        // Put away mid-run, nothing of the lesson may go on running.
        StopTimer();
        StopRoutine(ref _choiceRoutine);
        HideHand();
        listenRound?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Subscribe(false);
        listenExampleButton?.ClickAction -= OnListenClick;
        playButton?.ClickAction -= OnPlayClick;
        _screenService?.ScreenShowEvent -= onPadsModeHandler;
        if (ServiceLocator.Get<LessonControlsPanel>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<LessonControlsPanel>();
    }

    /// <summary>Back from the background during a clock run: the run is abandoned, unscored, and offered anew.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused || Clock is not { _heartbeatForLessonsActive: true })
            return;

        EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);

        // Left running, the abandoned run's time limit would end a clock that is no longer going, and so start a run.
        StopTimer();
        _exampleShowed = false;
        ShowExampleOrLesson();
    }

    IEnumerator<Wait> ExampleOrLesson()
    {
        yield return Wait.EndOfFrame;
        if (!PadsScreen.LessonMode)
            yield break;

        if (checkTutorialHints())
        {
            SetState(_listenAnimator, 1);
            _hintListenTutorial?.SetActive(true);
            if (_appSettings is { Config.TutorialHandHintEnabled: true } settings)
            {
                HideHand();
                _handRoutine = StartRoutine(WaitAndEnableHand(settings.Config.TutorialHandHintDelay));
            }

            InstallFlowStep.Send("tutorial_hint_example_showed", "");
            yield break;
        }

        _exampleShowed = false;
        if (Lesson?.IsCurrentLessonPassed() == true)
        {
            onPlayToggle(true);
            yield break;
        }

        SetState(_listenAnimator, 1);
        _hintListen?.SetActive(true);
        _hintListenButton?.Clicked += () => onListenExampleToggle(false);
        _hintListenTutorial?.SetActive(false);
    }

    /// <summary>Starts or stops listening; the long-lived services would otherwise keep every panel ever built.</summary>
    void Subscribe(bool on)
    {
        if (on == _heard.HasValue)
            return;

        var bus = EventsManager.Instance;
        if (on)
        {
            var (lesson, clock) = (Lesson, Clock);
            _heard = (lesson, clock);
            lesson?.LevelLoaded += OnLevelLoaded;
            _popupsManager?.PopupsAllClosedEvent += OnAllPopupClosed;
            clock?.SequencerForLessonsEnded += onSequenceCompleteHandler;
            bus.Subscribe<bool>(DrumpadEvent.PauseLessonTimer, onSequencerForLessonsPaused);
            bus.Subscribe(DrumpadEvent.StartLessonTimer, StartTimer);
        }
        else
        {
            var (lesson, clock) = _heard!.Value;
            _heard = null;
            lesson?.LevelLoaded -= OnLevelLoaded;
            _popupsManager?.PopupsAllClosedEvent -= OnAllPopupClosed;
            clock?.SequencerForLessonsEnded -= onSequenceCompleteHandler;
            bus.UnSubscribe<bool>(DrumpadEvent.PauseLessonTimer, onSequencerForLessonsPaused);
            bus.UnSubscribe(DrumpadEvent.StartLessonTimer, StartTimer);
        }
    }

    // Every click, on or off, restarts the example or the run; the controls show which of them is going on.
    void OnListenClick() => onListenExampleToggle(listenExampleButton?.IsOn ?? false);

    void OnPlayClick() => onPlayToggle(playButton?.IsOn ?? false);

    void OnLevelLoaded()
    {
        Node.SetActive(PadsScreen.LessonMode);
        ShowExampleOrLesson();
    }

    void ResetControls()
    {
        updateProgressSlider(0);
        listenExampleButton?.IsOn = false;
        playButton?.IsOn = false;
        SetState(_listenAnimator, 0);
        _hintListenTutorial?.SetActive(false);
        _hintListen?.SetActive(false);
        _hintPlay?.SetActive(false);
    }

    /// <summary>Takes the hand away, also one that is still to come.</summary>
    void HideHand()
    {
        StopRoutine(ref _handRoutine);
        _handHintAnimator?.SetBool("isEnabled", false);
    }

    void StopTimerRoutine()
    {
        TimerRoutine?.Stop();
        TimerRoutine = null;
    }

    void StopRoutine(ref Routine? routine)
    {
        routine?.Stop();
        routine = null;
    }

    float BeatLength() =>
        60f / Math.Max(1, (_albumsManager?.CurrentAlbum ?? _mainMixer?.GetCurrentAlbumData())?.defaultBpm ?? 0);

    static void SetState(Animator? animator, int state) => animator?.SetBool("state", state == 1);
}
