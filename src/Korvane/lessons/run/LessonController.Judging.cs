using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Lessons;

/// <summary>
/// The judging of each press: whether it plays the upcoming step, is early, is wrong or needs advice, and how much
/// credit a played step earns for its timing.
/// </summary>
public sealed partial class LessonController
{
    public const string ADVICE_HOW_TO_START = "Lesson_advice_how_to_start";
    public const string ADVICE_HOW_TO_START_SOLO_PAD = "Lesson_advice_how_to_start_solo_pad";
    public const string ADVICE_HOW_TO_CONTINUE = "Lesson_advice_how_to_continue";
    public const string LESSON_HINT_EARLY = "Lesson_hint_early";

    /// <summary>Advice while the clock waits on a step after the first: for its one pad, or for its pads together.</summary>
    public const string ADVICE_WAITING_SOLO_PAD = "Lesson_advice_waiting_solo_pad";
    public const string ADVICE_WAITING = "Lesson_advice_waiting";

    public static readonly string[] LESSON_HINTS_FASTER =
        ["Lesson_hint_faster_1", "Lesson_hint_faster_2", "Lesson_hint_faster_3", "Lesson_hint_faster_4", "Lesson_hint_faster_5"];

    public static readonly string[] LESSON_HINTS_SLOWER =
        ["Lesson_hint_slower_1", "Lesson_hint_slower_2", "Lesson_hint_slower_3", "Lesson_hint_slower_4", "Lesson_hint_slower_5"];

    /// <summary>The share of its fill from which a tap ring may be played.</summary>
    const float RingReady = 0.75f;

    /// <summary>Seconds within which the pads of a chord count as pressed together.</summary>
    const double ChordWindow = 0.1;

    /// <summary>Seconds that a half-pressed chord waits before the advice shows.</summary>
    const float ChordAdviceDelay = 0.1f;

    /// <summary>
    /// Real seconds that the clock waits on a step before the advice points at its pads: by then the step has long
    /// passed its moment, and the player may not know that the lesson waits.
    /// </summary>
    const float WaitingAdviceDelay = 0.5f;

    readonly Dictionary<int, double> _padPressTime = [];
    float _beatsProgress;
    int _missesCount;
    int _waitingMissesCount;
    double _startPauseTime;
    int _lastShowedBeat = -1;
    bool _isMessagePrepare;

    /// <summary>The step whose wait the player has been told of; -1 for none.</summary>
    int _advisedWait = -1;

    /// <summary>The random source of the hints; a test may seed it.</summary>
    public Random HintRandom = Random.Shared;

    /// <summary>The credit earned so far in the run, one for each fully credited step.</summary>
    public float BeatsProgress => _beatsProgress;

    /// <summary>Wrong presses in the run.</summary>
    public int MissesCount => _missesCount;

    /// <summary>The wrong presses of the run that came while the clock waited on a step for other pads.</summary>
    public int WaitingMissesCount => _waitingMissesCount;

    /// <summary>A press of a pad, judged at the moment that it arrives.</summary>
    public void OnPadInteracted(int padId)
    {
        var index = UpcomingStepIndex();
        if (!IsLessonPlaying || _lastIsntEmptyBit < _lastQuarterBeatId || index < 0)
            return;

        SavePressTime(padId);
        var pads = _lessonSequence[index].ActivePads;
        if (pads.Contains(padId))
        {
            if (!CheckAllPadsCanBePressed(pads))
                Visuals?.ShowHint(padId, LESSON_HINT_EARLY);
            else if (CalculateDifferenceBetweenPads(pads))
                MarkBeatPassed(index, pads, padId);
            else if (!_isMessagePrepare)
                PrepareMessage(pads, IsWaitingFirstPad ? ADVICE_HOW_TO_START : ADVICE_HOW_TO_CONTINUE, ChordAdviceDelay);

            return;
        }

        if (IsWaitingFirstPad)
        {
            PrepareMessage(pads, pads.Count > 1 ? ADVICE_HOW_TO_START : ADVICE_HOW_TO_START_SOLO_PAD, 0);
            return;
        }

        var pad = Visuals?.GetPadById(padId);
        var ring = pad?.tapLessonBehaviour;
        if (ring is null || !ring.IsLoaderActive())
        {
            pad?.ShowError();
            _missesCount++;
            if (IsWaitingOn(index))
                _waitingMissesCount++;
        }
        else if (ring.GetProgress() < RingReady)
            pad!.ShowHintText(LESSON_HINT_EARLY);

        // Another pad while the lesson waits on this step: the player is told which pads it waits for.
        if (IsWaitingOn(index))
            AdviseWaiting(index);
    }

