using System.Globalization;

namespace Korvane.LootDropSystem;

/// <summary>
/// Entries drawn with a probability in proportion to their weights, each owning the slice of [0, total) that follows the
/// slices of the entries before it. A draw without repetition sets the drawn entry's weight aside until
/// <see cref="RestoreAndClearCachedWeights"/>. Main thread only.
/// </summary>
public class GenericLootDropTable<T>
    where T : GenericLootDropItem
{
    public List<T> lootDropItems = [];
    public float probabilityTotalWeight;

    string _lastDropPercent = "";
    Dictionary<T, float>? _cachedWeghts;
    Random _random = new();

    public string LastDropPercent => _lastDropPercent;

    public void SetupSeed(int seed)
    {
        _random = new Random(seed);
        Log.Info($"LootDropTable setup new seed{seed}");
    }

    public void ValidateTable()
    {
        if (lootDropItems is not { Count: > 0 })
            return;

        var sum = 0f;
        foreach (var item in lootDropItems)
        {
            if (item.probabilityWeight < 0)
            {
                Log.Warning("You can't have negative weight on an item. Reseting item's weight to 0.");
                item.probabilityWeight = 0;
                continue;
            }

            item.ProbabilityRangeFrom = sum;
            sum += item.probabilityWeight;
            item.ProbabilityRangeTo = sum;
        }

        probabilityTotalWeight = sum;
        foreach (var item in lootDropItems)
            item.ProbabilityPercent = Percent(item.probabilityWeight);
    }

    public T? PickLootDropItem() => PickAt(probabilityTotalWeight * (float)_random.NextDouble());

    /// <summary>The entry whose slice holds <paramref name="point"/>; a slice holds its lower end and not its upper.</summary>
    /// <returns>The first entry, after an error, when no slice holds it; nothing when there are no entries.</returns>
    public T? PickAt(float point)
    {
        _lastDropPercent = string.Format(CultureInfo.InvariantCulture, "{0}%", MathF.Floor(Percent(point)));
        foreach (var item in lootDropItems)
        {
            if (item.probabilityWeight > 0 && item.ProbabilityRangeFrom <= point && point < item.ProbabilityRangeTo)
                return item;
        }

        Log.Error(
            "Item couldn't be picked... Be sure that all of your active loot drop tables have assigned at least one item!");
        return lootDropItems.FirstOrDefault();
    }

    /// <summary>Of the total weight; none of a total of none.</summary>
    float Percent(float weight) => probabilityTotalWeight > 0 ? weight / probabilityTotalWeight * 100 : 0;

    public T? PickDropItemOnce()
    {
        var item = PickLootDropItem();
        if (item is null)
            return null;

        _cachedWeghts ??= [];
        _cachedWeghts.TryAdd(item, item.probabilityWeight);
        item.probabilityWeight = 0;
        ValidateTable();
        return item;
    }

    public void RestoreAndClearCachedWeights()
    {
        if (_cachedWeghts is null)
            return;

        foreach (var item in lootDropItems)
        {
            if (_cachedWeghts.TryGetValue(item, out var weight))
                item.probabilityWeight = weight;
        }

        _cachedWeghts.Clear();
    }

    /// <summary>Among equal weights the earlier entry wins.</summary>
    public T GetMinProbabilityItem() => lootDropItems.OrderBy(item => item.probabilityWeight).First();

    /// <inheritdoc cref="GetMinProbabilityItem"/>
    public T GetMaxProbabilityItem() => lootDropItems.OrderByDescending(item => item.probabilityWeight).First();
}

public sealed class LootDropTableTemplate : GenericLootDropTable<LootDropItem>
{
}
