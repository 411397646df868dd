namespace Korvane.Promo;

public sealed class PromoManagerLocalConfig : ServiceConfig
{
    /// <summary>The promotion with this id shows an interstitial advertisement instead of a popup.</summary>
    public string ShowAdsPromoID = "interstitial";

    /// <summary>Each placement also shows its advertising banner when one is ready.</summary>
    public bool CheckAdsBannerOnPlaces = true;

    /// <summary>Promotions shown at most for one announcement of a placement.</summary>
    public int MaxPromoShowCount = 3;

    /// <summary>A longer absence announces <see cref="PLACE.Expand"/> on return.</summary>
    public double MinSecondsInPauseForExpandPlacement = 60;

    public List<PromoConfig>? PromoConfigs;
}
