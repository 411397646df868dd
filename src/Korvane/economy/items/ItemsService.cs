using Korvane.DropTables;
using Korvane.Items.Data.Models;
using Korvane.Saves;

namespace Korvane.Items;

/// <summary>
/// Counts of the configured items, by group, saved after every change in the section "items_data". The first run gives
/// the start items. Using a chest opens its drop table and uses one up. Main thread only.
/// </summary>
[ServiceBind(typeof(IItemsService))]
public sealed class ItemsService : ServiceWithConfig<MainItemsConfig>, IItemsService
{
    public const string SAVE_KEY = "items_data";

    /// <summary>The group whose items open a drop table when used.</summary>
    public const string CHEST_GROUP = "Chest";

    [InjectService] ISaveService? _saveService;

    readonly ItemSaveData _saveData = new();
    Dictionary<string, Dictionary<string, ItemModel>> _allItems = [];

    /// <summary>Each item used, chest or not.</summary>
    public static event Action<ItemModel>? ItemUsed
    {
        add => Used.Value += value;
        remove => Used.Value -= value;
    }

    static readonly RunLocal<Action<ItemModel>?> Used = new();

    public override void Load()
    {
        Log.Info("ItemsService: Load");
        LoadServiceConfig();
        _allItems = Config.CreateItemModels();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveData);
        _saveData.items ??= [];
        if (_saveData.startItemsInited)
            RestoreCounts();
        else
            GiveStartItems();

        ServiceLoadingComplete();
        ItemModel.OnCountChanged += OnItemCountChangedHandler;
    }

    public List<ItemModel>? GetAllGroupItems(string group) =>
        _allItems.TryGetValue(group, out var items) ? [.. items.Values] : null;

    public ItemModel? GetItem(string id, string group) =>
        _allItems.TryGetValue(group, out var items) ? items.GetValueOrDefault(id) : null;

    public void UseItems(ItemModel[]? itemModels)
    {
        if (itemModels is null)
            return;

        foreach (var item in itemModels)
        {
            if (item.Group == CHEST_GROUP)
                OpenChest(item);

            Used.Value?.Invoke(item);
        }
    }

    protected override void OnDestroy() => ItemModel.OnCountChanged -= OnItemCountChangedHandler;

    void OpenChest(ItemModel chest)
    {
        var data = chest.GetItemConfig<Data.DropTableConfig>();
        if (data is null)
            Log.Error($"ItemsService: chest {chest.ID} has no drop table to open");
        else
            ServiceLocator.Get<DropTablesService>()?.OpenDropTableById(data.DropTableId, true);

        chest.Count--;
    }

    /// <summary>
    /// The counts are not saved one by one while they are restored, but an item that uses itself has changed its count
    /// and granted its rewards already, so its row follows, lest the next start grant them again.
    /// </summary>
    void RestoreCounts()
    {
        var used = false;

        // Rows of items that are no longer configured stay, in case they come back.
        foreach (var row in _saveData.items.ToList())
        {
            if (row is null || GetItem(row.itemId, row.itemGroup) is not { } item)
                continue;

            item.Count = row.ItemCount;
            used |= item.Count != row.ItemCount;
            row.ItemCount = item.Count;
        }

        if (used)
            _saveService?.Save();
    }

    void GiveStartItems()
    {
        foreach (var item in _allItems.Values.SelectMany(items => items.Values))
        {
            item.Count = Config.GetStartItemCount(item.ID, item.Group);
            _saveData.items.Add(new ItemDataVO { itemId = item.ID, itemGroup = item.Group, ItemCount = item.Count });
        }

        _saveData.startItemsInited = true;
        _saveService?.Save(forceSaveNow: true);
    }

    void OnItemCountChangedHandler(string id, string group)
    {
        if (GetItem(id, group) is { } item)
            SaveItem(item);
    }

    void SaveItem(ItemModel item)
    {
        var row = _saveData.items.Find(row => row?.itemGroup == item.Group && row.itemId == item.ID);
        if (row is null)
            _saveData.items.Add(new ItemDataVO { itemId = item.ID, itemGroup = item.Group, ItemCount = item.Count });
        else
            row.ItemCount = item.Count;

        _saveService?.Save();
    }
}
