using System.Text.Json.Serialization;
using Korvane.Items.Data;
using Korvane.Items.Data.Models;

namespace Korvane.Items;

public sealed class MainItemsConfig : ServiceConfig
{
    /// <summary>The counts given on the first run.</summary>
    public ItemInfo[] StartItems = [];

    public List<ItemsGroup> ItemGroups = [];

    /// <summary>A new model of every configured item, by group and then by id.</summary>
    public Dictionary<string, Dictionary<string, ItemModel>> CreateItemModels()
    {
        var groups = new Dictionary<string, Dictionary<string, ItemModel>>();
        foreach (var group in ItemGroups)
        {
            var items = groups.TryGetValue(group.Id, out var known) ? known : groups[group.Id] = [];
            foreach (var item in group.Items)
                items.TryAdd(item.ID, new ItemModel(item, group.Id));
        }

        return groups;
    }

    public int GetStartItemCount(string id, string group) =>
        StartItems.FirstOrDefault(start => start.ID == id && start.Group == group)?.Count ?? 0;
}

public sealed class ItemsGroup
{
    /// <summary>Unique among groups.</summary>
    public string Id = "";

    public List<Item> Items = [];
}

public sealed class Item
{
    /// <summary>Unique within its group.</summary>
    public string _id = "";

    /// <summary>A change of the count is saved only with <see cref="ItemModel.ForceSave"/>.</summary>
    public bool DoNotSaveOnCountChange;

    /// <summary>In a configuration file, the data of a chest.</summary>
    public DropTableConfig? ItemDataConfig;

    public string DisplayName = "";
    public string IconPath = "";
    public ItemKVDataVO[] CustomData = [];

    /// <summary>Used as soon as the user owns one.</summary>
    public bool AutoUse;

    [JsonIgnore] public string ID => _id;
}

public sealed class ItemInfo
{
    public string _id = "";
    public string _group = "";
    public int _count;

    [JsonIgnore] public string ID => _id;
    [JsonIgnore] public string Group => _group;
    [JsonIgnore] public int Count => _count;
}

public sealed class ItemKVDataVO
{
    public string _key = "";
    public string _value = "";

    [JsonIgnore] public string Key => _key;
    [JsonIgnore] public string Value => _value;
}

/// <summary>A named bundle of item counts, for configurations.</summary>
public sealed class ItemsPack
{
    public string _id = "";
    public string _displayName = "";
    public ItemInfo[] _items = [];

    [JsonIgnore] public string ID => _id;
    [JsonIgnore] public string DisplayName => _displayName;
    [JsonIgnore] public ItemInfo[] Items => _items;
}
