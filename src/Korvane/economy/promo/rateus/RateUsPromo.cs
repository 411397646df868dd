using Korvane.Promo;

namespace Korvane.Rateus;

/// <summary>
/// Lets the request to rate show until the user has rated in this version, and only where there is a store page.
/// </summary>
public sealed class RateUsPromo : Component, IPromoCustomBehavior
{
    public const string LAST_VERSION = RateUsButton.LAST_VERSION;

    public PromoConfig? promoConfig;

    public void InitPromo(PromoConfig config) => promoConfig = config;

    public bool CanBeShowed() => RateUsButton.IsNotRatedInThisVersion() && StoreReview.HasStorePage(RateUsButton.AppID(null));
}
