using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Shop;

/// <summary>A row of the shop that shows what an amount of one currency is worth in others.</summary>
public sealed class ShopExchangeElement : Component, IShopElement
{
    public IconLoader? _iconLoader;
    public UniversalText? _fromCurrencyText;
    public List<UniversalText> _toCurrencyTexts = [];

    public void Init(ShopElementConfig config)
    {
        if (CurrencyExchangerService.Find(config.ProductID) is { } rate)
        {
            if (rate.FromCurrency is { } from)
                _fromCurrencyText?.text = from.ValueText;

            // Labels beyond the rate's currencies keep their text.
            for (var i = 0; i < Math.Min(rate.ToCurrency.Length, _toCurrencyTexts.Count); i++)
                _toCurrencyTexts[i].text = rate.ToCurrency[i].ValueText;
        }

        _iconLoader?.LoadAsync(config.IconResourceName);
    }
}
