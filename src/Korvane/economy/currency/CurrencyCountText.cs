using System.Globalization;
using Korvane.UI;

namespace Korvane.Currency;

/// <summary>A text that always shows the balance of one currency; -1 for a currency that is not configured.</summary>
public sealed class CurrencyCountText : UniversalText
{
    public CURRENCY currency;

    ICurrencyManager? _currencyManager;

    /// <summary>The text follows at the next change of a balance, or when it is shown again.</summary>
    public void SetCurrency(CURRENCY? value) => currency = value ?? default;

    protected override void OnEnable()
    {
        _currencyManager = ServiceLocator.Get<ICurrencyManager>();
        _currencyManager?.BalanceChanged += OnBalanceChanged;
        Refresh();
    }

    protected override void OnDisable() => _currencyManager?.BalanceChanged -= OnBalanceChanged;

    void OnBalanceChanged(CURRENCY? changed, int balance)
    {
        if (changed == currency)
            Refresh();
    }

    void Refresh() => text = (_currencyManager?.GetCurrency(currency) ?? -1).ToString(CultureInfo.InvariantCulture);
}
