namespace Korvane.Offer;

/// <summary>
/// The place of one provider's wall in a build without its library: it opens nothing and says what the build lacks.
/// </summary>
/// <param name="missing">The warning for each call that would need the library.</param>
/// <param name="isOfferAvailable">What the provider's wall answers about itself without its library.</param>
public abstract class OfferPlatformWithoutLibrary(string missing, bool isOfferAvailable) : Component, IOfferPlatform
{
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

    public bool IsOfferAvailable => isOfferAvailable;

    public void Init(bool useBackendRewards) => Log.Warning(missing);

    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback) =>
        Log.Warning(missing);
}
