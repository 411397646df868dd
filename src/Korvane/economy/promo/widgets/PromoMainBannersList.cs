namespace Korvane.Promo;

/// <summary>The main banners of the promotions that may show now, rebuilt at every start or completion.</summary>
public sealed class PromoMainBannersList : Component
{
    public Node? ContentContainer;

    IPromoManager? _promoManager;
    int _refreshes;

    protected override void OnStart() => Subscribe();

    // A destroyed list leaves the promotions alone: it would build banners under nothing.
    protected override void OnDestroy()
    {
        if (_promoManager is null)
            return;

        _promoManager.PromoStarted -= Refresh;
        _promoManager.PromoCompleted -= Refresh;
    }

    void Subscribe()
    {
        _promoManager = ServiceLocator.Get<IPromoManager>(withoutWarnings: true);
        if (_promoManager is null)
        {
            CallAfter(Wait.Seconds(1), Subscribe);
            return;
        }

        _promoManager.PromoCompleted += Refresh;
        _promoManager.PromoStarted += Refresh;
        Refresh(null);
    }

    void Refresh(PromoConfig? _)
    {
        if (ContentContainer is null || _promoManager is null)
            return;

        Assets.ReleaseChildren(ContentContainer);

        var refresh = ++_refreshes;
        foreach (var promo in _promoManager.GetAllPromoMainBanners())
            AddBanner(promo, refresh).Forget();
    }

    async Task AddBanner(PromoConfig promo, int refresh)
    {
        var banner = await Assets.InstantiateAsync(promo.MainPromoBanner, ContentContainer);
        if (banner is null)
        {
            Log.Warning($"PromoMainBannersList: the banner {promo.MainPromoBanner} can't be loaded");
            return;
        }

        // A later refresh has emptied the list meanwhile.
        if (refresh != _refreshes || IsDestroyed)
        {
            Assets.Release(banner);
            return;
        }

        banner.Find<PromoBannerButton>()?.Init(promo.PromoID);
    }
}
