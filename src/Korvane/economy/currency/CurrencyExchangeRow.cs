using Korvane.UI;

namespace Korvane.Currency;

/// <summary>Shows one exchange rate by name: the amount and icon of what is given, and of the first thing received.</summary>
public sealed class CurrencyExchangeRow : Component
{
    /// <summary>The rate's name in the exchange configuration.</summary>
    public string rateName = "";

    public UniversalText? fromValue;
    public IconLoader? fromIcon;
    public UniversalText? toValue;
    public IconLoader? toIcon;

    protected override void OnEnable()
    {
        var rate = CurrencyExchangerService.Find(rateName);
        if (rate?.ToCurrency is not [var to, ..])
        {
            Node.SetActive(false);
            return;
        }

        Show(rate.FromCurrency, fromValue, fromIcon);
        Show(to, toValue, toIcon);
    }

    static void Show(CurrencyExchangerServiceConfig.CurrencyConfig side, UniversalText? value, IconLoader? icon)
    {
        value?.text = side.ValueText;
        var currency = ConstantsConvert.StringToCurrency(side.UniqueID);
        if (icon is not null && ServiceLocator.Get<ICurrencyManager>()?.GetCurrencyIconAddress(currency, false) is
            { Length: > 0 } address)
            icon.LoadAsync(address);
    }
}
