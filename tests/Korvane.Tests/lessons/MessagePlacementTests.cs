using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class MessagePlacementTests
{
    /// <summary>Two banks of a 4 × 4 grid, row 0 on top: a pad's world position is (column, -row) and its bank in z.</summary>
    static (PadData, Vector3)? Grid(int id)
    {
        var index = (id - 1) % 16;
        return (new PadData { id = id, mapX = index % 4, mapY = index / 4 }, new(index % 4, -(index / 4), id > 16 ? 1 : 0));
    }

    [Theory]
    // Kick pads fill the bottom row: the row above them holds the only run that touches them.
    [InlineData(new[] { 13, 14, 15, 16 }, 4, 1.5f, -2f, 0f)]
    // A kick weighs the row above it three times as much as another pad its neighbours: row 2 wins over row 1.
    [InlineData(new[] { 13, 2 }, 4, 1.5f, -2f, 0f)]
    // Any other pad weighs its neighbours alike; the row above it and the row below tie, and the higher one wins.
    [InlineData(new[] { 6 }, 4, 1.5f, 0f, 0f)]
    // Three columns: the run of row 0 is at most three cells long.
    [InlineData(new[] { 6 }, 3, 1f, 0f, 0f)]
    // A pad of bank 2 is looked up on bank 2.
    [InlineData(new[] { 22 }, 4, 1.5f, 0f, 1f)]
    // Ids of both banks: the bank of the smallest wins, and the other bank's pad weighs nothing there.
    [InlineData(new[] { 22, 6 }, 4, 1.5f, 0f, 0f)]
    // No row keeps two free neighbouring cells.
    [InlineData(new[] { 1, 3, 6, 8, 9, 11, 14, 16 }, 4, 0f, 4f, 90f)]
    public void TheBubbleGoesOnTheRunOfFreeCellsClosestToThePadsToPress(
        int[] pads, int columns, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), LessonMessagePlacement.GetFreePosition([.. pads], columns, Grid));
    }

    [Fact]
    public void RunsOfOneCellAndTakenCellsAreNeverChosen()
    {
        // Pads 1 and 3 leave single cells in row 0; rows 1 to 3 hold runs, the nearest being row 1.
        var place = LessonMessagePlacement.GetFreePosition([1, 3], 4, Grid);

        Assert.Equal(new Vector3(1.5f, -1, 0), place);
    }
}
