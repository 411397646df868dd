using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// Two clocks on real time, so that a popup which holds game time does not hold the music. The free clock walks the
/// album's loop at its <see cref="AlbumData.bpm"/>; the lesson clock walks a lesson at its
/// <see cref="AlbumData.defaultBpm"/>, and can wait on a step and jump ahead. Main thread only.
/// </summary>
public sealed class Sequencer : Component
{
    /// <summary>Steps of a loop; an album without one gets this many empty steps.</summary>
    public int sequencerSteps = 16;

    /// <summary>Ticks of either clock in a beat.</summary>
    public int quarterBeat = 4;

    AlbumData? _currentAlbumData;
    int _currentBeat;
    int _currentQuarter;

    // Seconds. Between ticks, minus the running time left to the next one; doubles, so that hours of frames add up
    // to the sample.
    double _heartbeatTimer;
    bool _heartbeatActive;
    int _sequenceQuartsCount;
    bool _isCustomSequenceMode;
    int _currentQuarterCount;

    /// <summary>The free clock: a step begins.</summary>
    public event Action<int>? SequencerHearthbeat;

    /// <summary>The lesson clock: a tick fires, counted from 0.</summary>
    public event Action<int>? SequencerQuarterBeatForLessons;

    /// <summary>The free clock was halted; whether at once.</summary>
    public event Action<bool>? SequencerStop;

    public event Action? SequencerForLessonsStarted;

    /// <summary>The lesson clock passed its last tick, or was stopped with this event.</summary>
    public event Action? SequencerForLessonsEnded;

    /// <summary>Raised on every setting of the pause, changed or not.</summary>
    public event Action<bool>? SequencerForLessonsPaused;

    /// <summary>The lesson clock jumped ahead by this many ticks.</summary>
    public event Action<int>? SequencerForLessonsAccelerated;

    /// <summary>The free clock announces its steps; while it does not, it keeps time in silence.</summary>
    public bool IsPlaying { get; set; }

    public bool _heartbeatForLessonsActive { get; private set; }

    public bool HeartbeatForLessonsPaused { get; private set; }

    /// <summary>The index of the next tick that the lesson clock fires.</summary>
    public int _currentQuarterForLessonsCount { get; private set; }

    /// <summary>Seconds; between ticks, minus the running time left to the next one.</summary>
    public double _heartbeatForLessonsTimer { get; private set; }

    /// <summary>
    /// The moment of <see cref="Time.RealTime"/> at which the tick now being announced was due. A tick is noticed up
    /// to a frame late; sounds that start at this moment plus a fixed allowance keep exact time.
    /// </summary>
    public double TickDueTime { get; private set; }

    /// <summary>Stops the loop, takes the album and starts its loop from the first step.</summary>
    public void SetAlbumData(AlbumData data)
    {
        if (IsPlaying)
            stopSequence(false);

        _currentAlbumData = data;
        _isCustomSequenceMode = false;
        if (data.sequencerConfig is not { Count: > 0 })
            SetupSequencer(data);

        (_currentBeat, _currentQuarter, _currentQuarterCount) = (0, 0, 0);
        _heartbeatActive = IsPlaying = true;
    }

    /// <summary>Halts the free clock; only the next album starts it again.</summary>
    public void stopSequence(bool immediately)
    {
        _heartbeatActive = false;
        SequencerStop?.Invoke(immediately);
        IsPlaying = false;
    }

    public void startSequence()
    {
        (_currentBeat, _currentQuarter, _currentQuarterCount) = (0, 0, 0);
        _heartbeatActive = IsPlaying = true;
    }

    /// <summary>Puts the pad into the step, or takes it out.</summary>
    public void UpdateBeatContent(int beatId, int padId)
    {
        if (_currentAlbumData?.sequencerConfig?.ElementAtOrDefault(beatId) is not { } step)
        {
            Log.Warning($"Sequencer: no step {beatId} in the loop");
            return;
        }

        if (!step.ActivePads.Remove(padId))
            step.ActivePads.Add(padId);
    }

    /// <summary>Seconds between two ticks of the free clock.</summary>
    public float GetSequenceStepTime() => (float)TickSeconds(_currentAlbumData?.bpm ?? 0, quarterBeat);

    /// <summary>Seconds between two ticks of the lesson clock.</summary>
    public float GetSequenceForLessonsStepTime() => (float)LessonTickSeconds();

    public int totalSequenceQuarters() =>
        _isCustomSequenceMode ? _currentAlbumData?.customSequencerConfig?.Count ?? 0 : _sequenceQuartsCount;

    /// <summary>Halts the loop and takes a lesson's steps, one for each tick of the lesson clock.</summary>
    public void SetCustomSequencerConfig(List<SequencerBeatData> value)
    {
        stopSequence(false);
        if (_currentAlbumData is null)
        {
            Log.Warning("Sequencer: a lesson's steps came before any album");
            return;
        }

        _currentAlbumData.customSequencerConfig = value;
        _isCustomSequenceMode = true;
        IsPlaying = false;
        _sequenceQuartsCount = _currentAlbumData.sequencerConfig?.Count ?? 0;
    }

