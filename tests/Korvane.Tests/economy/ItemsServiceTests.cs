/*
 * Checks the items service: start items, chests that open themselves, counts, what is saved, and
 * typed parameters. Start loads the drop tables and then the items over the shared fixture, and
 * records the ids of used items in the list it is given. Calling it again quits the run and
 * resumes from the save, which is how tests tell stored state from state in memory. Chests pay out
 * through the drop tables, so their effect is read from the currency balances.
 */
using Korvane.DropTables;
using Korvane.Items;
using Korvane.Items.Data.Models;

namespace Korvane.Tests.Economy;

public sealed class ItemsServiceTests : IDisposable
{
    /// <summary>
    /// Holds several traps on purpose: "quiet" has a start count under Hats, which is no configured
    /// group, "uses" appears twice with different values, and "project" is in lower case.
    /// </summary>
    const string Items = """
        {"StartItems":[{"_id":"coins","_group":"Chest","_count":2},{"_id":"key","_group":"Tools","_count":3},
                       {"_id":"quiet","_group":"Hats","_count":5}],
         "ItemGroups":[
          {"Id":"Chest","Items":[{"_id":"coins","AutoUse":true,"ItemDataConfig":{"dropTableId":"coins"}}]},
          {"Id":"Tools","Items":[
            {"_id":"key","CustomData":[{"_key":"uses","_value":"12"},{"_key":"name","_value":"brass"},
                                       {"_key":"uses","_value":"99"},{"_key":"weight","_value":"0.5"},
                                       {"_key":"currency","_value":"project"}]},
            {"_id":"quiet","DoNotSaveOnCountChange":true}]}]}
        """;

    /// <summary>
    /// The one entry has Weight 1 and is therefore certain, so a "coins" chest is worth exactly 10
    /// Project.
    /// </summary>
    const string Tables = """
        {"DropTables":[{"Id":"coins","giveItemCount":1,"Items":[{"Weight":1,"Rewards":[{"currencyId":"Project","count":10}]}]}]}
        """;

    readonly EconomyFixture _economy = new EconomyFixture()
        .Configure("ItemsService", Items)
        .Configure("DropTablesService", Tables);

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void TheFirstRunGivesTheStartItemsAndOpensTheChestsThatOpenThemselves()
    {
        var used = new List<string>();
        var items = Start(used);

        // The two start chests are used one by one, 2 × 10 = 20 Project, and their count falls to
        // 0.
        Assert.Equal(["coins", "coins"], used);
        Assert.Equal(20, _economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal(0, items.GetItem("coins", "Chest")!.Count);
        Assert.Equal(3, items.GetItem("key", "Tools")!.Count);

        // Differs from the start count of 3, so the second run shows whether the count came from
        // the save or the start items were given again.
        items.GetItem("key", "Tools")!.Count = 1;
        used.Clear();
        items = Start(used);
        Assert.Empty(used);
        Assert.Equal(1, items.GetItem("key", "Tools")!.Count);
        Assert.Equal(20, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    [Fact]
    public void OwnedChestsThatComeToOpenThemselvesAreOpenedOnceAcrossStarts()
    {
        // The first run leaves two unopened chests in the save. Once AutoUse is on, the next start
        // opens both for 20 Project, and the two starts after it must not pay again.
        _economy.Configure("ItemsService", Items.Replace("\"AutoUse\":true", "\"AutoUse\":false"));
        Start([]);
        _economy.Configure("ItemsService", Items);

        foreach (var _ in Enumerable.Range(0, 3))
        {
            var items = Start([]);
            Assert.Equal((0, 20), (items.GetItem("coins", "Chest")!.Count, _economy.Currencies.GetCurrency(CURRENCY.Project)));
        }
    }

    [Fact]
    public void ACountIsNeverBelowNoneAndOnlyAChangeIsAnnounced()
    {
        var items = Start([]);
        var key = items.GetItem("key", "Tools")!;
        var changes = new List<string>();
        // Subscribed after Start, so the counts given as start items are not in the list.
        ItemModel.OnCountChanged += (id, group) => changes.Add($"{group}/{id}");

        // Goes from 3 to 0, since a negative count is held at zero, and is announced once. Setting
        // 0 again changes nothing and stays silent.
        key.Count = -5;
        key.Count = 0;
        Assert.Equal(0, key.Count);
        Assert.Equal(["Tools/key"], changes);
    }

    [Fact]
    public void AnItemThatIsNotSavedOnChangeKeepsItsCountOnlyOnceForcedToSave()
    {
        var items = Start([]);
        // DoNotSaveOnCountChange keeps this change out of the save. The fixture lets a second pass
        // before quitting, so the loss is not due to an early exit.
        items.GetItem("quiet", "Tools")!.Count = 4;
        items = Start([]);
        Assert.Equal(0, items.GetItem("quiet", "Tools")!.Count);

        var quiet = items.GetItem("quiet", "Tools")!;
        quiet.Count = 4;
        quiet.ForceSave();
        items = Start([]);
        Assert.Equal(4, items.GetItem("quiet", "Tools")!.Count);
    }

    [Fact]
    public void ParametersAreReadAsTheKindAsked()
    {
        var key = Start([]).GetItem("key", "Tools")!;

        // The first of the two "uses" values counts. Text that is no number reads as -1 for an
        // int, and a missing float reads as 0.
        Assert.Equal(12, key.GetInt("uses"));
        Assert.Equal(-1, key.GetInt("name"));
        Assert.Equal(0.5f, key.GetFloat("weight"));
        Assert.Equal(0, key.GetFloat("missing"));
        Assert.Equal(CURRENCY.Project, key.GetCurrency("currency"));
        Assert.Null(key.GetCurrency("missing"));
        Assert.Equal("brass", key.GetValue("name"));
        // The key has no ItemDataConfig, so there is nothing to return.
        Assert.Null(key.GetItemConfig<Items.Data.DropTableConfig>());
    }

    [Fact]
    public void LookupsOfWhatIsNotConfiguredFindNothing()
    {
        var items = Start([]);

        // Hats is named by a start item but is not among the item groups.
        Assert.Null(items.GetAllGroupItems("Hats"));
        Assert.Null(items.GetItem("key", "Chest"));
        Assert.Equal(["key", "quiet"], items.GetAllGroupItems("Tools")!.Select(item => item.ID));
        // A start count belongs to the item of its own group, whatever shares its id.
        Assert.Equal(0, items.GetItem("quiet", "Tools")!.Count);
    }

    /// <summary>
    /// ItemUsed is static and is subscribed before the service is created, so chests opened while
    /// it loads are recorded. The drop tables come first because those chests need them by then.
    /// </summary>
    IItemsService Start(List<string> used)
    {
        _economy.Start(
            () =>
            {
                var loot = new LootDropSystem.LootDropTable();
                return new DropTablesService { _lootDropTable = loot }.On("DropTables").With(loot);
            },
            () =>
            {
                ItemsService.ItemUsed += item => used.Add(item.ID);
                return new ItemsService();
            });
        return _economy.App.Service<IItemsService>();
    }
}
