namespace Korvane.Engine;

/// <summary>
/// A running component of this kind makes its node's rectangle catch pointers. An event goes to the topmost such node
/// under the pointer, or to its nearest ancestor that handles that event.
/// </summary>
public interface IPointerTarget;

/// <summary>Narrows where its node catches pointers.</summary>
public interface IHitFilter
{
    bool IsHit(Vector2 screenPoint);
}

public interface IPointerDownHandler : IPointerTarget
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the node that was pressed, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IPointerTarget
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>Pressed and released on the same node, with no drag of another node in between.</summary>
public interface IPointerClickHandler : IPointerTarget
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>Goes to the node under the pointer and to all its ancestors.</summary>
public interface IPointerEnterHandler : IPointerTarget
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IPointerExitHandler : IPointerTarget
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>A press that may become a drag.</summary>
public interface IInitializePotentialDragHandler : IPointerTarget
{
    void OnInitializePotentialDrag(PointerEvent pointer);
}

public interface IBeginDragHandler : IPointerTarget
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>The nearest node with one of these gets all four drag events.</summary>
public interface IDragHandler : IPointerTarget
{
    void OnDrag(PointerEvent pointer);
}

public interface IEndDragHandler : IPointerTarget
{
    void OnEndDrag(PointerEvent pointer);
}

public interface IWheelHandler : IPointerTarget
{
    /// <param name="notches">Towards the content's end: right and down.</param>
    /// <returns>False to pass the turn on to the ancestors.</returns>
    bool OnWheel(Vector2 notches);
}

/// <summary>Keeps pointers from reaching what lies behind its node.</summary>
public sealed class PointerBlocker : Component, IPointerTarget;
