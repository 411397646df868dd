namespace Korvane.Bonus;

public sealed class HourlyBonusManagerConfig : ServiceConfig
{
    public int BonusEveryMinutes;

    /// <summary>The currency's member name, which is also the text key of its name.</summary>
    public string BonusCurrencyID = "";

    public int BonusCurrencyValue;
}
