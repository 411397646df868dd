namespace Korvane.Analytics;

/// <summary>
/// The base of the collectors, each of which delivers the hub's events to one destination. It keeps the events that
/// its mask lets through, cleaned of empty values, and once its destination is ready hands them on one a second,
/// oldest first. Main thread only.
/// </summary>
public abstract class AnalyticsServicePlatform : Component
{
    /// <summary>Seconds of game time between two deliveries.</summary>
    public const float TrackingInterval = 1.0f;

    /// <summary>Events kept while the destination is not ready; beyond this the oldest make way.</summary>
    public const int QueueLimit = 1000;

    public EventsMaskType EventsMaskMode = EventsMaskType.NotTrackThisEvents;
    public List<AnalyticsEvents> EventsMask = [];
    public List<string> EventsMaskCustom = [];

    public bool IsInited { get; private set; }

    readonly Queue<AnalyticsEvent> _eventQueue = new();
    int _droppedEvents;
    Routine? _delivery;

    public enum EventsMaskType
    {
        /// <summary>Events that match the mask are dropped.</summary>
        NotTrackThisEvents = 0,

        /// <summary>Only events that match the mask pass.</summary>
        TrackOnlyThisEvents = 1,
    }

    /// <summary>The events waiting for delivery.</summary>
    public int QueuedEvents => _eventQueue.Count;

    /// <summary>Starts the destination, and calls <see cref="InitComplete"/> once it is ready.</summary>
    public abstract void TryToInit();

    /// <summary>Whether the collector takes ad revenue from testers.</summary>
    public abstract bool CanTesterBeTracked();

    /// <summary>Delivers one event.</summary>
    public abstract void TrackEvent(AnalyticsEvent currentEvent);

    public void RegisterEvent(string eventKey, Dictionary<string, object>? parameters)
    {
        try
        {
            if (!PassesMask(eventKey))
                return;

            parameters ??= [];
            foreach (var (key, value) in parameters.ToList())
            {
                if (value is not null)
                    continue;

                Log.Warning($"AnalyticsServicePlatform : key {key} has null value! Key was removed.");
                parameters.Remove(key);
            }

            Enqueue(new AnalyticsEvent(eventKey, parameters));
        }
        catch (Exception exception)
        {
            Log.Error($"AnalyticsServicePlatform RegisterEvent Exception: {exception.Message}");
        }
    }

    /// <summary>
    /// The destination is ready: delivery starts at once with the oldest event. A collector that completes its start a
    /// second time, as one may that retries on resume, still has one delivery, one event a second.
    /// </summary>
    protected void InitComplete()
    {
        IsInited = true;
        if (_delivery is { IsRunning: true })
            return;

        _delivery = StartRoutine(Deliver());
        Log.Info($"AnalyticsServicePlatform.InitComplete {Node.Name}");
    }

    bool PassesMask(string eventKey)
    {
        var trackOnly = EventsMaskMode == EventsMaskType.TrackOnlyThisEvents;
        if (EventsMask.Exists(entry => eventKey.StartsWith(entry.ToString(), StringComparison.Ordinal)))
            return trackOnly;

        if (EventsMaskCustom.Exists(entry => !string.IsNullOrEmpty(entry)
            && eventKey.StartsWith(entry, StringComparison.Ordinal)))
            return trackOnly;

        return !trackOnly;
    }

    /// <summary>A collector that never starts must not hold every event of a long run.</summary>
    void Enqueue(AnalyticsEvent analyticsEvent)
    {
        if (_eventQueue.Count >= QueueLimit)
        {
            _eventQueue.Dequeue();
            if (_droppedEvents++ == 0)
                Log.Warning($"AnalyticsServicePlatform: {Node.Name} is not delivering; its oldest events make way");
        }

        _eventQueue.Enqueue(analyticsEvent);
    }

    IEnumerator<Wait> Deliver()
    {
        while (true)
        {
            if (_eventQueue.TryDequeue(out var next))
            {
                if (Runtime.App.IsDevelopmentBuild)
                    Log.Info($"AnalyticsServicePlatform try track event  {next.EventKey}");

                try
                {
                    TrackEvent(next);
                }
                catch (Exception exception)
                {
                    Log.Error($"AnalyticsServicePlatform track event Exception {exception.Message}");
                }
            }

            yield return Wait.Seconds(TrackingInterval);
        }
    }
}
