using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The coins, and what brings more for free: the hourly bonus and a rewarded advertisement, whose reward flies to the
/// balance. Below them the promotions' banners and the shop's categories.
/// </summary>
static class ShopPage
{
    public static SceneObject Build()
    {
        var balance = EconomyWidgets.Balance(CURRENCY.Project);
        var shop = new Shop.Shop { Container = Kit.Column(Measure.Gap).Fitted(width: false).Named("Categories").Node };
        var column = Kit.Column(
                Measure.Gap,
                PromoAssets.Carousel(),
                Kit.Gap(4),
                Kit.Caption("Shop_free_coins"),
                EconomyWidgets.HourlyBonus(PLACE.Shop),
                AdsTemplates.RewardAdButton(PLACE.Shop, balance),
                Kit.Gap(4),
                shop.Container.With(shop))
            .Padded(new Edges(Measure.Margin, 0, Measure.Margin, Measure.Margin));
        return Kit.Page("Shop_title", Kit.Scroll(column, new ScrollRectNested()).Named("ShopScroll"), balance);
    }
}
