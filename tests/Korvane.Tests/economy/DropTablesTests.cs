/*
 * Checks how drop tables are opened, summed and exchanged, with real currency and item services
 * behind them. Start loads the currencies, the drop tables and then the items over the shared
 * fixture, whose balances begin at 0. Tests open tables by id and compare the returned rewards
 * with the balances, item counts, warnings and errors that follow. Chests are items that use
 * themselves and name a table, so winning one leads back into the drop tables service, and two of
 * the tests follow that loop.
 */
using Korvane.DropTables;
using Korvane.Items;

namespace Korvane.Tests.Economy;

public sealed class DropTablesTests : IDisposable
{
    /// <summary>
    /// An entry of Weight 1 is given at each opening and uses up one of giveItemCount; the others
    /// are drawn for what remains. So "mixed" gives its two guaranteed entries and one draw, while
    /// "inner" has two draws over two entries and yields both, 1 + 2 = 3 Freeunlock.
    /// </summary>
    const string Tables = """
        {"DropTables":[
          {"Id":"mixed","giveItemCount":3,"Items":[
            {"Weight":1,"Rewards":[{"currencyId":"Project","count":10},{"currencyId":"Level","count":5}],
             "ItemRewards":[{"ItemGroup":"Boost","ItemID":"gem","Count":2}]},
            {"Weight":1,"Rewards":[{"currencyId":"Project","count":1}]},
            {"Weight":2,"Rewards":[{"currencyId":"Freeunlock","count":1}]},
            {"Weight":6,"Rewards":[{"currencyId":"Freeunlock","count":3}]}]},
          {"Id":"short","giveItemCount":4,"Items":[
            {"Weight":1,"Rewards":[{"currencyId":"Project","count":1}]},
            {"Weight":0.999,"Rewards":[{"currencyId":"Level","count":1}]},
            {"Weight":3,"Rewards":[{"currencyId":"Freeunlock","count":1}]}]},
          {"Id":"outer","giveItemCount":2,"Items":[
            {"Weight":1,"Rewards":[{"currencyId":"Project","count":1}],
             "ItemRewards":[{"ItemGroup":"Chest","ItemID":"inner","Count":1}]},
            {"Weight":2,"Rewards":[{"currencyId":"Level","count":1}]},
            {"Weight":2,"Rewards":[{"currencyId":"Level","count":2}]}]},
          {"Id":"inner","giveItemCount":2,"Items":[
            {"Weight":3,"Rewards":[{"currencyId":"Freeunlock","count":1}]},
            {"Weight":3,"Rewards":[{"currencyId":"Freeunlock","count":2}]}]},
          {"Id":"itself","giveItemCount":1,"Items":[
            {"Weight":1,"Rewards":[{"currencyId":"Project","count":5}],
             "ItemRewards":[{"ItemGroup":"Chest","ItemID":"itself","Count":1}]}]}],
         "ExchangeConfig":[{"PriceCurrency":"Project","ExchangeType":"Droptable","ReceiveDropTableId":"inner"},
                           {"PriceCurrency":"Level","ExchangeType":"Currency","ReceiveDropTableId":"inner"}]}
        """;

    /// <summary>
    /// The chests have AutoUse and point to the table of the same name, so receiving one opens it
    /// at once. The gem has neither and simply stays an item.
    /// </summary>
    const string Items = """
        {"ItemGroups":[
          {"Id":"Boost","Items":[{"_id":"gem"}]},
          {"Id":"Chest","Items":[
            {"_id":"inner","AutoUse":true,"ItemDataConfig":{"dropTableId":"inner"}},
            {"_id":"itself","AutoUse":true,"ItemDataConfig":{"dropTableId":"itself"}}]}]}
        """;

    readonly EconomyFixture _economy = new EconomyFixture()
        .Configure("DropTablesService", Tables)
        .Configure("ItemsService", Items);

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void AnOpeningGivesEveryGuaranteedEntryAndDrawsTheRestByWeight()
    {
        var tables = Start();
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 400; i++)
        {
            // Passing false returns the rewards without granting them, which the zero Project
            // balance after 400 openings confirms.
            var rewards = tables.OpenDropTableById("mixed", false)!;
            // The guaranteed 10 and 1 of Project are merged into one row of 11. The drawn entry is
            // the last row, and its count of 1 or 3 tells which of the two was picked.
            Assert.Equal(
                ["Project 11", "Level 5", $"Freeunlock {rewards.CurrencyRewards[^1].count}"],
                rewards.CurrencyRewards.Select(row => $"{row.currencyId} {row.count}"));
            Assert.Equal("Boost gem 2", rewards.ItemRewards.Select(row => $"{row.ItemGroup} {row.ItemID} {row.Count}").Single());
            var drawn = rewards.CurrencyRewards[^1].count;
            counts[drawn] = counts.GetValueOrDefault(drawn) + 1;
        }

