namespace Korvane.Offer;

/// <summary>The offer wall of the store's provider, whose offers reward the user with currency.</summary>
public interface IOfferService
{
    /// <summary>The provider has an offer to show.</summary>
    event Action? Available;

    /// <summary>A reward from the provider: the currency's name and the amount.</summary>
    event Action<string, int>? RewardEvent;

    bool IsOfferAvailable { get; }

    /// <summary>Without a provider, only a warning: no callback runs.</summary>
    void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback);
}
