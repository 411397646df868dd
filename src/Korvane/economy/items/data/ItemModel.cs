using System.Globalization;

namespace Korvane.Items.Data.Models;

/// <summary>One configured item and how many the user has, never fewer than none. Main thread only.</summary>
public sealed class ItemModel
{
    static readonly RunLocal<Action<string, string>?> CountChanged = new();

    readonly Dictionary<string, string> _parameters = [];
    readonly BaseItemDataConfig? _itemDataConfig;
    readonly bool _doNotSaveOnCountChange;
    int _count;

    public ItemModel(Item item, string group)
    {
        ID = item.ID;
        Group = group;
        AutoUse = item.AutoUse;
        IconPath = item.IconPath;
        DisplayName = item.DisplayName;
        _itemDataConfig = item.ItemDataConfig;
        _doNotSaveOnCountChange = item.DoNotSaveOnCountChange;
        foreach (var pair in item.CustomData)
            _parameters.TryAdd(pair.Key, pair.Value);
    }

    /// <summary>A count of any item changed, or is to be saved: its id and group.</summary>
    public static event Action<string, string>? OnCountChanged
    {
        add => CountChanged.Value += value;
        remove => CountChanged.Value -= value;
    }

    public string ID { get; }
    public string Group { get; }
    public bool AutoUse { get; }
    public string IconPath { get; }
    public string DisplayName { get; }

    /// <summary>A negative count is stored as none. An item used on its own is used up at once.</summary>
    public int Count
    {
        get => _count;
        set
        {
            if (value == _count)
                return;

            _count = Math.Max(value, 0);
            if (!_doNotSaveOnCountChange)
                CountChanged.Value?.Invoke(ID, Group);

            if (AutoUse && _count > 0)
                ServiceLocator.Get<IItemsService>()?.UseItems([this]);
        }
    }

    public void ForceSave() => CountChanged.Value?.Invoke(ID, Group);

    /// <exception cref="InvalidCastException">The item carries data of another kind.</exception>
    public T? GetItemConfig<T>()
        where T : BaseItemDataConfig => _itemDataConfig switch
        {
            null => null,
            T config => config,
            var other => throw new InvalidCastException(
                $"ItemModel: item {ID} of group {Group} carries {other.GetType().Name}, not {typeof(T).Name}"),
        };

    /// <returns>0 when the parameter is missing or no number.</returns>
    public float GetFloat(string key) =>
        float.TryParse(GetValue(key), NumberStyles.Float, CultureInfo.CurrentCulture, out var number) ? number : 0;

    /// <returns>-1 when the parameter is missing or no whole number.</returns>
    public int GetInt(string key) =>
        int.TryParse(GetValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : -1;

    public CURRENCY? GetCurrency(string key) =>
        GetValue(key) is { } value ? ConstantsConvert.StringToCurrency(value) : null;

    public PLACE? GetPlacement(string key) =>
        GetValue(key) is { } value ? ConstantsConvert.StringToPlace(value) : null;

    public string? GetValue(string key) => _parameters.GetValueOrDefault(key);
}
