using Korvane.Currency;
using Korvane.Items;

namespace Korvane.DropTables;

public sealed class DropTableConfig : ServiceConfig
{
    public List<DropTableData> DropTables = [];
    public List<ExchangeDropTableData> ExchangeConfig = [];
}

public sealed class DropTableData
{
    public string Id = "";

    /// <summary>Entries given by one opening, the guaranteed ones among them.</summary>
    public int giveItemCount;

    public List<DropTableItemData> Items = [];
}

public sealed class DropTableItemData
{
    /// <summary>Exactly 1 means the entry is always given; any other weight is drawn by.</summary>
    public float Weight;

    public CurrencyReward[] Rewards = [];

    /// <summary>Item reward i is given with currency reward i, so an entry has no more of these than of those.</summary>
    public ItemReward?[] ItemRewards = [];
}

public enum EXCHANGE_TYPE
{
    Droptable = 0,
    Currency = 1,
}

public sealed class ExchangeDropTableData
{
    public CURRENCY PriceCurrency;
    public EXCHANGE_TYPE ExchangeType;
    public string ReceiveDropTableId = "";
    public CurrencyExchangeData CurrencyExchangeData = new();
}

/// <summary>Configuration that no opening reads.</summary>
public sealed class CurrencyExchangeData
{
    public int price;
    public int recieveValue;
    public CURRENCY recieveCurrency;
}
