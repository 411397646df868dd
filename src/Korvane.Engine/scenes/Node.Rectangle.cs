namespace Korvane.Engine;

// The rectangle hangs between two anchors, which are shares of the parent's rectangle from its bottom left.
public sealed partial class Node
{
    static readonly Vector2 Middle = new(0.5f);

    public Vector2 AnchorMin { get; set => Reshape(ref field, value); } = Middle;
    public Vector2 AnchorMax { get; set => Reshape(ref field, value); } = Middle;

    /// <summary>The node's origin, as a share of its own rectangle. It turns and scales around this point.</summary>
    public Vector2 Pivot { get; set => Reshape(ref field, value); } = Middle;

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get; set => Reshape(ref field, value); }

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Move(ref field, value); }

    public Vector2 Size { get; private set; }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => new(-Pivot * Size, Size);

    /// <summary>What the node asks of a row or column that it stands in.</summary>
    public LayoutHints Hints
    {
        get;
        set
        {
            field = value;
            InvalidateLayout();
        }
    }

    Vector2 AnchorPoint =>
        Parent is null ? Vector2.Zero : (AnchorMin + (AnchorMax - AnchorMin) * Pivot - Parent.Pivot) * Parent.Size;

    Vector2 AnchorSpan => Parent is null ? Vector2.Zero : (AnchorMax - AnchorMin) * Parent.Size;

    /// <summary>Gives the rectangle this size, whatever its anchors are.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - AnchorSpan;

    /// <summary>Places the rectangle by its top left corner, measured right and down from the parent's.</summary>
    public void SetFrame(Vector2 topLeft, Vector2 size)
    {
        AnchorMin = AnchorMax = Vector2.UnitY;
        SizeDelta = size;
        AnchoredPosition = new Vector2(topLeft.X + size.X * Pivot.X, -topLeft.Y - size.Y * (1 - Pivot.Y));
    }

    void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;

        field = value;
        InvalidatePicture();
        UpdateSize();
    }

    void UpdateSize()
    {
        var size = AnchorSpan + SizeDelta;
        if (size == Size)
            return;

        Size = size;
        InvalidateLayout();
        foreach (var child in _children)
            child.UpdateSize();
    }
}
