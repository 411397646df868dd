namespace Korvane.LootDropSystem;

public class GenericLootDropItem
{
    /// <summary>Never negative after validation.</summary>
    public float probabilityWeight;

    /// <summary>Set by validation, as are the two ends of the entry's slice of [0, total).</summary>
    public float ProbabilityPercent;
    public float ProbabilityRangeFrom;
    public float ProbabilityRangeTo;
}

public sealed class LootDropItem : GenericLootDropItem
{
    public int id;
}
