namespace Korvane.Currency;

public sealed class CurrencyServiceConfig : ServiceConfig
{
    /// <summary>Asks the save document for a delayed save after every write of a balance.</summary>
    public bool AutoSaveOnChangeBalance = true;

    /// <summary>An entry's place is its balance's place in the saved list; the first one measures progress.</summary>
    public CurrencyConfig[] CurrencyTypes = [];

    public sealed class CurrencyConfig
    {
        /// <summary>The currency's member name, in any case.</summary>
        public string UniqueID = "";

        public int DefaultValue;

        /// <summary>Shown in front of an amount of this currency.</summary>
        public string BonusPrefix = "";

        public bool NoIcon;
    }
}
