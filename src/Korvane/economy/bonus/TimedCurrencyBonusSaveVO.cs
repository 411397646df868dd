namespace Korvane.Bonus;

public sealed class TimedCurrencyBonusSaveVO
{
    /// <summary>The local time of the last grant or of the first run, as <see cref="LocalDateText"/> writes it.</summary>
    public string LastGetDate = "";
}
