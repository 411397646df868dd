namespace Korvane.Items;

/// <summary>The section "items_data": one row for each item whose count was ever stored.</summary>
public sealed class ItemSaveData
{
    public bool startItemsInited;
    public List<ItemDataVO> items = [];
}

public sealed class ItemDataVO
{
    public string itemId = "";
    public string itemGroup = "";
    public int ItemCount;
}
