namespace Korvane.Bonus;

/// <summary>The section "HourlyBonus".</summary>
public sealed class HourlyBonusSaveVO
{
    /// <summary>The local time of the last take, as <see cref="LocalDateText"/> writes it.</summary>
    public string LastTakeBonusTime = "";
}
