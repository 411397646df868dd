namespace Korvane.Offer;

/// <summary>One provider's wall in a build without its library: never available.</summary>
public sealed class OfferPlatformMistplay()
    : OfferPlatformWithoutLibrary("OfferPlatformMistplay : add SDK_MISTPLAY_OFFER symbol to project settings defines", false)
{
    public string _developerKey = "";
    public CURRENCY _currencyRewardLocal;
}
