namespace Korvane.Promo;

/// <summary>An extra condition of one promotion, on a template that the promotion names.</summary>
public interface IPromoCustomBehavior
{
    /// <summary>Once, after the template has loaded.</summary>
    void InitPromo(PromoConfig config);

    bool CanBeShowed();
}
