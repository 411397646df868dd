using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The coins, what can be had for free, the promotions' banners and the shop's categories.</summary>
static class ShopPage
{
    public static SceneObject Build()
    {
        var shop = new Shop.Shop { Container = Kit.Column(Measure.Gap).Fitted(width: false).Named("Categories").Node };
        var column = Kit.Column(
                Measure.Gap,
                PromoAssets.Carousel(),
                Kit.Gap(4),
                shop.Container.With(shop))
            .Padded(new Edges(Measure.Margin, 0, Measure.Margin, Measure.Margin));
        return Kit.Page("Shop_title", Kit.Scroll(column, new ScrollRectNested()).Named("ShopScroll"), Balance());
    }

    static SceneObject Balance()
    {
        var count = Kit.Label(new CurrencyCountText { currency = CURRENCY.Project }, TextStyle.Strong).OneLine();
        return Kit.Row(8, Kit.Icon("coins", Tone.Accent, 20), count)
            .Padded(Edges.Of(x: 16))
            .Fitted(height: false)
            .Backed(Tone.Raised, Shape.Round)
            .Sized(height: 40)
            .Named("Balance");
    }
}
