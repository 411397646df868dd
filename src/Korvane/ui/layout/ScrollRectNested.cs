using Korvane.Utils;

namespace Korvane.UI;

/// <summary>
/// Hands a drag across an axis that it scrolls on to the nearest ancestor that takes drags. If it scrolls both ways,
/// that is every drag but an exactly diagonal one. Its events are raised wherever the drag goes.
/// </summary>
public sealed class ScrollRectNested : NestedScrollView
{
    public event Action<PointerEvent>? BeginDragEvent;

    /// <summary>The pointer's move, in pixels right and up.</summary>
    public event Action<float, float>? DragEvent;

    public event Action<PointerEvent>? EndDragEvent;

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        BeginDragEvent?.Invoke(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        DragEvent?.Invoke(pointer.Delta.X, pointer.Delta.Y);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        EndDragEvent?.Invoke(pointer);
    }

    protected override void OnCreate()
    {
        ParentInitializePotentialDragHandlers = this.GetComponentsInParentRecursive<IInitializePotentialDragHandler>();
        ParentBeginDragHandlers = this.GetComponentsInParentRecursive<IBeginDragHandler>();
        ParentDragHandlers = this.GetComponentsInParentRecursive<IDragHandler>();
        ParentEndDragHandlers = this.GetComponentsInParentRecursive<IEndDragHandler>();
        base.OnCreate();
    }

    protected override bool BelongsToParent(Vector2 way) =>
        (Vertical && way.X > way.Y) || (Horizontal && way.X < way.Y);
}