    /// <summary>Starts the lesson clock paused, with its first tick fired within this call.</summary>
    public void StartSequenceForLessons()
    {
        (_heartbeatForLessonsActive, HeartbeatForLessonsPaused) = (true, true);
        _heartbeatForLessonsTimer = -LessonTickSeconds();
        _currentQuarterForLessonsCount = 0;
        SequencerForLessonsStarted?.Invoke();
        TickDueTime = Time.RealTime;
        BeatForLessons();
    }

    /// <summary>Starts the lesson clock running; its first tick fires with the next frame.</summary>
    public void StartSequenceForExample()
    {
        (_heartbeatForLessonsActive, HeartbeatForLessonsPaused) = (true, false);
        _heartbeatForLessonsTimer = 0;
        _currentQuarterForLessonsCount = 0;
        SequencerForLessonsStarted?.Invoke();
    }

    /// <summary>Time does not count while it is paused.</summary>
    public void EnableOrDisableHeartbeatForLessonsPause(bool isPaused)
    {
        HeartbeatForLessonsPaused = isPaused;
        SequencerForLessonsPaused?.Invoke(isPaused);
    }

    /// <summary>
    /// Makes <paramref name="accelerateValue"/> the next tick, which then fires when the current interval ends and does
    /// not wait for the player. A tick that is not ahead changes nothing.
    /// </summary>
    public void AccelerateSequencerForLessonsIfCan(int accelerateValue)
    {
        if (_currentQuarterForLessonsCount >= accelerateValue)
            return;

        var skipped = accelerateValue - _currentQuarterForLessonsCount;
        _currentQuarterForLessonsCount = accelerateValue;
        ServiceLocator.Get<MainMixer>(withoutWarnings: true)?.IgnoreBeat.Add(accelerateValue);
        SequencerForLessonsAccelerated?.Invoke(skipped);
    }

    public void StopSequenceForLessons(bool callEvent)
    {
        (_heartbeatForLessonsActive, HeartbeatForLessonsPaused) = (false, false);
        _heartbeatForLessonsTimer = 0;
        _currentQuarterForLessonsCount = 0;
        if (callEvent)
            SequencerForLessonsEnded?.Invoke();
    }

    /// <summary>Seconds between two ticks; a tempo that is not above 0 plays as the lowest one.</summary>
    public static double TickSeconds(int bpm, int quarterBeat) =>
        60.0 / (bpm > 0 ? bpm : DrumpadConfigManager.LowestBpm) / Math.Max(1, quarterBeat);

    protected override void OnCreate() =>
        EventsManager.Instance.Subscribe<bool>(DrumpadEvent.StopSequencer, stopSequence);

    protected override void OnDestroy() =>
        EventsManager.Instance.UnSubscribe<bool>(DrumpadEvent.StopSequencer, stopSequence);

    protected override void OnUpdate()
    {
        var delta = Time.PreciseUnscaledDelta;
        if (_heartbeatActive)
        {
            // Several ticks in one long frame all fire, each knowing when it was due.
            _heartbeatTimer += delta;
            while (_heartbeatActive && _heartbeatTimer > 0)
            {
                TickDueTime = Time.FrameTime - _heartbeatTimer;
                _heartbeatTimer -= TickSeconds(_currentAlbumData?.bpm ?? 0, quarterBeat);
                beat();
            }
        }

        if (!_heartbeatForLessonsActive || HeartbeatForLessonsPaused)
            return;

        _heartbeatForLessonsTimer += delta;
        while (_heartbeatForLessonsTimer > 0 && _heartbeatForLessonsActive && !HeartbeatForLessonsPaused)
        {
            TickDueTime = Time.FrameTime - _heartbeatForLessonsTimer;
            _heartbeatForLessonsTimer -= LessonTickSeconds();
            BeatForLessons();
        }
    }

    double LessonTickSeconds() => TickSeconds(_currentAlbumData?.defaultBpm ?? 0, quarterBeat);

    void SetupSequencer(AlbumData data) =>
        data.sequencerConfig =
            [.. Enumerable.Range(0, sequencerSteps).Select(beat => new SequencerBeatData { Beat = beat })];

    // A step begins on every even tick of a beat but its last: on ticks 0 and 2 of four.
    void beat()
    {
        if (!IsPlaying)
            return;

        _currentQuarterCount++;
        EventsManager.Instance.Publish(
            DrumpadEvent.SequenceProgressChanged, Share(_currentQuarterCount, totalSequenceQuarters()));
        if (_currentQuarter >= quarterBeat - 1)
        {
            _currentQuarter = 0;
            return;
        }

        var step = _currentQuarter % 2 == 0 ? _currentBeat : -1;
        _currentQuarter++;
        if (step < 0)
            return;

        _currentBeat = _currentBeat >= sequencerSteps - 1 ? 0 : _currentBeat + 1;
        SequencerHearthbeat?.Invoke(step);
    }

    void BeatForLessons()
    {
        SequencerQuarterBeatForLessons?.Invoke(_currentQuarterForLessonsCount);
        if (!_heartbeatForLessonsActive)
            return;

        _currentQuarterForLessonsCount++;
        var total = totalSequenceQuarters();
        EventsManager.Instance.Publish(
            DrumpadEvent.SequenceForLessonsProgressChanged, Share(_currentQuarterForLessonsCount, total));
        if (_currentQuarterForLessonsCount >= total)
            StopSequenceForLessons(callEvent: true);
    }

    static float Share(int count, int total) => total > 0 ? (float)count / total : 0;
}
