namespace Korvane.Currency;

/// <summary>The section "CurrencyRefill": when each refilling currency last refilled, or began to.</summary>
public sealed class CurrencyRefillServiceSaveVO
{
    public List<CurrencyRefilledTime> LastReffiledTimes = [];

    /// <returns>
    /// Now for a currency without a time; the earliest date there is for a time that cannot be read.
    /// </returns>
    public DateTime GetLastRefillDate(CURRENCY? currency) =>
        Find(currency) is { } entry ? LocalDateText.ReadOrEarliest(entry.LastReffiledTime) : Time.Now;

    public bool HasRefillDate(CURRENCY? currency) => Find(currency) is not null;

    public void SetRefillTimeToNow(CURRENCY currency)
    {
        var now = LocalDateText.Write(Time.Now);
        if (Find(currency) is { } entry)
            entry.LastReffiledTime = now;
        else
            LastReffiledTimes.Add(new CurrencyRefilledTime { Currency = currency, LastReffiledTime = now });
    }

    CurrencyRefilledTime? Find(CURRENCY? currency) =>
        currency is null ? null : (LastReffiledTimes ??= []).Find(entry => entry?.Currency == currency);

    public sealed class CurrencyRefilledTime
    {
        public CURRENCY Currency;

        /// <summary>As <see cref="LocalDateText"/> writes it.</summary>
        public string LastReffiledTime = "";
    }
}