    /// <summary>The clock has reached this step and waits for its pads.</summary>
    bool IsWaitingOn(int step) => Clock is { HeartbeatForLessonsPaused: true } && _lastQuarterBeatId == step;

    /// <summary>Points at the pads that the lesson waits for, once for each wait.</summary>
    void AdviseWaiting(int step)
    {
        if (_advisedWait == step || _isMessagePrepare)
            return;

        // The run's time goes on meanwhile, as it does while the clock waits: a run that no one plays on still ends.
        _advisedWait = step;
        _isMessagePrepare = true;
        var pads = _lessonSequence[step].ActivePads;
        ShowAdvice(pads, pads.Count > 1 ? ADVICE_WAITING : ADVICE_WAITING_SOLO_PAD, pausesTimer: false);
    }

    /// <summary>A wait on a step after the first that goes on past its moment gets its advice.</summary>
    IEnumerator<Wait> AdviseLongWait(int step)
    {
        yield return Wait.RealSeconds(WaitingAdviceDelay);
        if (IsLessonPlaying && IsWaitingOn(step) && UpcomingStepIndex() == step)
            AdviseWaiting(step);
    }

    /// <summary>Every pad's ring is far enough filled to be played; a pad without a ring is always ready.</summary>
    public bool CheckAllPadsCanBePressed(List<int> pads)
    {
        var visuals = Visuals;
        foreach (var padId in pads)
        {
            if (visuals?.GetPadById(padId)?.tapLessonBehaviour is { } ring && ring.GetProgress() < RingReady)
                return false;
        }

        return true;
    }

    /// <summary>Every pad of the list was pressed within the chord window before now.</summary>
    public bool CalculateDifferenceBetweenPads(List<int> pads)
    {
        var now = Time.RealTime;
        foreach (var padId in pads)
        {
            if (!_padPressTime.TryGetValue(padId, out var pressed) || now - pressed > ChordWindow)
                return false;
        }

        return true;
    }

    public void SavePressTime(int padId) => _padPressTime[padId] = Time.RealTime;

    /// <summary>The pad's latest press in this clock run, or the lowest number when it has none.</summary>
    public float GetPressTime(int padId) =>
        _padPressTime.TryGetValue(padId, out var pressed) ? (float)pressed : float.MinValue;

    /// <summary>The step is played: it is credited, the clock goes on, and the next step becomes the upcoming one.</summary>
    public void MarkBeatPassed(int upcomingBeat, List<int> upcomingPads, int padId)
    {
        var hint = GetHintText(upcomingBeat);
        if (hint.Length > 0)
            Visuals?.ShowHint(padId, hint);

        SaveBeatProgress(upcomingBeat);
        _mainMixer?.IgnoreBeat.Add(upcomingBeat);
        var events = EventsManager.Instance;
        if (Clock is { } clock)
        {
            clock.AccelerateSequencerForLessonsIfCan(upcomingBeat);
            clock.EnableOrDisableHeartbeatForLessonsPause(false);
        }

        events.Publish(DrumpadEvent.PauseLessonTimer, false);
        foreach (var lessonPad in _lessonPads)
            FindPad(lessonPad)?.SetCanvasOverrideSorting(false, false);

        Visuals?.SetScreenDimmingActive(false);
        var next = _lessonSequence.FindIndex(upcomingBeat + 1, step => step.ActivePads.Count > 0);

        // Past the last step with pads nothing is left to judge.
        _lastShowedBeat = next >= 0 ? next : _lessonSequence.Count;
        StopAllRoutines();
        _isMessagePrepare = false;
        Visuals?.HideMessage();
        if (IsWaitingFirstPad)
        {
            events.Publish(DrumpadEvent.StartLessonTimer);
            IsWaitingFirstPad = false;
        }
    }

