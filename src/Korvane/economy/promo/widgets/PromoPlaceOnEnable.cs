namespace Korvane.Promo;

/// <summary>Announces its placement each time its node is shown.</summary>
public sealed class PromoPlaceOnEnable : Component
{
    public PLACE place;

    [InjectService] IPromoManager? _promoManager;

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        _promoManager?.CheckPromoPlacement(place);
    }
}
