using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>
/// The kick dot: it jumps from a pad of the previous kick step onto the next kick pad and lands on the step at which
/// that pad is to be pressed, following the lesson clock's pauses and jumps ahead.
/// </summary>
public sealed class DotLessonBehaviour : Component
{
    [InjectService] MainMixer? _mainMixer;
    [InjectService] AppSettingsService? _appSettings;

    CommandForDots? _lastCommand;

    /// <summary>The dot's image.</summary>
    public Node? dot;

    readonly PadMap _pads = new();
    Sequencer? _sequencer;
    bool _isPause;
    bool _isListening;
    float _timer;

    public CommandForDots? LastCommand => _lastCommand;

    public void Show(CommandForDots command)
    {
        _lastCommand = command;
        dot?.SetActive(true);
        StopJump();
        if (!Node.ActiveInHierarchy)
            return;

        var from = GetPadById(command.StartPad);
        var to = GetPadById(command.EndPad);

        // A jump from no pad, or onto the pad it stands on, is a hop on the spot.
        StartRoutine(command.StartPad == command.EndPad || from is null || to is null
            ? JumpInPlaceRoutine(command, to ?? from)
            : ParabolicJumpRoutine(command, from, to));
    }

    public void Hide()
    {
        StopJump();
        if (_lastCommand is { } command)
        {
            if (GetPadById(command.EndPad) is { } pad)
            {
                Node.Position = pad.Node.Position;
                pad.tapLessonBehaviour?.Hide();
            }

            _lastCommand = null;
        }

        dot?.SetActive(false);
    }

    public PadBehaviour? GetPadById(int id) => _pads.Get(id);

    /// <summary>The height of the jump's path between two pads, at <paramref name="progress"/> from 0 to 1.</summary>
    /// <remarks>
    /// The base height follows the horizontal position between the pads; between two pads of one column, which have no
    /// horizontal distance, it follows the progress itself.
    /// </remarks>
    public static Vector2 JumpPoint(Vector2 from, Vector2 to, float progress, Curve trajectory)
    {
        var x = float.Lerp(from.X, to.X, progress);
        var across = to.X - from.X;
        var along = MathF.Abs(across) < 1e-5f ? progress : Math.Clamp((x - from.X) / across, 0, 1);
        var height = float.Lerp(from.Y, to.Y, along);
        return new Vector2(x, height + trajectory.Evaluate(along));
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        _sequencer = _mainMixer?.Sequencer;
        _sequencer?.SequencerForLessonsPaused += OnClockPaused;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy()
    {
        StopListening();
        _sequencer?.SequencerForLessonsPaused -= OnClockPaused;
    }

    void StopJump()
    {
        StopAllRoutines();
        StopListening();
    }

    void StartListening()
    {
        if (_isListening || _sequencer is null)
            return;

        _isListening = true;
        _sequencer.SequencerQuarterBeatForLessons += OnStep;
        _sequencer.SequencerForLessonsAccelerated += OnAccelerated;
    }

    void StopListening()
    {
        if (!_isListening || _sequencer is null)
            return;

        _isListening = false;
        _sequencer.SequencerQuarterBeatForLessons -= OnStep;
        _sequencer.SequencerForLessonsAccelerated -= OnAccelerated;
    }

    float StepTime => _sequencer?.GetSequenceForLessonsStepTime() ?? 0;

    float Shift => _appSettings?.LessonVisualShift ?? 0;

    Curve Trajectory => _appSettings?.Config.DotTrajectory ?? new Curve();

    IEnumerator<Wait> JumpInPlaceRoutine(CommandForDots command, PadBehaviour? pad)
    {
        StartListening();
        if (pad is not null)
            Node.Position = pad.Node.Position;

        dot?.SetActive(true);
        _timer = StepTime * (command.EndBeat - (_sequencer?._currentQuarterForLessonsCount ?? 0)) - Shift;
        var start = _timer;
        var progress = 0f;
        var bottom = Node.Position.Y;
        while (progress != 1)
        {
            if (!_isPause)
            {
                // From where the pad is now, should the grid be scaling under the jump.
                if (pad is not null)
                    bottom = pad.Node.Position.Y;

                progress = start <= 0 ? 1 : Math.Clamp(1 - _timer / start, 0, 1);
                Node.Position = Node.Position with { Y = bottom + Trajectory.Evaluate(progress) };
                _timer -= Time.UnscaledDelta;
            }

            if (progress != 1)
                yield return Wait.NextFrame;
        }

        StopListening();
    }

    IEnumerator<Wait> ParabolicJumpRoutine(CommandForDots command, PadBehaviour from, PadBehaviour to)
    {
        StartListening();
        Node.Position = from.Node.Position;
        dot?.SetActive(true);
        _timer = StepTime * (command.EndBeat - command.StartBeat) - Shift;
        var start = _timer;
        while (_timer > 0)
        {
            if (!_isPause && !IsWaitingFirstPad())
            {
                // Between the pads where they are now, should the grid be scaling under the jump.
                var (a, b) = (from.Node.Position, to.Node.Position);
                _timer -= Time.UnscaledDelta;
                var point = JumpPoint(
                    new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 1 - _timer / start, Trajectory);
                Node.Position = new Vector3(point, Node.Position.Z);
            }

            yield return Wait.NextFrame;
        }

        StopListening();
    }

    bool IsWaitingFirstPad() => _mainMixer?.LessonController() is LessonController { IsWaitingFirstPad: true };

    void Land()
    {
        StopJump();
        if (_lastCommand is { } command && GetPadById(command.EndPad) is { } pad)
            Node.Position = pad.Node.Position;
    }

    void OnClockPaused(bool isPause) => _isPause = isPause;

    void OnStep(int step)
    {
        if (_lastCommand is { } command && step >= command.EndBeat)
            Land();
    }

    void OnAccelerated(int steps)
    {
        _timer -= steps * StepTime;
        if (dot is { ActiveSelf: true } && _timer <= 0)
            Land();
    }
}
