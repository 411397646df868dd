namespace Korvane.Offer;

/// <summary>The place of one provider's wall in a build without its library: always available, never opening.</summary>
public sealed class OfferPlatformFyber : Component, IOfferPlatform
{
    const string Missing = "OfferPlatformFyber : add SDK_FYBER_OFFER symbol to project settings defines";

    public string _appID = "";
    public string _securityToken = "";
    public bool _notifyUserOnReward = true;

    public event Action? Available
    {
        add { }
        remove { }
    }

    public event Action<string, int>? RewardEvent
    {
        add { }
        remove { }
    }

    public bool IsOfferAvailable => true;

    public void Init(bool useBackendRewards) => Log.Warning(Missing);

    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback) =>
        Log.Warning(Missing);
}
