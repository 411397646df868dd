using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Lessons;

/// <summary>
/// Shows the player where and when to press, in a lesson and in its example: a dot that jumps onto each kick pad, a
/// ring that fills on every other pad until its step, the hands of a tutorial's example, the advice bubble over a
/// dimming layer, and short hints on single pads. It plays tables built once per lesson against the lesson clock.
/// Main thread only; found in the registry under its own class.
/// </summary>
public sealed partial class LessonVisualsBehaviour : Component, ILessonVisuals
{
    /// <summary>Pad hints come at most this often, in seconds of real time.</summary>
    const double HintInterval = 1.0;

    /// <summary>The template dot, the first of the pool; more are copies of it.</summary>
    public DotLessonBehaviour? dotLessonBehaviour;

    /// <summary>What the template dot is built from, for its copies.</summary>
    public Template? dotTemplate;

    public Node? screenDimming;

    public LessonMessageBehaviour? lessonMessageBehaviour;

    [InjectService] MainMixer? _mainMixer;
    [InjectService] AppSettingsService? _appSettings;
    [InjectService] IScreenService? _screenService;

    LessonCommands _commands = LessonCommands.Build([], 0);
    List<DotLessonBehaviour> _dots = [];
    readonly PadMap _pads = new();
    Sequencer? _sequencer;
    int lastBeat = -1;
    bool _messageCanBeOverridden;
    double _lastHintTime;
    bool _isSubscribed;

    /// <summary>One slot per step: what goes away when the clock reaches it. Made by the first visual.</summary>
    public CommandToHide?[] CommandsToHide = [];

    public BeatDotsCommands?[] dotsCommandsArray => _commands.Dots;

    public BeatTapsCommands?[] tapsCommandsArray => _commands.Taps;

    public IReadOnlyList<DotLessonBehaviour> Dots => _dots;

    public IReadOnlyList<DotDataForBeat> CommandsForDots => _commands.CommandsForDots;

    /// <summary>Builds the lesson's tables, and grows the dot pool to the most kicks on one step.</summary>
    public void FillCommands(List<SequencerBeatData> lessonSequence)
    {
        _commands = LessonCommands.Build(lessonSequence, StepTime);
        CommandsToHide = new CommandToHide?[lessonSequence.Count];
        if (dotLessonBehaviour is null || dotTemplate is null)
            return;

        var parent = dotLessonBehaviour.Node.Parent;
        while (_dots.Count < _commands.MostKicksOnStep)
        {
            var dot = dotTemplate.Instantiate(parent).Get<DotLessonBehaviour>();
            dot.Node.SizeDelta = dotLessonBehaviour.Node.SizeDelta;
            dot.Hide();
            _dots.Add(dot);
        }
    }

    /// <summary>What begins at step 0: the dots and the rings of the first steps.</summary>
    public void ShowFirstVisual()
    {
        CommandsToHide = new CommandToHide?[_commands.Taps.Length];
        foreach (var command in DotsAt(0))
        {
            if (Dot(command.DotId) is not { } dot)
                continue;

            var hide = HideAt(command.EndBeat);
            hide?.Dots.Add(dot);
            if (GetPadById(command.EndPad)?.tapLessonBehaviour is { } ring)
                hide?.Taps.Add(ring);

            dot.Show(command);
        }

        foreach (var command in TapsAt(0))
        {
            if (command.TargetBeat == 0)
                ShowRings(command);
        }
    }

    /// <summary>Shows the bubble with the text of <paramref name="term"/> beside <paramref name="pads"/>.</summary>
    /// <remarks>Ignored while a message that may not be replaced is showing.</remarks>
    public void ShowMessage(List<int> pads, string term, bool canBeOverridden)
    {
        if (lessonMessageBehaviour is not { } bubble || (bubble.Node.ActiveSelf && !_messageCanBeOverridden))
            return;

        _messageCanBeOverridden = canBeOverridden;
        var position = GetFreePositionForMessage(pads);
        bubble.text?.SetKey(term);
        bubble.Node.Position = position;
        bubble.Node.SetActive(true);
    }

    public void HideMessage() => lessonMessageBehaviour?.Node.SetActive(false);

    /// <summary>A hint above one pad, unless another was shown less than a second ago.</summary>
    public void ShowHint(int padId, string term)
    {
        var now = Time.RealTime;
        if (now - _lastHintTime <= HintInterval)
            return;

        GetPadById(padId)?.ShowHintText(term);
        _lastHintTime = now;
    }

