namespace Korvane.Events;

/// <summary>
/// The synchronous event bus. The first subscription to an event fixes the kind of its argument; a subscription or a
/// publication of another kind is ignored. A handler's failure reaches the publisher. Main thread only.
/// </summary>
public sealed class EventsManager
{
    static readonly RunLocal<EventsManager> Shared = new(() => new EventsManager());

    readonly Dictionary<EventId, EventsHelperBase> _eventList = [];

    EventsManager()
    {
    }

    public static EventsManager Instance => Shared.Value;

    public void Subscribe(EventId eventId, Action handler) => Claim<EventsHelper>(eventId)?.Subscribe(handler);

    public void Subscribe<T>(EventId eventId, Action<T> handler) => Claim<EventsHelper<T>>(eventId)?.Subscribe(handler);

    public void UnSubscribe(EventId eventId, Action handler) => (Holder(eventId) as EventsHelper)?.UnSubscribe(handler);

    public void UnSubscribe<T>(EventId eventId, Action<T> handler) =>
        (Holder(eventId) as EventsHelper<T>)?.UnSubscribe(handler);

    public void Publish(EventId eventId) => (Holder(eventId) as EventsHelper)?.Publish();

    public void Publish<T>(EventId eventId, T arg) => (Holder(eventId) as EventsHelper<T>)?.Publish(arg);

    /// <summary>Drops every handler of one event; its kind stays.</summary>
    public void UnSubscribe(EventId eventId) => Holder(eventId)?.Dispose();

    /// <summary>Drops every handler and frees the kinds.</summary>
    public void UnSubscribeAll()
    {
        foreach (var holder in _eventList.Values)
            holder.Dispose();

        _eventList.Clear();
    }

    EventsHelperBase? Holder(EventId eventId) => _eventList.GetValueOrDefault(eventId);

    THolder? Claim<THolder>(EventId eventId)
        where THolder : EventsHelperBase, new() => (_eventList[eventId] = Holder(eventId) ?? new THolder()) as THolder;
}
