namespace Korvane.Ads;

/// <summary>
/// Asks for the banner of <see cref="Place"/> while enabled; when disabled, hides banners and gives back the one that
/// was showing before. No banner is ever shown, so what is seen is the hide on disable.
/// </summary>
public sealed class BannerAdPlacer : Component
{
    public PLACE Place;

    IAdsManager? _adsManager;

    /// <summary>Banners were hidden since the placer was last enabled.</summary>
    bool _hided;

    /// <summary>A banner was showing when the placer was enabled; never cleared.</summary>
    bool _rememberedBanner;

    PLACE _rememberedBannerAdsPlace = PLACE.Loading;

    public void Hide()
    {
        if (_hided || _adsManager is null)
            return;

        _hided = true;
        _adsManager.HideBanners();
        if (_rememberedBanner && _rememberedBannerAdsPlace != Place)
            _adsManager.ShowBanner(_rememberedBannerAdsPlace);
    }

    protected override void OnEnable()
    {
        _hided = false;
        _adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        if (_adsManager is null)
            return;

        if (_adsManager.IsBannerShowed())
        {
            _rememberedBanner = true;
            _rememberedBannerAdsPlace = _adsManager.GetCurrentBannerAdsPlace();
            _adsManager.HideBanners();
        }

        _adsManager.ShowBanner(Place);
    }

    protected override void OnDisable() => Hide();
}
