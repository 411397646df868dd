using System.Text.Json.Serialization;

namespace Korvane.Currency;

/// <summary>An amount of one currency, as the economy's configurations write it.</summary>
public sealed class CurrencyReward
{
    /// <summary>The currency's member name, in any case.</summary>
    public string currencyId = "";

    public int count;

    [JsonIgnore] CURRENCY? _currencyType;

    public CurrencyReward()
    {
    }

    public CurrencyReward(string currencyId, int count)
    {
        this.currencyId = currencyId;
        this.count = count;
    }

    /// <summary>Nothing for a name that is no currency; such a name is read again each time.</summary>
    [JsonIgnore]
    public CURRENCY? CurrencyType => _currencyType ??= ConstantsConvert.StringToCurrency(currencyId);
}