    public void SetScreenDimmingActive(bool isActive) => screenDimming?.SetActive(isActive);

    /// <returns>The pad of the current album with this id; nothing for any other id.</returns>
    public PadBehaviour? GetPadById(int id) => _pads.Get(id);

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        ServiceLocator.Bind(this);
        ServiceLocator.Bind<ILessonVisuals>(this);
        _dots = dotLessonBehaviour is null ? [] : [dotLessonBehaviour];
        _lastHintTime = Time.RealTime;
        dotLessonBehaviour?.dot?.SetActive(false);
        screenDimming?.SetActive(false);
        lessonMessageBehaviour?.Node.SetActive(false);
        leftHand?.Node.SetActive(false);
        rightHand?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Get<LessonVisualsBehaviour>(withoutWarnings: true) == this)
        {
            ServiceLocator.Unbind<LessonVisualsBehaviour>();
            ServiceLocator.Unbind<ILessonVisuals>();
        }
    }

    protected override void OnEnable()
    {
        _sequencer = _mainMixer?.Sequencer;
        if (_sequencer is null)
            return;

        _isSubscribed = true;
        _sequencer.SequencerForLessonsStarted += OnClockStarted;
        _sequencer.SequencerForLessonsEnded += End;
        _sequencer.SequencerForLessonsAccelerated += OnAccelerated;
        _sequencer.SequencerForLessonsPaused += OnClockPaused;
        _sequencer.SequencerQuarterBeatForLessons += OnStep;
        EventsManager.Instance.Subscribe(DrumpadEvent.StopAllEvent, End);
        _screenService?.ScreenShowedEvent += OnScreenShowed;
    }

    /// <summary>Nothing of a lesson stays on the pads once they are put away.</summary>
    protected override void OnDisable()
    {
        if (_isSubscribed && _sequencer is not null)
        {
            _isSubscribed = false;
            _sequencer.SequencerForLessonsStarted -= OnClockStarted;
            _sequencer.SequencerForLessonsEnded -= End;
            _sequencer.SequencerForLessonsAccelerated -= OnAccelerated;
            _sequencer.SequencerForLessonsPaused -= OnClockPaused;
            _sequencer.SequencerQuarterBeatForLessons -= OnStep;
            EventsManager.Instance.UnSubscribe(DrumpadEvent.StopAllEvent, End);
            _screenService?.ScreenShowedEvent -= OnScreenShowed;
        }

        HideEverything();
        HideHands();
    }

    float StepTime => _sequencer?.GetSequenceForLessonsStepTime()
        ?? _mainMixer?.Sequencer.GetSequenceForLessonsStepTime() ?? 0;

    float Shift => _appSettings?.LessonVisualShift ?? 0;

    ILessonController? Lesson => _mainMixer?.LessonController();

    bool IsTutorial => Lesson is LessonController { IsTutorialLesson: true };

    static readonly List<CommandForDots> NoDots = [];
    static readonly List<TapCommand> NoTaps = [];

    List<CommandForDots> DotsAt(int step) =>
        step >= 0 && step < _commands.Dots.Length ? _commands.Dots[step]?.Commands ?? NoDots : NoDots;

    List<TapCommand> TapsAt(int step) =>
        step >= 0 && step < _commands.Taps.Length ? _commands.Taps[step]?.Commands ?? NoTaps : NoTaps;

    DotLessonBehaviour? Dot(int id) => id >= 0 && id < _dots.Count ? _dots[id] : null;

    CommandToHide? HideAt(int step)
    {
        if (step < 0)
            return null;

        if (step >= CommandsToHide.Length)
            Array.Resize(ref CommandsToHide, Math.Max(step + 1, _commands.Taps.Length));

        return CommandsToHide[step] ??= new CommandToHide();
    }

    void OnStep(int step)
    {
        lastBeat = step;
        if (Lesson is { IsLessonPlaying: true })
        {
            if (step == 0)
            {
                CallAfter(Wait.NextFrame, ShowFirstVisual);
                return;
            }

            // The step waits for the player; its work is done when the clock goes on.
            if (_sequencer?.HeartbeatForLessonsPaused == true)
                return;

            HideStep(step);
            ShowDots(step, skipLandingAtZero: false, hands: false);
            ShowRingsOf(step, hands: false);
            return;
        }

        var tutorial = IsTutorial;
        HideStep(step);
        ShowDots(step, skipLandingAtZero: false, hands: tutorial);
        ShowRingsOf(step, hands: tutorial);
    }

    void OnClockPaused(bool isPause)
    {
        if (isPause || lastBeat < 0)
            return;

        HideStep(lastBeat);
        ShowDots(lastBeat, skipLandingAtZero: true, hands: false);
        ShowRingsOf(lastBeat, hands: false);
    }

    void HideStep(int step)
    {
        if (step < 0 || step >= CommandsToHide.Length || CommandsToHide[step] is not { } hide)
            return;

        CommandsToHide[step] = null;
        foreach (var dot in hide.Dots)
            dot.Hide();

        foreach (var ring in hide.Taps)
            ring.Hide();
    }

    void ShowDots(int step, bool skipLandingAtZero, bool hands)
    {
        foreach (var command in DotsAt(step))
        {
            if ((skipLandingAtZero && command.EndBeat == 0) || Dot(command.DotId) is not { } dot)
                continue;

            HideAt(command.EndBeat)?.Dots.Add(dot);
            dot.Show(command);
            if (hands)
            {
                ShowRightHand(
                    command.EndPad, StepTime * (command.EndBeat - command.StartBeat), !HasLaterCommands(_commands.Dots, step));
            }
        }
    }

    // A ring aimed at step 0 belongs to the first visual alone.
    void ShowRingsOf(int step, bool hands)
    {
        foreach (var command in TapsAt(step))
        {
            if (command.TargetBeat == 0)
                continue;

            ShowRings(command);
            if (hands && command.Pads.Count > 0)
            {
                var counter = _sequencer?._currentQuarterForLessonsCount ?? step;
                ShowLeftHand(
                    command.Pads[0], StepTime * (command.TargetBeat - counter) - Shift,
                    !HasLaterCommands(_commands.Taps, step));
            }
        }
    }

    void ShowRings(TapCommand command)
    {
        foreach (var id in command.Pads)
        {
            if (GetPadById(id)?.tapLessonBehaviour is not { } ring)
                continue;

            HideAt(command.TargetBeat)?.Taps.Add(ring);
            ring.Show(command.TargetBeat);
        }
    }

    static bool HasLaterCommands(object?[] slots, int step)
    {
        for (var later = step + 1; later < slots.Length; later++)
        {
            if (slots[later] is BeatDotsCommands { Commands.Count: > 0 } or BeatTapsCommands { Commands.Count: > 0 })
                return true;
        }

        return false;
    }

    void OnAccelerated(int steps)
    {
        foreach (var dot in _dots)
        {
            if (dot.LastCommand is { } command && command.EndBeat <= lastBeat + steps)
                dot.Hide();
        }
    }

    void OnClockStarted()
    {
        lastBeat = -1;
        PlaceHandAnchors();
        var size = _mainMixer?.GetAllPads().OfType<PadBehaviour>().FirstOrDefault()?.Node.Size;
        foreach (var dot in _dots)
        {
            if (size is { } padSize)
                dot.Node.SetSize(padSize);

            dot.Hide();
        }

        if (size is { } width && lessonMessageBehaviour?.Node is { } bubble)
            bubble.SizeDelta = bubble.SizeDelta with { X = width.X * 2 };
    }

    void OnScreenShowed(SCREEN? screen)
    {
        if (screen == SCREEN.PadsScreen && !PadsScreen.LessonMode)
            End();
    }

    /// <summary>The end of a lesson, its example, or a stop: nothing of it stays on the screen.</summary>
    void End()
    {
        StopOpeningHands();
        HideEverything();
        if (leftHand is { Node.ActiveSelf: true } && Node.ActiveInHierarchy)
            HideLeftHandRoutine = StartRoutine(HideLeftHand());
        if (rightHand is { Node.ActiveSelf: true } && Node.ActiveInHierarchy)
            HideRightHandRoutine = StartRoutine(HideRightHand());

        EventsManager.Instance.Publish(DrumpadEvent.HidePadLessonPointers);
    }

    void HideEverything()
    {
        currentRightHandPad = 13;
        foreach (var dot in _dots)
            dot.Hide();

        foreach (var pad in _mainMixer?.GetAllPads() ?? [])
        {
            pad.GetTapLessonBehaviour()?.Hide();
            pad.SetCanvasOverrideSorting(false, false);
        }

        SetScreenDimmingActive(false);
        HideMessage();
    }
}
