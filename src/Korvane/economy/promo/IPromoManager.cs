namespace Korvane.Promo;

/// <summary>
/// Decides which promotions show, and when. Placements are announced from anywhere; the manager queues what may
/// show there and shows it one popup at a time.
/// </summary>
public interface IPromoManager
{
    /// <summary>A promotion got its start: its first popup, or its first after a finished pause.</summary>
    event Action<PromoConfig>? PromoStarted;

    event Action<PromoConfig>? PromoCompleted;

    /// <summary>Now when none is stored or the stored one cannot be read.</summary>
    DateTime InstallDate { get; }

    /// <summary>Announces that the user has come to a place where a promotion may show.</summary>
    void CheckPromoPlacement(PLACE placement);

    /// <summary>For the view of a promotion that the user has taken up.</summary>
    void CompletePromo(PromoConfig config);

    /// <returns>Those with a main banner that may show now, the highest priority first.</returns>
    List<PromoConfig> GetAllPromoMainBanners();

    /// <returns>Those with a shop banner that may show now, the highest priority first.</returns>
    List<PromoConfig> GetAllPromoShopBanners();

    /// <returns>The last configured one with that id.</returns>
    PromoConfig? GetPromoConfigByID(string promoID);

    /// <returns>Its start plus its active period; now when it has not started or has no active period.</returns>
    DateTime GetPromoEndDate(PromoConfig config);

    bool IsPromoCanBeShowed(PromoConfig config);

    void ResetCompleteCounterByID(string promoID);

    /// <summary>Shows every configured promotion with that id, whatever its conditions.</summary>
    void ShowPromo(string promoID);

    void ShowPromo(PromoConfig config);
}
