using System.Text.Json.Serialization;

namespace Korvane.Currency;

public sealed class CurrencyRefillServiceConfig : ServiceConfig
{
    public List<CurrencyRefillConfig> ReffiledCurrencies = [];

    /// <returns>The first entry of the currency.</returns>
    public CurrencyRefillConfig? GetRefillConfigOfCurrency(CURRENCY? currency) =>
        currency is null ? null : ReffiledCurrencies.Find(entry => entry?.Currency == currency);

    public sealed class CurrencyRefillConfig
    {
        /// <summary>The currency's member name.</summary>
        public string _currency = "";

        /// <summary>Minutes for each step.</summary>
        public int RefillMinuteInterval = 1;

        /// <summary>Added at each step.</summary>
        public int RefillCurrencyValue = 1;

        /// <summary>No refill at or above it.</summary>
        public int RefillCurrencyMax = 10;

        [JsonIgnore] public CURRENCY? Currency => ConstantsConvert.StringToCurrency(_currency);
    }
}
