/*
 * Each overload supplies Send with a static lambda that calls one drag step, so the element type
 * of the handler array decides which step is passed on.
 */
namespace Korvane.UI;

/// <summary>Passes the steps of a drag on to those of another node's handlers that are running.</summary>
static class DragRelay
{
    public static void Relay(this IInitializePotentialDragHandler[] handlers, PointerEvent pointer) =>
        Send(handlers, pointer, static (to, p) => to.OnInitializePotentialDrag(p));

    public static void Relay(this IBeginDragHandler[] handlers, PointerEvent pointer) =>
        Send(handlers, pointer, static (to, p) => to.OnBeginDrag(p));

    public static void Relay(this IDragHandler[] handlers, PointerEvent pointer) =>
        Send(handlers, pointer, static (to, p) => to.OnDrag(p));

    public static void Relay(this IEndDragHandler[] handlers, PointerEvent pointer) =>
        Send(handlers, pointer, static (to, p) => to.OnEndDrag(p));

    static void Send<T>(T[] handlers, PointerEvent pointer, Action<T, PointerEvent> send)
    {
        foreach (var handler in handlers)
        {
            // Checked anew at every event, because a caller may gather its array long before the
            // drag; a handler that is no Component is skipped too.
            if (handler is Component { IsRunning: true })
                send(handler, pointer);
        }
    }
}
