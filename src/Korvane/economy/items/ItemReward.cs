namespace Korvane.Items;

/// <summary>An amount of one item, as a drop table gives it.</summary>
public sealed class ItemReward
{
    public string ItemGroup = "";
    public string ItemID = "";
    public int Count;
}
