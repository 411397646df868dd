namespace Korvane.Promo;

/// <summary>The promotions' bookkeeping in the save document. Dates are in the current culture's general form.</summary>
public sealed class PromoSaveVO
{
    public string InstallDate = "";
    public List<CounterVO> CompleteCounters = [];
    public List<DateVO> StartDates = [];
    public List<DateVO> CompleteDates = [];
}

public sealed class CounterVO
{
    public string Key = "";
    public int Value;
}

public sealed class DateVO
{
    public string Key = "";
    public string Value = "";
}
