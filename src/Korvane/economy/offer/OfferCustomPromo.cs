using Korvane.Promo;

namespace Korvane.Offer;

/// <summary>Lets a promotion show only while the offer wall has an offer.</summary>
public sealed class OfferCustomPromo : Component, IPromoCustomBehavior
{
    public void InitPromo(PromoConfig config)
    {
    }

    public bool CanBeShowed() => ServiceLocator.Get<IOfferService>()?.IsOfferAvailable ?? false;
}
