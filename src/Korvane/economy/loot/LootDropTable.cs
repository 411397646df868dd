namespace Korvane.LootDropSystem;

/// <summary>A table of entries with whole ids, filled afresh for each use. Main thread only.</summary>
public sealed class LootDropTable : Component
{
    public LootDropTableTemplate _lootDropTable = new();

    int _lastDroppedId;

    public int LastDroppedId => _lastDroppedId;

    public void AddLootItem(int id, float weight) =>
        _lootDropTable.lootDropItems.Add(new LootDropItem { id = id, probabilityWeight = weight });

    /// <summary>Weights set aside stay so until the next <see cref="RecalculateWeights"/>.</summary>
    public void ClearDropTable() => _lootDropTable.lootDropItems.Clear();

    public void RecalculateWeights()
    {
        _lootDropTable.RestoreAndClearCachedWeights();
        _lootDropTable.ValidateTable();
    }

    /// <returns>The id of an entry drawn without repetition; -1 when the table is empty.</returns>
    public int DropItem()
    {
        _lastDroppedId = _lootDropTable.PickDropItemOnce()?.id ?? -1;
        return _lastDroppedId;
    }

    /// <summary>The id of the heaviest entry, whose every entry is then weighed 0 for good.</summary>
    public int DropMaxDropItem()
    {
        var id = GetMaxDrop();
        foreach (var item in _lootDropTable.lootDropItems.Where(item => item.id == id))
            item.probabilityWeight = 0;

        _lastDroppedId = id;
        _lootDropTable.ValidateTable();
        return id;
    }

    public int GetMaxDrop() => _lootDropTable.lootDropItems.Count == 0 ? -1 : _lootDropTable.GetMaxProbabilityItem().id;

    public int GetMinDrop() => _lootDropTable.lootDropItems.Count == 0 ? -1 : _lootDropTable.GetMinProbabilityItem().id;
}
