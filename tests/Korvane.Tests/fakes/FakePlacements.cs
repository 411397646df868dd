/*
 * Hands each place given to CheckPromoPlacement to the constructor's callback before the call
 * returns, and answers promotion queries with null, false, an empty list or the present time.
 */
using Korvane.Promo;

namespace Korvane.Tests;

/// <summary>Hears the placements that are announced, and has no promotions.</summary>
sealed class FakePlacements(Action<PLACE> heard) : IPromoManager
{
    /// <summary>
    /// Handlers are dropped, since no promotion ever starts or completes here.
    /// </summary>
    public event Action<PromoConfig>? PromoStarted
    {
        add { }
        remove { }
    }

    public event Action<PromoConfig>? PromoCompleted
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Read anew at each call, so the installation always looks as if it had just happened.
    /// </summary>
    public DateTime InstallDate => Time.Now;

    public void CheckPromoPlacement(PLACE placement) => heard(placement);

    public void CompletePromo(PromoConfig config)
    {
    }

    public List<PromoConfig> GetAllPromoMainBanners() => [];

    public List<PromoConfig> GetAllPromoShopBanners() => [];

    public PromoConfig? GetPromoConfigByID(string promoID) => null;

    public DateTime GetPromoEndDate(PromoConfig config) => Time.Now;

    public bool IsPromoCanBeShowed(PromoConfig config) => false;

    public void ResetCompleteCounterByID(string promoID)
    {
    }

    public void ShowPromo(string promoID)
    {
    }

    public void ShowPromo(PromoConfig config)
    {
    }
}
