namespace Korvane.UI;

/// <summary>Hands a drag along an axis that it does not scroll on to the view given to <see cref="Init"/>.</summary>
public sealed class NesteScrollRect : NestedScrollView
{
    /// <summary>To be called before the first drag.</summary>
    public void Init(ScrollView parent)
    {
        ParentInitializePotentialDragHandlers = parent.FindAll<IInitializePotentialDragHandler>();
        ParentBeginDragHandlers = parent.FindAll<IBeginDragHandler>();
        ParentDragHandlers = parent.FindAll<IDragHandler>();
        ParentEndDragHandlers = parent.FindAll<IEndDragHandler>();
    }

    protected override bool BelongsToParent(Vector2 way) =>
        (!Horizontal && way.X > way.Y) || (!Vertical && way.X < way.Y);
}
