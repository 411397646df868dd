/*
 * Passes its place to the promotion manager on each click; the manager is looked up again at every
 * enabling, and without one nothing is announced.
 */
using Korvane.UI;

namespace Korvane.Promo;

/// <summary>Announces its placement when its button is clicked.</summary>
public sealed class PromoPlaceButton : ButtonClickListener
{
    public PLACE place;

    IPromoManager? promoManager;

    public void SetPlace(PLACE placement) => place = placement;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        promoManager?.CheckPromoPlacement(place);
    }

    protected override void OnEnable() => promoManager = ServiceLocator.Get<IPromoManager>();
}
