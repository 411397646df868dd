namespace Korvane.Offer;

/// <summary>One provider's offer wall.</summary>
public interface IOfferPlatform
{
    event Action? Available;

    /// <summary>The currency's name and the amount.</summary>
    event Action<string, int>? RewardEvent;

    bool IsOfferAvailable { get; }

    /// <param name="useBackendRewards">A server grants the rewards, and the app only hears of them.</param>
    void Init(bool useBackendRewards);

    void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback);
}
