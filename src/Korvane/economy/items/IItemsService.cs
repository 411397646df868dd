using Korvane.Items.Data.Models;

namespace Korvane.Items;

/// <summary>The inventory: counts of configured items by group. Main thread only.</summary>
public interface IItemsService
{
    /// <returns>In configuration order; nothing for a group that does not exist.</returns>
    List<ItemModel>? GetAllGroupItems(string group);

    ItemModel? GetItem(string id, string group);

    /// <summary>A chest opens its drop table and is used up; every item used is announced.</summary>
    void UseItems(ItemModel[]? itemModels);
}
