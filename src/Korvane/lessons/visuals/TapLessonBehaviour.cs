using Korvane.Drumpad;

namespace Korvane.Lessons;

/// <summary>
/// The ring on a pad: it fills from the moment it is shown until the step on which the pad is to be pressed, then
/// becomes a pulsing tap mark. While a played lesson waits on that step, the ring stops filling and shows full.
/// </summary>
public sealed class TapLessonBehaviour : Component, ITapLessonBehaviour
{
    const float PulseScale = 1.15f;

    [InjectService] AppSettingsService? _appSettings;

    public Image? loaderImage;

    /// <summary>The animated mark; only hidden here, and it counts as a full ring while shown.</summary>
    public Node? tapImage;

    /// <summary>The mark shown once the ring is full.</summary>
    public Node? tapImageNoAmin;

    int _beat = -1;
    int _currentBeat = -1;
    bool _isPause;
    Sequencer? _sequencer;
    Routine? _fill;

    /// <summary>Seconds left until the ring is full.</summary>
    public float timer;

    /// <remarks>
    /// A ring that is filling towards the same step goes on as it was: two fills of the one timer would make it full
    /// too soon, and a fill begun again would jump back.
    /// </remarks>
    public void Show(int beat)
    {
        if (beat == _beat && _fill is { IsRunning: true })
            return;

        _beat = beat;
        loaderImage?.Node.SetActive(true);
        tapImage?.SetActive(false);
        tapImageNoAmin?.SetActive(false);
        loaderImage?.FillAmount = 0;
        StopFill();
        if (Node.ActiveInHierarchy)
            _fill = StartRoutine(Fill());
    }

    public void Hide()
    {
        StopAllRoutines();
        StopFill();
        loaderImage?.Node.SetActive(false);
        tapImage?.SetActive(false);
        tapImageNoAmin?.SetActive(false);
    }

    public float GetProgress() => tapImage is { ActiveSelf: true } ? 1 : loaderImage?.FillAmount ?? 0;

    public bool IsLoaderActive() => loaderImage is { Node.ActiveSelf: true } || tapImage is { ActiveSelf: true };

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable()
    {
        _sequencer = ServiceLocator.Get<MainMixer>(withoutWarnings: true)?.Sequencer;
        if (_sequencer is null)
            return;

        _sequencer.SequencerQuarterBeatForLessons += OnStep;
        _sequencer.SequencerForLessonsStarted += OnStartOrEnd;
        _sequencer.SequencerForLessonsEnded += OnStartOrEnd;
        _sequencer.SequencerForLessonsPaused += OnClockPaused;
        _sequencer.SequencerForLessonsAccelerated += OnAccelerated;
    }

    protected override void OnDisable()
    {
        Hide();
        if (_sequencer is null)
            return;

        _sequencer.SequencerQuarterBeatForLessons -= OnStep;
        _sequencer.SequencerForLessonsStarted -= OnStartOrEnd;
        _sequencer.SequencerForLessonsEnded -= OnStartOrEnd;
        _sequencer.SequencerForLessonsPaused -= OnClockPaused;
        _sequencer.SequencerForLessonsAccelerated -= OnAccelerated;
        _sequencer = null;
    }

    /// <summary>The seconds that a ring shown now for <paramref name="beat"/> takes to fill.</summary>
    public static float FillTime(float stepTime, int beat, int clockStep, float visualShift, float pulseLead) =>
        stepTime * (beat - clockStep) - visualShift - pulseLead;

    IEnumerator<Wait> Fill()
    {
        var settings = _appSettings?.Config;
        var lead = settings?.TapAnimationStartTime ?? 0;
        loaderImage?.FillAmount = 0;
        timer = FillTime(
            _sequencer?.GetSequenceForLessonsStepTime() ?? 0, _beat, _sequencer?._currentQuarterForLessonsCount ?? 0,
            _appSettings?.LessonVisualShift ?? 0, lead);
        var start = timer;
        if (timer <= 0)
        {
            ShowFull();
            yield break;
        }

        while (loaderImage is { FillAmount: < 1 } && timer > 0)
        {
            if (_beat == _currentBeat)
                loaderImage.FillAmount = 1;

            if (!IsLessonPlaying() || !_isPause)
            {
                loaderImage.FillAmount = Math.Clamp(1 - timer / start, 0, 1);
                timer -= Time.UnscaledDelta;
            }

            yield return Wait.NextFrame;
        }

        ShowFull();
        if (tapImageNoAmin is not { } mark)
            yield break;

        var pulse = Math.Abs(lead - (settings?.TapAnimationEndTime ?? 0)) * 0.5f;
        mark.ScaleTo(PulseScale, pulse).Then(() => mark.ScaleTo(1, pulse));
    }

    void StopFill()
    {
        _fill?.Stop();
        _fill = null;
        tapImageNoAmin?.KillTweens();
        tapImageNoAmin?.LocalScale = Vector3.One;
    }

    void ShowFull()
    {
        loaderImage?.FillAmount = 1;
        loaderImage?.Node.SetActive(false);
        tapImageNoAmin?.SetActive(true);
    }

    static bool IsLessonPlaying() =>
        ServiceLocator.Get<MainMixer>(withoutWarnings: true)?.LessonController() is { IsLessonPlaying: true };

    void OnStep(int step) => _currentBeat = step;

    void OnStartOrEnd() => _currentBeat = 0;

    void OnClockPaused(bool isPause)
    {
        _isPause = isPause;
        if (_currentBeat >= _beat)
            loaderImage?.FillAmount = 1;
    }

    void OnAccelerated(int steps) => timer -= steps * (_sequencer?.GetSequenceForLessonsStepTime() ?? 0);
}
