namespace Korvane;

public sealed class HourlyBonusFreeUnlockConfig : ServiceConfig
{
    /// <summary>Off: nothing accrues and the free-unlock buttons hide themselves.</summary>
    public bool IsEnabled;

    /// <summary>Seconds from the spend of the last token, or the first run, to the next grant.</summary>
    public int AccrualIntervalInSec;

    public int AmountToBeAdded;
}
