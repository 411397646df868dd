namespace Korvane.Drumpad;

/// <summary>Which cells of a bank's map each ring of a ripple lights.</summary>
public static class RippleRings
{
    public const int Count = 4;

    /// <summary>The most cells that one ring names.</summary>
    public const int MostCells = 4;

    /// <summary>Writes the cells of ring <paramref name="ring"/> in order; they may lie outside the map.</summary>
    /// <param name="x">The pressed pad's column.</param>
    /// <param name="y">The pressed pad's row, from the top.</param>
    /// <returns>How many cells it wrote.</returns>
    public static int Cells(AnimationTypes kind, int x, int y, int ring, int mapHeight, Span<(int X, int Y)> cells)
    {
        switch (kind)
        {
            case AnimationTypes.STRAIGHT:
                cells[0] = (x - ring, y);
                cells[1] = (x + ring, y);
                cells[2] = (x, y - ring);
                cells[3] = (x, y + ring);
                return 4;
            case AnimationTypes.DIAGONAL:
                cells[0] = (x - ring, y - ring);
                cells[1] = (x + ring, y - ring);
                cells[2] = (x + ring, y + ring);
                cells[3] = (x - ring, y + ring);
                return 4;
            default:
                var row = y + (y > mapHeight / 2 ? -ring : ring);
                cells[0] = (x - 1, row);
                cells[1] = (x + 1, row);
                cells[2] = (x, row);
                return 3;
        }
    }
}
