using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Lessons;

/// <summary>
/// The count-in of a lesson's example: its counts one beat apart, each with a click, then the lesson clock starts a
/// second after the last. Counts keep to the beat without drift; they wait in game time. A count is shown up to a
/// frame late, but its click sounds on the sample that it was due, as the pads of a clock's tick do.
/// </summary>
public sealed class CountdownComponent : Component
{
    /// <summary>Seconds after the last count that the backdrop goes, and again until the clock starts.</summary>
    const float StartPause = 0.5f;

    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] MainMixer? _mainMixer;

    public Node? _bg;

    /// <summary>Entry i shows the count i + 1.</summary>
    public Node[] texts = [];

    public AudioSource? _click;

    public int _countValue = 4;

    bool _countdownActive;
    double _heartbeatTimer;
    int _countdownValue;
    Node? _lastText;

    /// <summary>The moment of real time at which the count that comes next was due.</summary>
    double _dueTime;

    /// <summary>The count on show, from <see cref="_countValue"/> down to 1; 0 when none is.</summary>
    public int ShownCount => _lastText is { ActiveSelf: true } ? Array.IndexOf(texts, _lastText) + 1 : 0;

    public bool IsCounting => _countdownActive;

    public void startCountdown()
    {
        _countdownValue = _countValue;
        _heartbeatTimer = 0;
        _bg?.SetActive(true);
        _countdownActive = true;
    }

    public void stopCountdown()
    {
        Deactivate();
        StopAllRoutines();
    }

    public void processCountdown()
    {
        _lastText?.SetActive(false);
        if (_countdownValue > 0 && _countdownValue <= texts.Length)
        {
            _lastText = texts[_countdownValue - 1];
            _lastText.SetActive(true);
            _click?.PlayAt(_dueTime + RealtimeAudioStreamWrapper.ScheduleAllowance);
        }

        if (_countdownValue-- == 1)
            StartRoutine(WaitAndStartLesson());
    }

    public IEnumerator<Wait> WaitAndStartLesson()
    {
        yield return Wait.Seconds(StartPause);
        Deactivate();
        yield return Wait.Seconds(StartPause);
        _mainMixer?.Sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        var events = EventsManager.Instance;
        events.Publish(DrumpadEvent.PlaySequenceForLessons);
        events.Publish(DrumpadEvent.StartLessonTimer);
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        EventsManager.Instance.Subscribe(DrumpadEvent.StartCountdown, startCountdown);
        EventsManager.Instance.Subscribe(DrumpadEvent.StopCountdown, stopCountdown);
    }

    protected override void OnDestroy()
    {
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StartCountdown, startCountdown);
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StopCountdown, stopCountdown);
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StopAllEvent, stopCountdown);
    }

    protected override void OnEnable()
    {
        _heartbeatTimer = 0;
        Deactivate();
        EventsManager.Instance.Subscribe(DrumpadEvent.StopAllEvent, stopCountdown);
    }

    protected override void OnDisable()
    {
        EventsManager.Instance.UnSubscribe(DrumpadEvent.StopAllEvent, stopCountdown);

        // Put away mid-count, it must not start the clock later.
        stopCountdown();
    }

    protected override void OnUpdate()
    {
        if (!_countdownActive)
            return;

        // The first count comes on the first frame; each later one a whole beat after the one before it was due.
        if (_countdownValue < _countValue)
            _heartbeatTimer -= Time.Delta;
        if (_heartbeatTimer > 0)
            return;

        _dueTime = Time.FrameTime + _heartbeatTimer;
        _heartbeatTimer += GetSequenceStepTime();
        processCountdown();
    }

    /// <summary>One beat of the current album's tempo, in seconds.</summary>
    float GetSequenceStepTime() =>
        60f / Math.Max(1, (_albumsManager?.CurrentAlbum ?? _mainMixer?.GetCurrentAlbumData())?.defaultBpm ?? 0);

    void Deactivate()
    {
        _countdownActive = false;
        _bg?.SetActive(false);
        foreach (var text in texts)
            text.SetActive(false);
    }
}
