/*
 * Checks the cells that RippleRings yields for a ring around a pressed pad, and their order. Cells
 * fills a buffer owned by the caller and returns how many entries count. It may name cells outside
 * the map, such as -1,0.
 */
using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public sealed class RippleTests
{
    [Theory]
    [InlineData(AnimationTypes.STRAIGHT, 1, 1, 1, "0,1 2,1 1,0 1,2")]
    [InlineData(AnimationTypes.DIAGONAL, 2, 2, 2, "0,0 4,0 4,4 0,4")]
    [InlineData(AnimationTypes.WAVE, 1, 1, 2, "0,3 2,3 1,3")]
    [InlineData(AnimationTypes.WAVE, 0, 3, 3, "-1,0 1,0 0,0")]
    public void EachRingNamesItsCellsInOrder(AnimationTypes kind, int x, int y, int ring, string cells)
    {
        var written = new (int X, int Y)[RippleRings.MostCells];
        var count = RippleRings.Cells(kind, x, y, ring, mapHeight: 4, written);

        Assert.Equal(cells, string.Join(' ', written[..count].Select(cell => $"{cell.X},{cell.Y}")));
    }

    /// <summary>
    /// With four rows numbered 0 to 3, a wave from row 3 runs down to 0, and one from row 1 runs up
    /// and past the top row.
    /// </summary>
    [Theory]
    [InlineData(1, "1 2 3 4")]
    [InlineData(2, "2 3 4 5")]
    [InlineData(3, "3 2 1 0")]
    public void AWaveRunsAwayFromTheNearerEdge(int row, string rows)
    {
        var written = new (int X, int Y)[RippleRings.MostCells];
        var seen = Enumerable.Range(0, RippleRings.Count).Select(ring =>
        {
            RippleRings.Cells(AnimationTypes.WAVE, 1, row, ring, mapHeight: 4, written);
            // Index 2 is the wave's last cell, the one in the pressed column.
            return written[2].Y;
        });

        Assert.Equal(rows, string.Join(' ', seen));
    }
}
