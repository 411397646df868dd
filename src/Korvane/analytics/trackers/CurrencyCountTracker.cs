using System.Globalization;
using Korvane.Currency;

namespace Korvane.Analytics;

/// <summary>
/// Reports when a balance first reaches each milestone, once a device; at most one milestone a change, the lowest
/// not yet reported.
/// </summary>
public sealed class CurrencyCountTracker : Component
{
    public const string PREFS_KEY_CURRENCY_COUNT = "currencyTrackCount";

    /// <summary>Seconds of game time between two looks for the balances.</summary>
    const float RetrySeconds = 0.1f;

    public ICurrencyManager? currencyManager;
    public CURRENCY trackCurrency = CURRENCY.Level;
    public string eventPrefix = "qx_level_completed_";

    /// <summary>Ascending.</summary>
    public int[] trackCurrencyPoints = [30, 40, 50, 75, 100, 150, 200];

    /// <returns>The lowest point that the balance has reached and that is above the last one reported.</returns>
    public static int? Reached(IEnumerable<int> points, int balance, int last) =>
        points.Cast<int?>().FirstOrDefault(point => balance >= point && last < point);

    protected override void OnCreate() => Connect();

    protected override void OnDestroy()
    {
        if (currencyManager is not null)
            currencyManager.BalanceChanged -= OnBalanceChanged;
    }

    void Connect()
    {
        currencyManager = ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true);
        if (currencyManager is null)
        {
            CallAfter(Wait.Seconds(RetrySeconds), Connect);
            return;
        }

        currencyManager.BalanceChanged += OnBalanceChanged;
    }

    void OnBalanceChanged(CURRENCY? currency, int balance)
    {
        if (currency != trackCurrency)
            return;

        if (Reached(trackCurrencyPoints, balance, Preferences.GetInt(PREFS_KEY_CURRENCY_COUNT)) is not { } point)
            return;

        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(
            eventPrefix + point.ToString(CultureInfo.InvariantCulture));
        Preferences.SetInt(PREFS_KEY_CURRENCY_COUNT, point);
    }
}
