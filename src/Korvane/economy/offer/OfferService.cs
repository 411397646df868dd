/*
 * Connects the current store's offer wall to the app. Load reads the configuration, instantiates
 * the template configured for that store under this service's node and looks for the platform in
 * it; the platform's events then pass through OnAvailable and OnReward to this service's own.
 * ShowOffersWindow hands its callbacks on to that platform. While no platform has been found,
 * IsOfferAvailable is false and a show only warns.
 */
using Korvane.Currency;

namespace Korvane.Offer;

/// <summary>The offer wall of the store's provider, whose rewards it credits unless a server grants them.</summary>
[ServiceBind(typeof(IOfferService))]
public sealed class OfferService : ServiceWithConfig<OfferServiceConfig>, IOfferService
{
    [InjectService] ICurrencyManager? _currencyManager;
    IOfferPlatform? _offerPlatform;

    public event Action? Available;
    public event Action<string, int>? RewardEvent;

    public bool IsOfferAvailable => _offerPlatform?.IsOfferAvailable ?? false;

    public override void Load()
    {
        Log.Info("OfferService: Load");
        LoadServiceConfig();
        var store = StoreConstants.GetCurrentStore();
        foreach (var entry in Config.Stores.Where(entry => entry.Store == store && entry.OfferPlatformConfigTemplate != ""))
        {
            var instance = Assets.Load<Template>(entry.OfferPlatformConfigTemplate)?.Instantiate(Node);
            instance?.SetActive(true);
            _offerPlatform = instance?.Find<IOfferPlatform>();
            if (_offerPlatform is null)
            {
                Log.Warning("OfferService: Can't find IOfferPlatform config. Please attach valid offer platform in "
                    + $"offer service config for current Store {store}.");
                continue;
            }

            // Both handlers are attached before Init, so that a notice or reward raised during it
            // is heard.
            _offerPlatform.Available += OnAvailable;
            _offerPlatform.RewardEvent += OnReward;
            _offerPlatform.Init(Config.UseBackendRewards);
        }

        ServiceLoadingComplete();
    }

    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback)
    {
        Log.Info("OfferService: ShowOffersWindow");
        if (_offerPlatform is null)
        {
            Log.Warning($"OfferService: no offerPlatform for this current Store {StoreConstants.GetCurrentStore()}");
            return;
        }

        _offerPlatform.ShowOffersWindow(showCallback, closeCallback, errorCallback);
    }

    void OnAvailable() => Available?.Invoke();

    void OnReward(string currency, int amount)
    {
        if (!Config.UseBackendRewards)
            _currencyManager?.AddCurrency(ConstantsConvert.StringToCurrency(currency), amount, REASON.Ads, "offer",
                PLACE.Promo);

        // Raised under backend rewards too, when nothing is credited here, so a listener cannot
        // take it as a sign that the balance has changed.
        RewardEvent?.Invoke(currency, amount);
    }
}
