using Korvane.Promo;

/// <summary>A banner that shows one promotion.</summary>
public interface IPromoView
{
    void Init(PromoConfig config);
}
