/*
 * Measures and places children in a single line, dividing the length along the axis between fixed
 * sizes, gaps and flex shares. Apply in the base class first measures, if the node fits its
 * content, and then calls Arrange, which places the children in the size that results. Divide
 * settles the lengths along the axis, and ChildWidth and ChildHeight turn them into sizes. Width
 * is always settled before height, since a child's height can depend on it.
 */
namespace Korvane.Engine;

/// <summary>A row from left to right, or a column from top to bottom.</summary>
public sealed class StackLayout : LayoutGroup
{
    public Axis Axis { get; set => Relayout(ref field, value); }
    public float Spacing { get; set => Relayout(ref field, value); }

    /// <summary>Where the children stand along the axis when none of them takes the spare room.</summary>
    public Align Along { get; set => Relayout(ref field, value); }

    public Align Across { get; set => Relayout(ref field, value); } = Align.Stretch;

    bool IsRow => Axis == Axis.Horizontal;
    /// <summary>
    /// One gap fewer than children; the bound keeps an empty stack from getting a negative gap.
    /// </summary>
    float Gaps => Spacing * Math.Max(0, CountItems() - 1);

    /// <summary>
    /// Flex is ignored here: each child counts with its own width. A row of 50, 30 and 20 with
    /// spacing 10 and padding 5 on each side measures 130.
    /// </summary>
    public override float MeasureWidth()
    {
        var width = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is var child && TakesRoom(child))
                width = IsRow ? width + WidthOf(child) : Math.Max(width, WidthOf(child));
        }

        return width + (IsRow ? Gaps : 0) + Padding.Size.X;
    }

    public override float MeasureHeight(float width)
    {
        var room = width - Padding.Size.X;
        // In a row, flex children must be measured at the width that they will get. A column's
        // widths do not depend on shares, so 0 will do.
        var perShare = IsRow ? Divide(new Vector2(room, 0)).PerShare : 0;
        var height = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i] is var child && TakesRoom(child))
            {
                var own = HeightOf(child, ChildWidth(child, room, perShare));
                height = IsRow ? Math.Max(height, own) : height + own;
            }
        }

        return height + (IsRow ? 0 : Gaps) + Padding.Size.Y;
    }

    private protected override void Arrange()
    {
        var room = Node.Size - Padding.Size;
        var (perShare, spare) = Divide(room);
        // Spare is zero once any child flexes. Otherwise, 50 spare pixels put a centred stack's
        // first child at 25.
        var along = spare * Along.Share();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (!TakesRoom(child))
                continue;

            var width = ChildWidth(child, room.X, perShare);
            var size = new Vector2(width, ChildHeight(child, width, room.Y, perShare));
            // A stretched child leaves no difference here; one whose fixed size keeps it from
            // stretching is centred, as Stretch has a share of one half.
            var across = (room - size) * Across.Share();
            var corner = IsRow ? new Vector2(along, across.Y) : new Vector2(across.X, along);
            child.SetFrame(corner + new Vector2(Padding.Left, Padding.Top), size);
            along += (IsRow ? size.X : size.Y) + Spacing;
        }
    }

    /// <summary>The length that one share of flex gets, and the length that nobody takes.</summary>
    (float PerShare, float Spare) Divide(Vector2 room)
    {
        // For a row 420 wide with spacing 10, a fixed child of 100 and flexes of 1 and 2, 300 is
        // left and each share gets 100.
        var left = (IsRow ? room.X : room.Y) - Gaps;
        var shares = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            var child = Node.Children[i];
            if (!TakesRoom(child))
                continue;

            shares += child.Hints.Flex;
            if (child.Hints.Flex == 0)
                left -= IsRow ? WidthOf(child) : HeightOf(child, ChildWidth(child, room.X, 0));
        }

        // Flex children shrink to zero when the others overfill the room. Without flex, the
        // negative rest is returned as spare.
        return shares > 0 ? (Math.Max(0, left) / shares, 0) : (0, left);
    }

    /// <summary>
    /// Along a row, flex overrides a fixed width. In a column, a fixed width comes first, and an
    /// unstretched child is capped at the room.
    /// </summary>
    float ChildWidth(Node child, float room, float perShare)
    {
        if (IsRow)
            return child.Hints.Flex > 0 ? child.Hints.Flex * perShare : WidthOf(child);

        return child.Hints.Width ?? (Across == Align.Stretch ? room : Math.Min(room, WidthOf(child)));
    }

    float ChildHeight(Node child, float width, float room, float perShare)
    {
        if (IsRow)
            return child.Hints.Height ?? (Across == Align.Stretch ? room : HeightOf(child, width));

        return child.Hints.Flex > 0 ? child.Hints.Flex * perShare : HeightOf(child, width);
    }
}
