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

    /// <summary>
    /// The cells grow or shrink to share the whole node between them; <see cref="CellSize"/> is then only the size that
    /// the grid measures by.
    /// </summary>
    public bool FillsNode { get; set => Relayout(ref field, value); }

    int ColumnCount => Columns > 0 ? Columns : Math.Max(1, CountItems());

    /// <summary>Columns and rows.</summary>
    Vector2 Cells => new(ColumnCount, (CountItems() + ColumnCount - 1) / ColumnCount);

    Vector2 BlockSize => Block(CellSize);

    /// <summary>The size of each cell of a grid of <paramref name="cells"/> that fills <paramref name="room"/>.</summary>
    public static Vector2 CellToFill(Vector2 room, Vector2 cells, Vector2 spacing) =>
        Vector2.Max(Vector2.Zero, (room - (cells - Vector2.One) * spacing) / Vector2.Max(Vector2.One, cells));

    public override float MeasureWidth() => BlockSize.X;

    public override float MeasureHeight(float width) => BlockSize.Y;

    private protected override void Arrange()
    {
        var cellSize = FillsNode ? CellToFill(Node.Size - Padding.Size, Cells, Spacing) : CellSize;
        var origin = new Vector2(Padding.Left, Padding.Top) + (Node.Size - Block(cellSize)) * Align.Share();
        for (int i = 0, cell = 0, columns = ColumnCount; i < Node.Children.Count; i++)
        {
            if (!TakesRoom(Node.Children[i]))
                continue;

            var place = new Vector2(cell % columns, cell / columns);
            Node.Children[i].SetFrame(origin + place * (cellSize + Spacing), cellSize);
            cell++;
        }
    }

    Vector2 Block(Vector2 cellSize) => Vector2.Max(Vector2.Zero, Cells * (cellSize + Spacing) - Spacing) + Padding.Size;
}
