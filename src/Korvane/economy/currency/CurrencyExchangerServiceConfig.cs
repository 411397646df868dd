using System.Globalization;

namespace Korvane.Currency;

public sealed class CurrencyExchangerServiceConfig : ServiceConfig
{
    public CurrencyExchangeRate[] Currency = [];

    /// <summary>What an amount of one currency is shown to be worth in others.</summary>
    public sealed class CurrencyExchangeRate
    {
        /// <summary>Matched exactly.</summary>
        public string Name = "";

        public CurrencyConfig FromCurrency = new();
        public CurrencyConfig[] ToCurrency = [];
    }

    public sealed class CurrencyConfig
    {
        /// <summary>The currency's member name.</summary>
        public string UniqueID = "";

        public int Value;

        /// <summary>The amount as a row of rates shows it.</summary>
        public string ValueText => Value.ToString(CultureInfo.InvariantCulture);
    }
}
