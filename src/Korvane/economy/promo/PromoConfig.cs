using Korvane.Currency;

namespace Korvane.Promo;

/// <summary>
/// One promotion: the popup that shows it, where it is offered, and when it may show. The field names are the keys of
/// its configuration, two of them spelled as configurations have always written them.
/// </summary>
public sealed class PromoConfig
{
    public string PromoID = "";

    /// <summary>The name of a <see cref="POPUP"/> member.</summary>
    public string PopupID = "";

    /// <summary>The higher shows first.</summary>
    public int Priority;

    /// <summary>Names of <see cref="PLACE"/> members, in any case.</summary>
    public List<string>? Placements;

    public bool OneTimeForSession;

    /// <summary>Real seconds since the program started.</summary>
    public int MinSecAfterStartSession;

    /// <summary>Whole days since install; 0 or less for no bound.</summary>
    public int MinDaysAfterInstall;

    /// <summary>Whole days since install must be below it; 0 or less for no bound.</summary>
    public int MaxDaysAfterInstall;

    /// <summary>0 or less for no limit.</summary>
    public int MaxCompleteCount;

    /// <summary>Whole days after the last completion at which the count starts again; 0 or less for never.</summary>
    public int CompleteCounterResetDays;

    /// <summary>"dd/MM", the first day of a yearly window that needs both ends.</summary>
    public string StartDate = "";

    /// <summary>"dd/MM", the last day of the window.</summary>
    public string EndDate = "";

    /// <summary>English day names, as "Monday"; empty for every day.</summary>
    public List<string>? Weekdays;

    /// <summary>Minutes from its start for which it runs; 0 or less for always.</summary>
    public int ActivePeriod;

    /// <summary>Hours after the active period before it may start again; 0 or less for never.</summary>
    public int ShowInterval;

    /// <summary>A promotion that must have been completed at least once. The first letter is a Cyrillic А.</summary>
    public string АfterCompletePromo = "";

    /// <summary>A promotion whose active period must have run out.</summary>
    public string AfterEndedPomo = "";

    /// <summary>The address of the banner template for carousels and banner lists.</summary>
    public string MainPromoBanner = "";

    /// <summary>The address of the banner template for the shop.</summary>
    public string ShopPromoBanner = "";

    public List<CurrencyReward>? MinCurrency;

    public List<CurrencyReward>? MaxCurrency;

    /// <summary>Free text for its views and behaviours.</summary>
    public string CustomSettings = "";

    /// <summary>The address of a template that carries an <see cref="IPromoCustomBehavior"/>.</summary>
    public string CustomPromoBehavior = "";
}