    /// <summary>
    /// Credits a played step: the first of a run in full, any other by how far it was off its moment, late while
    /// the clock waits on it and early while the clock still runs towards it.
    /// </summary>
    public void SaveBeatProgress(int upcomingBeat)
    {
        if (IsWaitingFirstPad)
        {
            _beatsProgress += 1;
            return;
        }

        var limits = _appSettings?.Config.LessonResultTimeLimits;
        if (limits is not { Count: >= 4 })
        {
            _beatsProgress += 1;
            return;
        }

        var (t, late) = Timing(upcomingBeat);
        _beatsProgress += late ? LessonScore.Credit(t, limits[2], limits[3]) : LessonScore.Credit(t, limits[1], limits[0]);
    }

    /// <summary>A "faster" hint for a step played late enough, a "slower" one for a step played early enough.</summary>
    public string GetHintText(int upcomingBeat)
    {
        if (IsWaitingFirstPad || _appSettings is null)
            return "";

        var (t, late) = Timing(upcomingBeat);
        var config = _appSettings.Config;
        if (late)
            return t >= config.HintFasterTimeBorder ? Pick(LESSON_HINTS_FASTER) : "";

        return t >= config.HintSlowerTimeBorder ? Pick(LESSON_HINTS_SLOWER) : "";
    }

    /// <summary>Advice for a press that did not play the step, after a delay in game time.</summary>
    public IEnumerator<Wait> MessagePrepare(List<int> pads, string term, float delay)
    {
        yield return Wait.Seconds(delay);
        ShowAdvice(pads, term);
    }

    void PrepareMessage(List<int> pads, string term, float delay)
    {
        _isMessagePrepare = true;
        if (delay > 0)
            StartRoutine(MessagePrepare(pads, term, delay));
        else
            ShowAdvice(pads, term);
    }

    /// <summary>Dims all but the advice's pads and shows it; nothing when the step was played meanwhile.</summary>
    void ShowAdvice(List<int> pads, string term, bool pausesTimer = true)
    {
        if (!_isMessagePrepare)
            return;

        var upcoming = GetCurrentLessonSequenceBeat();
        foreach (var padId in _lessonPads)
        {
            var pointer = upcoming is not null && upcoming.ActivePads.Contains(padId)
                && PadIsKickDrumChecking.CheckPad(padId);
            FindPad(padId)?.SetCanvasOverrideSorting(pads.Contains(padId), pointer);
        }

        Visuals?.SetScreenDimmingActive(true);
        Visuals?.ShowMessage(pads, term, false);
        if (pausesTimer)
            EventsManager.Instance.Publish(DrumpadEvent.PauseLessonTimer, true);
        _isMessagePrepare = false;
    }

    /// <summary>
    /// How far off its moment a press of the step is, in seconds, and whether it is late. Late: the clock waits on
    /// the step, since the moment that the step was due. Early: the clock still runs, and the time is what is left
    /// until the step is due, so the closer to its moment, the more credit.
    /// </summary>
    (float T, bool Late) Timing(int upcomingBeat)
    {
        var now = Time.RealTime;
        double t;
        var clock = Clock;
        var late = clock?.HeartbeatForLessonsPaused ?? true;
        if (clock is null)
            t = 0;
        else if (late)
            t = now - _startPauseTime;
        else
        {
            // After each tick the accumulator holds minus the time left, at the frame's start, to the next tick.
            var step = clock.GetSequenceForLessonsStepTime();
            var nextTickDue = Time.FrameTime - clock._heartbeatForLessonsTimer;
            var due = nextTickDue + step * (upcomingBeat - clock._currentQuarterForLessonsCount);
            t = due - now;

            // Due already, with the frame that notices it still to come: a little late, not early.
            if (t < 0)
                (t, late) = (-t, true);
        }

        if (_appSettings is { Config.ConsiderShiftInResultCalculation: true } settings)
            t -= settings.LessonVisualShift;

        return ((float)t, late);
    }

    string Pick(string[] terms) => terms[HintRandom.Next(terms.Length)];
}