        Assert.Equal([1, 3], counts.Keys.Order());
        // The weights 2 and 6 give the second entry 6/8 of the draws, about 300 of 400. The range
        // of 40 either way is over four standard deviations, so chance rarely breaks it.
        Assert.InRange(counts[3], 260, 340);
        Assert.Equal(0, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    [Fact]
    public void MoreDrawsThanEntriesGiveTheFirstWeightedEntryAgainAfterAnError()
    {
        // Set before Start, which hands the list to the app it creates.
        _economy.ExpectedErrors = ["Item couldn't be picked"];
        var tables = Start();

        // Four rewards less the guaranteed Project leave three draws for two entries. Two draws
        // take one each, and the third finds none left and falls back to Level, making Level 2.
        // The rows are sorted below because their order depends on the draws.
        var rewards = tables.OpenDropTableById("short", true)!;

        // 0.999 is drawn by weight, not given always.
        Assert.Equal(["Project 1", "Level 2", "Freeunlock 1"], rewards.CurrencyRewards
            .OrderBy(row => row.currencyId == "Project" ? 0 : row.currencyId == "Level" ? 1 : 2)
            .Select(row => $"{row.currencyId} {row.count}"));
        Assert.Equal([2, 1, 1], [
            _economy.Currencies.GetCurrency(CURRENCY.Level), _economy.Currencies.GetCurrency(CURRENCY.Project),
            _economy.Currencies.GetCurrency(CURRENCY.Freeunlock)]);
        Assert.Contains(_economy.App.Errors, line => line.Contains("Item couldn't be picked"));
        // A granted reward is reported with the table's id, "short", as its item.
        Assert.Contains("ResourceAdd Project 1 short Project Project 1", _economy.Analytics.Events);
    }

    [Fact]
    public void AChestWonInsideAnOpeningOpensWithDrawsOfItsOwn()
    {
        var tables = Start();

        // Repeated because the draw between the two Level entries varies, while the rows and
        // totals checked here must not.
        for (var i = 0; i < 20; i++)
        {
            var rewards = tables.OpenDropTableById("outer", true)!;

            // The outer table's one draw is not taken from it by the chest's two.
            Assert.Equal(["Project", "Level"], rewards.CurrencyRewards.Select(row => row.currencyId));
        }

        Assert.Equal(20, _economy.Currencies.GetCurrency(CURRENCY.Project));
        // The chest's own rewards are missing from the returned rows but do reach the balance: 20
        // openings of 1 + 2 Freeunlock. The chests themselves are used up, leaving a count of 0.
        Assert.Equal(60, _economy.Currencies.GetCurrency(CURRENCY.Freeunlock));
        Assert.Equal(0, _economy.App.Service<IItemsService>().GetItem("inner", "Chest")!.Count);
    }

    [Fact]
    public void AChestThatHoldsItselfEnds()
    {
        var tables = Start();

        // The table grants 5 Project and a chest of itself. That chest is consumed, but its
        // opening is turned away with a warning because the table is still being opened, so the
        // balance is 5 and the recursion stops.
        tables.OpenDropTableById("itself", true);

        Assert.Equal(5, _economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal(0, _economy.App.Service<IItemsService>().GetItem("itself", "Chest")!.Count);
        Assert.Contains(_economy.App.Warnings, line => line.Contains("is opening already"));
    }

    [Fact]
    public void TheSumOfATableAndItsExchangesGiveWhatTheyShould()
    {
        _economy.ExpectedErrors = ["does not exists in config", "no exchange for currency"];
        var tables = Start();

        // The sum takes in the whole table whatever giveItemCount says: 10 + 1 Project, 5 Level
        // and 1 + 3 Freeunlock. It grants nothing.
        var all = tables.GetAllDropTableRewardsSum("mixed")!;
        Assert.Equal(["Project 11", "Level 5", "Freeunlock 4"], all.CurrencyRewards.Select(row => $"{row.currencyId} {row.count}"));
        Assert.Equal(0, _economy.Currencies.GetCurrency(CURRENCY.Project));

        // Two entries of one currency make one row.
        var exchanged = tables.ExchangeCurrency(CURRENCY.Project)!.CurrencyRewards;
        Assert.Equal("Freeunlock 3", exchanged.Select(row => $"{row.currencyId} {row.count}").Single());
        // The exchange grants its rewards itself, with no further call.
        Assert.Equal(3, _economy.Currencies.GetCurrency(CURRENCY.Freeunlock));
        Assert.Null(tables.ExchangeCurrency(CURRENCY.Level));
        Assert.Null(tables.ExchangeCurrency(CURRENCY.Freeunlock));
        Assert.Null(tables.OpenDropTableById("nowhere", true));
        // Three calls above return null but two errors are logged, so one of the nulls is silent.
        Assert.Equal(2, _economy.App.Errors.Count);
    }

    /// <summary>
    /// The same loot table is assigned to the service's field and passed to With. The drop tables
    /// are listed before the items because services load in this order, and chests that open
    /// themselves need the tables.
    /// </summary>
    DropTablesService Start()
    {
        _economy.Start(
            () =>
            {
                var loot = new LootDropSystem.LootDropTable();
                return new DropTablesService { _lootDropTable = loot }.On("DropTables").With(loot);
            },
            () => new ItemsService());
        return _economy.App.Service<DropTablesService>();
    }
}
