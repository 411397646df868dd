namespace Korvane.Bonus;

public sealed class TimedCurrencyBonusConfig : ServiceConfig
{
    /// <summary>The section of the save document that holds the last grant.</summary>
    public string UniqueSaveID = "timed_bonus_1";

    public int BonusEveryHours = 6;

    /// <summary>0 names no currency: the configuration sets it.</summary>
    public CURRENCY CurrencyBonus;

    public int CurrencyBonusValue;
}
