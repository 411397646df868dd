/*
 * Checks how a LootDropTableTemplate turns weights into probability slices and draws entries from
 * them, and how a LootDropTable ranks its entries by weight. The Table helper numbers ids from 1
 * in argument order and calls ValidateTable before it returns, so slices and total weight are
 * ready when a test starts to draw. The app made for each test collects what the tables log, and a
 * test that provokes an error has to announce it with ExpectError beforehand.
 */
using Korvane.LootDropSystem;

namespace Korvane.Tests.Economy;

public sealed class LootDropTableTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void EachEntryOwnsASliceAsWideAsItsWeight()
    {
        var table = Table(1, 3);

        Assert.Equal([(0f, 1f, 25f), (1f, 4f, 75f)], table.lootDropItems.Select(item =>
            (item.ProbabilityRangeFrom, item.ProbabilityRangeTo, item.ProbabilityPercent)));
        Assert.Equal(4, table.probabilityTotalWeight);
        // The point 2.5 lies in the slice from 1 to 4, so entry 2 is picked. The percent text then
        // gives the point's share of the total, 2.5 / 4 = 62.5 shown as 62, not the entry's own
        // chance of 75.
        Assert.Equal(2, table.PickAt(2.5f)!.id);
        Assert.Equal("62%", table.LastDropPercent);
    }

    /// <summary>
    /// A slice includes its lower end and excludes its upper one: 0.999 still belongs to entry 1,
    /// while exactly 1 already belongs to entry 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.999f, 1)]
    [InlineData(1f, 2)]
    [InlineData(3.999f, 2)]
    public void ADrawOnASlicesLowerEndPicksThatSlice(float point, int id) => Assert.Equal(id, Table(1, 3).PickAt(point)!.id);

    [Fact]
    public void DrawsWithoutRepetitionGiveEveryEntryOnceAndThenTheFirstAfterAnError()
    {
        _app.ExpectError("Item couldn't be picked");
        var table = Table(1, 3);

        // The draw is random, so the ids are sorted before they are compared. Each entry drawn
        // loses its weight, which is why the total is 0 after two draws.
        var drawn = new[] { table.PickDropItemOnce()!.id, table.PickDropItemOnce()!.id };
        Assert.Equal([1, 2], drawn.Order());
        Assert.Equal(0, table.probabilityTotalWeight);
        Assert.Empty(_app.Errors);

        // With no weight left no slice can match, so the table logs the error and falls back to
        // its first entry.
        Assert.Equal(1, table.PickDropItemOnce()!.id);
        Assert.Single(_app.Errors);

        table.RestoreAndClearCachedWeights();
        Assert.Equal([1f, 3f], table.lootDropItems.Select(item => item.probabilityWeight));
    }

    [Fact]
    public void AnEntryOfNoWeightIsNeverDrawnExceptAsTheLastResort()
    {
        _app.ExpectError("Item couldn't be picked");
        var table = Table(0, 2);
        table.SetupSeed(7);
        // A weight of 0 gives a slice of no width, which no point can hit.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2, table.PickLootDropItem()!.id));

        var nothing = Table(0);
        Assert.Equal(1, nothing.PickLootDropItem()!.id);
        Assert.Equal("0%", nothing.LastDropPercent);
        // Without entries there is no first one to fall back to, so the result is null.
        Assert.Null(Table().PickLootDropItem());
    }

    [Fact]
    public void ANegativeWeightCountsAsNone()
    {
        var table = Table(2, -1, 2);

        // Sorted, so that the check doesn't depend on the order validation leaves. The -1 became
        // 0, which makes the total 2 + 0 + 2.
        Assert.Equal([0f, 2f, 2f], table.lootDropItems.Select(item => item.probabilityWeight).Order());
        Assert.Equal(4, table.probabilityTotalWeight);
        Assert.Contains(_app.Warnings, line => line.Contains("negative weight"));
    }

    [Fact]
    public void AmongEqualWeightsTheEarlierEntryIsBothTheLightestAndTheHeaviest()
    {
        var loot = new LootDropTable();
        Assert.Equal(-1, loot.GetMaxDrop());
        loot.AddLootItem(5, 2);
        loot.AddLootItem(6, 2);
        loot.RecalculateWeights();

        Assert.Equal((5, 5), (loot.GetMaxDrop(), loot.GetMinDrop()));
        // Dropping the heaviest entry takes it out of the ranking, so 6 is the heaviest
        // afterwards.
        Assert.Equal(5, loot.DropMaxDropItem());
        Assert.Equal(6, loot.GetMaxDrop());
    }

    [Fact]
    public void DrawsFollowTheWeights()
    {
        var table = Table(1, 3);
        table.SetupSeed(42);

        var heavy = Enumerable.Range(0, 4000).Count(_ => table.PickLootDropItem()!.id == 2);
        // Three quarters of 4000 draws is 3000, and the range allows 200 either way. The seed
        // makes the run repeatable.
        Assert.InRange(heavy, 2800, 3200);
    }

    static LootDropTableTemplate Table(params float[] weights)
    {
        var table = new LootDropTableTemplate();
        for (var i = 0; i < weights.Length; i++)
            table.lootDropItems.Add(new LootDropItem { id = i + 1, probabilityWeight = weights[i] });

        table.ValidateTable();
        return table;
    }
}
