namespace Korvane.Offer;

/// <summary>The place of one provider's wall in a build without its library: never available.</summary>
public sealed class OfferPlatformMistplay : Component, IOfferPlatform
{
    const string Missing = "OfferPlatformMistplay : add SDK_MISTPLAY_OFFER symbol to project settings defines";

    public string _developerKey = "";
    public CURRENCY _currencyRewardLocal;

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

    public bool IsOfferAvailable => false;

    public void Init(bool useBackendRewards) => Log.Warning(Missing);

    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback) =>
        Log.Warning(Missing);
}
