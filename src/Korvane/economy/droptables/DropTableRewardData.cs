/*
 * Tallies rewards one by one as DropTablesService draws or lists entries, whether or not they are
 * also granted.
 */
using Korvane.Currency;
using Korvane.Items;

namespace Korvane.DropTables;

/// <summary>What openings gave: one new row for each currency and each item, with the amounts summed.</summary>
public sealed class DropTableRewardData
{
    public List<CurrencyReward> CurrencyRewards = [];
    public List<ItemReward> ItemRewards = [];

    public void Add(CurrencyReward reward)
    {
        // A copy starts the row, so summing never alters the configured reward: 5 then 3 gives one
        // row of 8.
        if (CurrencyRewards.Find(row => row.CurrencyType == reward.CurrencyType) is { } row)
            row.count += reward.count;
        else
            CurrencyRewards.Add(new CurrencyReward(reward.currencyId, reward.count));
    }

    public void Add(ItemReward reward)
    {
        // Group and ID must both match, so one ID in two groups keeps two rows.
        if (ItemRewards.Find(row => row.ItemGroup == reward.ItemGroup && row.ItemID == reward.ItemID) is { } row)
            row.Count += reward.Count;
        else
            ItemRewards.Add(new ItemReward { ItemGroup = reward.ItemGroup, ItemID = reward.ItemID, Count = reward.Count });
    }
}
