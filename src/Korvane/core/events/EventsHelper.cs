/*
 * Keeps the handlers of one event in a delegate, so that EventsManager can hold events of every
 * argument kind in one dictionary as EventsHelperBase and cast to the kind a call asks for.
 * Publish runs the handlers in the order they subscribed, on the publisher's thread, and an
 * exception from one keeps the later ones from running.
 */
namespace Korvane.Events;

public interface IEventsHelperBase : IDisposable;

public interface IEventsHelper : IEventsHelperBase
{
    void Subscribe(Action handler);

    void UnSubscribe(Action handler);

    void Publish();
}

public interface IEventsHelper<T> : IEventsHelperBase
{
    void Subscribe(Action<T> handler);

    void UnSubscribe(Action<T> handler);

    void Publish(T arg);
}

/// <summary>Holds the handlers of one event. Disposing it drops them.</summary>
public abstract class EventsHelperBase : IEventsHelperBase
{
    public abstract void Dispose();
}

public sealed class EventsHelper : EventsHelperBase, IEventsHelper
{
    event Action? OnEvent;

    public void Subscribe(Action handler) => OnEvent += handler;

    /// <summary>
    /// A handler subscribed twice runs twice, and each call here takes away one of the two; an
    /// unknown handler changes nothing.
    /// </summary>
    public void UnSubscribe(Action handler) => OnEvent -= handler;

    public void Publish() => OnEvent?.Invoke();

    /// <summary>
    /// The holder can be used again afterwards: EventsManager disposes it to empty one event, and a
    /// later Subscribe adds to the same object.
    /// </summary>
    public override void Dispose() => OnEvent = null;
}

public sealed class EventsHelper<T> : EventsHelperBase, IEventsHelper<T>
{
    event Action<T>? OnEvent;

    public void Subscribe(Action<T> handler) => OnEvent += handler;

    public void UnSubscribe(Action<T> handler) => OnEvent -= handler;

    public void Publish(T arg) => OnEvent?.Invoke(arg);

    public override void Dispose() => OnEvent = null;
}
