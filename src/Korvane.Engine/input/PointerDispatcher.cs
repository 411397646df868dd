/*
 * Turns raw presses, moves, releases and wheel turns into events on nodes, with one PointerEvent
 * for the mouse and one for each finger in contact. A press hit-tests its pixel and fixes which
 * nodes get the up, click and drag events, so that these still arrive when the pointer has moved
 * elsewhere. Moves update the hovered nodes and begin a drag past the threshold. Release and
 * Cancel both go through Lift, which closes the press and forgets the nodes chosen for it.
 * Handlers run synchronously inside these calls, so they can call back into the dispatcher.
 */
namespace Korvane.Engine;

/// <summary>
/// Hands the mouse and any number of fingers to the nodes under them, the moment that the host reports them.
/// </summary>
public sealed class PointerDispatcher
{
    readonly Runtime _runtime;
    /// <summary>
    /// The mouse stays here from its first press or move until it is cancelled, a finger only from
    /// its press to its release or cancel.
    /// </summary>
    readonly List<PointerEvent> _pointers = [];

    internal PointerDispatcher(Runtime runtime) => _runtime = runtime;

    /// <summary>How many pixels a pressed pointer moves before it drags.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>Where a pointer was last seen.</summary>
    public Vector2 LastPosition { get; private set; }

    public bool IsAnyPressed => _pointers.Exists(static pointer => pointer.IsPressed);

    /// <summary>The control under the mouse, for the host's choice of cursor.</summary>
    public Selectable? HoveredControl => Lookup(PointerEvent.MouseId)?.Target?.FindInParents<Selectable>();

    internal bool IsHoverStale { get; set; }

    /// <summary>A pressed pointer went up or away, wherever it is; after its pointer-up and click.</summary>
    public event Action<PointerEvent>? Lifted;

    /// <summary>The topmost node that takes pointers at a pixel.</summary>
    public Node? HitTest(Vector2 position) => _runtime.DrawList.HitTest(position);

    public void Press(long id, Vector2 position)
    {
        var pointer = Track(id, position);
        if (pointer.IsPressed)
            return;

        // Hover sets the pointer's Target, from which the lookups below start, so it has to come
        // first.
        Hover(pointer, HitTest(position));
        pointer.IsPressed = true;
        pointer.PressPosition = position;
        pointer.Clickable = Handler<IPointerClickHandler>(pointer.Target);
        // Where nothing handles the down event, the click node stands in, so that the focus check
        // and BeginDrag still know what was pressed.
        pointer.Pressed = Handler<IPointerDownHandler>(pointer.Target) ?? pointer.Clickable;
        pointer.Dragged = Handler<IDragHandler>(pointer.Target);
        // Pressing anything but the focused component's own node ends the focus. This comes before
        // the down event, so a handler that takes the focus there keeps it.
        if (_runtime.Keyboard.Focus is Component focus && focus.Node != pointer.Pressed)
            _runtime.Keyboard.Focus = null;

        Send<IPointerDownHandler>(pointer.Pressed, pointer, static (to, p) => to.OnPointerDown(p));
        Send<IInitializePotentialDragHandler>(
            pointer.Dragged, pointer, static (to, p) => to.OnInitializePotentialDrag(p));
    }

