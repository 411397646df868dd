namespace Korvane.Offer;

/// <summary>One provider's wall in a build without its library: always available, never opening.</summary>
public sealed class OfferPlatformFyber()
    : OfferPlatformWithoutLibrary("OfferPlatformFyber : add SDK_FYBER_OFFER symbol to project settings defines", true)
{
    public string _appID = "";
    public string _securityToken = "";
    public bool _notifyUserOnReward = true;
}
