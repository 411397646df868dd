namespace Korvane.Engine;

/// <summary>Cells of one size, filled row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Relayout(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Relayout(ref field, value); }

    /// <summary>0 puts all cells in one row.</summary>
    public int Columns { get; set => Relayout(ref field, value); }

    /// <summary>Where the block of cells stands in a node that is larger, on both axes.</summary>
    public Align Align { get; set => Relayout(ref field, value); }

    int ColumnCount => Columns > 0 ? Columns : Math.Max(1, CountItems());

    Vector2 BlockSize
    {
        get
        {
            var cells = new Vector2(ColumnCount, (CountItems() + ColumnCount - 1) / ColumnCount);
            return Vector2.Max(Vector2.Zero, cells * (CellSize + Spacing) - Spacing) + Padding.Size;
        }
    }

    public override float MeasureWidth() => BlockSize.X;

    public override float MeasureHeight(float width) => BlockSize.Y;

    private protected override void Arrange()
    {
        var origin = new Vector2(Padding.Left, Padding.Top) + (Node.Size - BlockSize) * Align.Share();
        for (int i = 0, cell = 0, columns = ColumnCount; i < Node.Children.Count; i++)
        {
            if (!TakesRoom(Node.Children[i]))
                continue;

            var place = new Vector2(cell % columns, cell / columns);
            Node.Children[i].SetFrame(origin + place * (CellSize + Spacing), CellSize);
            cell++;
        }
    }
}
