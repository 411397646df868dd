/*
 * Fills a shop category with promotion banners, or switches its node off when there is no promo
 * manager or no banner to show. InitCategory starts Load without awaiting it, so IsLoaded, not the
 * return of InitCategory, tells that the work has ended.
 */
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Shop;

/// <summary>The shop banners of the promotions that may show now; hidden when there are none.</summary>
public sealed class ShopCategoryPromo : Component, IShopCategory
{
    public LocalizedText? _titleText;
    public Node? ContentContainer;

    public bool IsLoaded { get; private set; }

    public void InitCategory(ShopCategoryConfig config)
    {
        _titleText?.SetKey(config.Name);
        IsLoaded = false;
        Load().Forget();
    }

    protected override void OnDestroy() => Assets.ReleaseChildren(ContentContainer);

    async Task Load()
    {
        if (ServiceLocator.Get<IPromoManager>(withoutWarnings: true) is not { } promoManager)
        {
            Log.Warning("ShopCategoryPromo PromoManager not founded");
            Hide();
            return;
        }

        var banners = promoManager.GetAllPromoShopBanners();
        if (banners.Count == 0)
        {
            Log.Info("ShopCategoryPromo promoList empty - hide category");
            Hide();
            return;
        }

        foreach (var promo in banners)
        {
            // The component can be destroyed during this await; Load then stops and leaves
            // IsLoaded false.
            var banner = await Assets.InstantiateAsync(promo.ShopPromoBanner, ContentContainer);
            if (IsDestroyed)
                return;

            // A banner that did not load is skipped, so the others still appear.
            if (banner is null)
            {
                Log.Warning($"ShopCategoryPromo: ShopPromoBanner {promo.ShopPromoBanner} is null");
                continue;
            }

            banner.Name = promo.PromoID;
            banner.Find<IPromoView>()?.Init(promo);
        }

        IsLoaded = true;
    }

    /// <summary>
    /// Hiding is a finished outcome too, so IsLoaded becomes true here as well.
    /// </summary>
    void Hide()
    {
        Node.SetActive(false);
        IsLoaded = true;
    }
}
