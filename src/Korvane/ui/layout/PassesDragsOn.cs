namespace Korvane.UI;

/// <summary>
/// Lets a drag or a wheel turn that begins on something floating over a list move the list, as though it had begun
/// on what lies under it. Its own node catches no pointer; its children do, and a drag ends their press.
/// </summary>
public sealed class PassesDragsOn : Component, IHitFilter, IInitializePotentialDragHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IWheelHandler
{
    /// <summary>What lies under it now, or nothing.</summary>
    public Func<Node?> under = () => null;

    /// <summary>Kept by pointer, so that a drag goes on to where it began however the list moves meanwhile.</summary>
    readonly Dictionary<PointerEvent, Node> _dragged = [];

    public bool IsHit(Vector2 screenPoint) => false;

    public void OnInitializePotentialDrag(PointerEvent pointer)
    {
        _dragged.Remove(pointer);
        if (HandlerOf<IDragHandler>(under()) is not { } node)
            return;

        _dragged[pointer] = node;
        node.FindAll<IInitializePotentialDragHandler>().Relay(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_dragged.TryGetValue(pointer, out var node))
            node.FindAll<IBeginDragHandler>().Relay(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_dragged.TryGetValue(pointer, out var node))
            node.FindAll<IDragHandler>().Relay(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_dragged.Remove(pointer, out var node))
            node.FindAll<IEndDragHandler>().Relay(pointer);
    }

    public bool OnWheel(Vector2 notches)
    {
        for (var node = under(); node is not null; node = node.Parent)
        {
            if (node.Find<IWheelHandler>() is Component { IsRunning: true } and IWheelHandler handler
                && handler.OnWheel(notches))
                return true;
        }

        return false;
    }

    protected override void OnDisable()
    {
        foreach (var (pointer, node) in _dragged)
            node.FindAll<IEndDragHandler>().Relay(pointer);

        _dragged.Clear();
    }

    static Node? HandlerOf<T>(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.FindAll<T>().Any(handler => handler is Component { IsRunning: true }))
                return node;
        }

        return null;
    }
}
