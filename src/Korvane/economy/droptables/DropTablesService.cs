using Korvane.Currency;
using Korvane.Items;
using Korvane.LootDropSystem;

namespace Korvane.DropTables;

/// <summary>
/// Opens drop tables: every entry of weight exactly 1, then entries drawn by weight without repetition until the
/// table's count is reached. An opening inside another (a chest that a reward opens at once) draws from a loot table
/// of its own, and a table that is already opening further up is not opened again, so a chest that holds itself ends.
/// Main thread only.
/// </summary>
[ServiceBind(typeof(DropTablesService))]
public sealed class DropTablesService : ServiceWithConfig<DropTableConfig>
{
    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] IItemsService? _itemsService;

    /// <summary>Draws the outermost opening.</summary>
    public LootDropTable _lootDropTable = new();

    readonly List<string> _opening = [];

    public override void Load()
    {
        Log.Info("DropTablesService: Load");
        LoadServiceConfig();
        ServiceLoadingComplete();
    }

    /// <returns>An empty record when there is no such table.</returns>
    public DropTableData GetDropTable(string id) => Config.DropTables.Find(table => table.Id == id) ?? new DropTableData();

    /// <returns>An empty record when no exchange takes the currency.</returns>
    public ExchangeDropTableData GetExchangeConfig(CURRENCY? exchangeCurrency) =>
        Config.ExchangeConfig.Find(row => row.PriceCurrency == exchangeCurrency) ?? new ExchangeDropTableData
        {
            ReceiveDropTableId = "",
        };

    public DropTableRewardData? OpenDropTableById(string tableId, bool applyRewards) =>
        Existing(tableId) is { } table ? OpenDropTable(table, applyRewards) : null;

    /// <summary>A random opening that gives nothing.</summary>
    public DropTableRewardData? GetDropTableContent(string tableId) => OpenDropTableById(tableId, false);

    /// <summary>Every entry once, without drawing and without giving.</summary>
    public DropTableRewardData? GetAllDropTableRewardsSum(string tableId)
    {
        if (Existing(tableId) is not { } table)
            return null;

        var rewards = new DropTableRewardData();
        foreach (var entry in table.Items)
            GiveReward(entry, rewards, false, table.Id);

        return rewards;
    }

    /// <returns>Nothing when no exchange takes the currency, or when its exchange is not for a drop table.</returns>
    public DropTableRewardData? ExchangeCurrency(CURRENCY? currencyToExchange)
    {
        var row = GetExchangeConfig(currencyToExchange);
        if (!Config.ExchangeConfig.Contains(row))
        {
            Log.Error($"DropTablesService: There is no exchange for currency {currencyToExchange}");
            return null;
        }

        return row.ExchangeType == EXCHANGE_TYPE.Droptable ? OpenDropTableById(row.ReceiveDropTableId, true) : null;
    }

    public DropTableRewardData OpenDropTable(DropTableData tableData, bool applyRewards)
    {
        var rewards = new DropTableRewardData();
        if (_opening.Contains(tableData.Id))
        {
            Log.Warning($"DropTablesService: table {tableData.Id} is opening already, and gives nothing inside itself");
            return rewards;
        }

        _opening.Add(tableData.Id);
        try
        {
            var loot = _opening.Count == 1 ? _lootDropTable : new LootDropTable();
            Open(tableData, applyRewards, rewards, loot);
        }
        finally
        {
            _opening.RemoveAt(_opening.Count - 1);
        }

        return rewards;
    }

    /// <summary>Sums one entry's rewards into <paramref name="rewards"/>, and gives them when asked.</summary>
    public DropTableRewardData GiveReward(
        DropTableItemData item, DropTableRewardData rewards, bool applyRewards, string tableId)
    {
        for (var i = 0; i < item.Rewards.Length; i++)
        {
            var reward = item.Rewards[i];
            var itemReward = i < item.ItemRewards.Length ? item.ItemRewards[i] : null;
            rewards.Add(reward);
            if (itemReward is not null)
                rewards.Add(itemReward);

            if (!applyRewards)
                continue;

            _currencyManager?.AddCurrency(reward.CurrencyType, reward.count, REASON.Project, tableId, PLACE.Project);
            if (itemReward is not null)
                GiveItem(itemReward);
        }

        return rewards;
    }

    void Open(DropTableData table, bool applyRewards, DropTableRewardData rewards, LootDropTable loot)
    {
        loot.ClearDropTable();
        var guaranteed = 0;
        for (var position = 0; position < table.Items.Count; position++)
        {
            var entry = table.Items[position];
            if (entry.Weight == 1f)
            {
                guaranteed++;
                GiveReward(entry, rewards, applyRewards, table.Id);
            }
            else
            {
                loot.AddLootItem(position, entry.Weight);
            }
        }

        loot.RecalculateWeights();
        for (var draw = 0; draw < table.giveItemCount - guaranteed; draw++)
        {
            var position = loot.DropItem();
            if (position >= 0)
                GiveReward(table.Items[position], rewards, applyRewards, table.Id);
        }
    }

    void GiveItem(ItemReward reward)
    {
        var inventory = _itemsService ?? ServiceLocator.Get<IItemsService>(withoutWarnings: true);
        if (inventory is null)
        {
            Log.Error($"DropTablesService: the project has no item service, on {Name}");
            return;
        }

        if (inventory.GetItem(reward.ItemID, reward.ItemGroup) is { } item)
            item.Count += reward.Count;
        else
            Log.Error($"DropTablesService: adding item {reward.ItemID} of group {reward.ItemGroup} failed, on {Name}");
    }

    DropTableData? Existing(string tableId)
    {
        var table = Config.DropTables.Find(table => table.Id == tableId);
        if (table is null)
            Log.Error($"DropTablesService: Table with id {tableId} does not exists in config");

        return table;
    }
}
