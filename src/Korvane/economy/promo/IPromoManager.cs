namespace Korvane.Promo;

public interface IPromoManager
{
    /// <summary>Announces that the user has come to a place where a promotion may show.</summary>
    void CheckPromoPlacement(PLACE placement);
}
