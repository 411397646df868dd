using System.Collections.ObjectModel;

namespace KorvaneDL;

/// <summary>
/// What may follow a recorded event: the triggers configured for its name, offered to the handlers. The app loads no
/// triggers, so running it does nothing, but every recording is run all the same.
/// </summary>
public sealed class EventAction(GameEventZEM evnt, ReadOnlyCollection<EventTrigger> triggers, ActionStore? store,
    Settings? settings)
{
    public static readonly ReadOnlyCollection<EventTrigger> EMPTY_TRIGGERS = new([]);

    readonly List<EventActionHandler> handlers = [];

    public GameEventZEM Event => evnt;

    public static EventAction CreateEmpty(GameEventZEM evnt) => new(evnt, EMPTY_TRIGGERS, null, null);

    public EventAction Add(EventActionHandler handler)
    {
        if (!handlers.Contains(handler))
            handlers.Add(handler);

        return this;
    }

    public void Run()
    {
        List<EventActionHandler> offered = [.. handlers];
        if (settings?.DefaultGameParameterHandler is { } fallback)
            offered.Add(fallback);

        var imageMessageHandled = false;
        foreach (var trigger in triggers)
        {
            if (!trigger.Fires(evnt))
                continue;

            foreach (var handler in offered)
            {
                if (imageMessageHandled && handler.Type() == EventActionHandler.ImageMessageType)
                    continue;

                if (!handler.Handle(trigger, store))
                    continue;

                if (settings?.MultipleActionsForEventTriggerEnabled != true)
                    return;

                if (handler.Type() == EventActionHandler.ImageMessageType
                    && settings.MultipleActionsForImageMessagesEnabled != true)
                    imageMessageHandled = true;

                break;
            }
        }
    }
}

/// <summary>A condition on an event. The app configures none.</summary>
public abstract class EventTrigger
{
    /// <summary>The campaign whose action the trigger carries; it names the action's file.</summary>
    public abstract long CampaignId { get; }

    public abstract bool Fires(GameEventZEM evnt);
}

/// <summary>Takes up a fired trigger; the first that says it did ends the offer.</summary>
public abstract class EventActionHandler
{
    public const string ImageMessageType = "imageMessage";

    public abstract bool Handle(EventTrigger trigger, ActionStore? store);

    public abstract string Type();
}

/// <summary>Hands the parameters of a fired trigger's response to a callback. Nothing in the app makes one.</summary>
public sealed class GameParametersHandler(Action<Dictionary<string, object?>> callback) : EventActionHandler
{
    public const string GameParametersType = "gameParameters";

    public Action<Dictionary<string, object?>> Callback => callback;

    public override bool Handle(EventTrigger trigger, ActionStore? store) => false;

    public override string Type() => GameParametersType;
}
