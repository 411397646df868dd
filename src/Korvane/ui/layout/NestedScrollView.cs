namespace Korvane.UI;

/// <summary>A scroll view that hands some drags, from their beginning to their end, to the view around it.</summary>
public abstract class NestedScrollView : ScrollView
{
    /// <summary>Kept by pointer, so that a second finger cannot change where the first one's drag goes.</summary>
    readonly List<PointerEvent> _routedToParent = [];

    protected IInitializePotentialDragHandler[] ParentInitializePotentialDragHandlers { get; set; } = [];
    protected IBeginDragHandler[] ParentBeginDragHandlers { get; set; } = [];
    protected IDragHandler[] ParentDragHandlers { get; set; } = [];
    protected IEndDragHandler[] ParentEndDragHandlers { get; set; } = [];

    public override void OnInitializePotentialDrag(PointerEvent pointer)
    {
        ParentInitializePotentialDragHandlers.Relay(pointer);
        base.OnInitializePotentialDrag(pointer);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (BelongsToParent(Vector2.Abs(pointer.Delta)))
        {
            _routedToParent.Add(pointer);
            ParentBeginDragHandlers.Relay(pointer);
        }
        else
        {
            base.OnBeginDrag(pointer);
        }
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (_routedToParent.Contains(pointer))
            ParentDragHandlers.Relay(pointer);
        else
            base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        if (_routedToParent.Remove(pointer))
            ParentEndDragHandlers.Relay(pointer);
        else
            base.OnEndDrag(pointer);
    }

    /// <param name="way">How far the drag has come on each axis, without the sign.</param>
    protected abstract bool BelongsToParent(Vector2 way);

    // A row that is recycled in mid-drag never hears the end, and the outer view would wait for it for good.
    protected override void OnDisable()
    {
        foreach (var pointer in _routedToParent)
            ParentEndDragHandlers.Relay(pointer);

        _routedToParent.Clear();
        base.OnDisable();
    }
}
