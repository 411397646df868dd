namespace Korvane;

/// <summary>The section "HOURLY_BONUS_FREE_UNLOCK_MANAGER".</summary>
public sealed class HourlyBonusFreeUnlockVo
{
    /// <summary>The local time of the next grant, as <see cref="LocalDateText"/> writes it; empty while tokens are held.</summary>
    public string DateOfAward = "";
}
