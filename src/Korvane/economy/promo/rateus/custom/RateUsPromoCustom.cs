using Korvane.Promo;
using Korvane.Rateus;

namespace Korvane.Music.Rateus;

/// <summary>
/// As <see cref="RateUsPromo"/>, except that settings with "forceSkipToStore" always let it show.
/// </summary>
public sealed class RateUsPromoCustom : Component, IPromoCustomBehavior
{
    public const string LAST_VERSION = RateUsButton.LAST_VERSION;
    public const string FORCE_SKIP_TO_STORE = "forceSkipToStore";

    public PromoConfig? promoConfig;

    public void InitPromo(PromoConfig config) => promoConfig = config;

    public bool CanBeShowed() =>
        promoConfig?.CustomSettings.Contains(FORCE_SKIP_TO_STORE, StringComparison.Ordinal) == true
        || (RateUsButton.IsNotRatedInThisVersion() && StoreReview.HasStorePage(RateUsButton.AppID(null)));
}