    public void Move(long id, Vector2 position)
    {
        // A finger is known only from its press on, while the mouse also hovers unpressed.
        if (id != PointerEvent.MouseId && Lookup(id) is null)
            return;

        var pointer = Track(id, position);
        Hover(pointer, HitTest(position));
        if (pointer.Dragged is null)
            return;

        if (!pointer.IsDragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
            BeginDrag(pointer);
        if (pointer.IsDragging)
            Send<IDragHandler>(pointer.Dragged, pointer, static (to, p) => to.OnDrag(p));
    }

    public void Release(long id, Vector2 position)
    {
        if (Lookup(id) is not { IsPressed: true })
            return;

        var pointer = Track(id, position);
        var target = HitTest(position);
        // The nearest click handlers are compared, not the exact targets: a press on a button's
        // label that ends on the button's edge still clicks. If both are null, Send has nobody to
        // call.
        Lift(pointer, clicks: Handler<IPointerClickHandler>(target) == pointer.Clickable);
        // A lifted finger hovers over nothing, so its nodes get their exits. Cancel calls Lift
        // again, which by then finds no nodes and no press to report.
        if (id != PointerEvent.MouseId)
            Cancel(id);
    }

    /// <summary>The pointer is gone, without a click.</summary>
    public void Cancel(long id)
    {
        if (Lookup(id) is not { } pointer)
            return;

        // Removed before any handler runs, so one that cancels the same id again finds nothing.
        _pointers.Remove(pointer);
        Lift(pointer, clicks: false);
        Hover(pointer, null);
    }

    /// <param name="notches">Towards the content's end: right and down.</param>
    public void Wheel(Vector2 position, Vector2 notches)
    {
        // A wheel that turns only up and down also moves a sideways row that nothing around it scrolls up and down.
        if (!Offer(position, notches) && notches.X == 0)
            Offer(position, new Vector2(notches.Y, 0));
    }

    /// <returns>Whether a handler under the pointer, or above it, took the notches.</returns>
    bool Offer(Vector2 position, Vector2 notches)
    {
        for (var node = HitTest(position); node is not null; node = node.Parent)
        {
            // A handler that is not running, or that returns false, leaves the turn to the nodes
            // above.
            if (node.Find<IWheelHandler>() is Component { IsRunning: true } and IWheelHandler handler
                && handler.OnWheel(notches))
                return true;
        }

        return false;
    }

    internal void CancelAll()
    {
        while (_pointers.Count > 0)
            Cancel(_pointers[^1].Id);
    }

    /// <summary>Things move under a resting mouse too.</summary>
    internal void EndFrame()
    {
        if (IsHoverStale && Lookup(PointerEvent.MouseId) is { IsPressed: false } mouse)
            Hover(mouse, HitTest(mouse.Position));

        IsHoverStale = false;
    }

    PointerEvent? Lookup(long id)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == id)
                return pointer;
        }

        return null;
    }

    PointerEvent Track(long id, Vector2 position)
    {
        var pointer = Lookup(id);
        // A new pointer starts where it is first seen, so its first delta is zero.
        if (pointer is null)
            _pointers.Add(pointer = new PointerEvent(id) { Position = position });

        // Needs the old position, so it precedes the update: from (100, 50) to (104, 47) gives (4,
        // -3).
        pointer.Delta = position - pointer.Position;
        pointer.Position = LastPosition = position;
        return pointer;
    }

    static void BeginDrag(PointerEvent pointer)
    {
        pointer.IsDragging = true;
        // Makes up for the moves held back below the threshold. With a threshold of 10, a press at
        // x 100 that moves to 106 and then 111 begins its drag with 11, not 5, and the first
        // OnDrag carries the same delta.
        pointer.Delta = pointer.Position - pointer.PressPosition;
        // When another node takes over the drag, the pressed one gets its up now and loses its
        // click. A node that is both pressed and dragged keeps both until the release.
        if (pointer.Pressed != pointer.Dragged)
        {
            Send<IPointerUpHandler>(pointer.Pressed, pointer, static (to, p) => to.OnPointerUp(p));
            pointer.Pressed = pointer.Clickable = null;
        }

        Send<IBeginDragHandler>(pointer.Dragged, pointer, static (to, p) => to.OnBeginDrag(p));
    }

    void Lift(PointerEvent pointer, bool clicks)
    {
        // Remembered because handlers must already see the pointer as up, while Lifted is raised
        // only for a real press.
        var wasPressed = pointer.IsPressed;
        pointer.IsPressed = false;
        Send<IPointerUpHandler>(pointer.Pressed, pointer, static (to, p) => to.OnPointerUp(p));
        if (clicks)
            Send<IPointerClickHandler>(pointer.Clickable, pointer, static (to, p) => to.OnPointerClick(p));
        if (pointer.IsDragging)
            Send<IEndDragHandler>(pointer.Dragged, pointer, static (to, p) => to.OnEndDrag(p));

        pointer.IsDragging = false;
        pointer.Pressed = pointer.Clickable = pointer.Dragged = null;
        if (wasPressed)
            Log.Guard(() => Lifted?.Invoke(pointer));
    }

    static void Hover(PointerEvent pointer, Node? target)
    {
        if (target == pointer.Target)
            return;

        var hovered = pointer.Hovered;
        // Hovered runs from the target outwards. Nodes that are neither the new target nor above
        // it leave, innermost first; with a null target all of them do.
        while (hovered is [var left, ..] && left != target && target?.IsBelow(left) != true)
        {
            hovered.RemoveAt(0);
            Send<IPointerExitHandler>(left, pointer, static (to, p) => to.OnPointerExit(p));
        }

        // The innermost node that stays. Going from [button, panel, root] to an icon in the panel,
        // only the button exits, and only the icon is inserted and entered.
        var stillInside = pointer.Target;
        var count = 0;
        for (var node = target; node is not null && node != stillInside; node = node.Parent)
            hovered.Insert(count++, node);
        // A handler may change the hover and shorten the list, hence the second bound.
        for (var i = 0; i < count && i < hovered.Count; i++)
            Send<IPointerEnterHandler>(hovered[i], pointer, static (to, p) => to.OnPointerEnter(p));
    }

    /// <summary>
    /// The nearest node, from the given one upwards, with a running component of type T.
    /// </summary>
    static Node? Handler<T>(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is { IsRunning: true } and T)
                    return node;
            }
        }

        return null;
    }

    static void Send<T>(Node? node, PointerEvent pointer, Action<T, PointerEvent> send)
    {
        // A null node makes the comparison false, so nothing is sent. The count is read anew each
        // turn because handlers may add or remove components.
        for (var i = 0; i < node?.Components.Count; i++)
        {
            // Guarded one by one, so a component that throws does not keep the event from the
            // others on its node.
            try
            {
                if (node.Components[i] is { IsRunning: true } and T handler)
                    send(handler, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
