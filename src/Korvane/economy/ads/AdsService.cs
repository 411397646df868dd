using System.Globalization;
using Korvane.Analytics;
using Korvane.Currency;

namespace Korvane.Ads;

/// <summary>
/// Whether an advertisement may show at a placement, and what follows from it: the app's events, the caller's
/// callbacks, the placement's reward and analytics. The advertising platform of the current store does the showing.
/// Only rewarded advertisements are ever shown. Main thread only.
/// </summary>
[ServiceBind(typeof(IAdsManager))]
public sealed class AdsService : ServiceWithConfig<AdsServiceConfig>, IAdsManager
{
    public enum PREF_KEYS
    {
        ADS_REWARD_DATE_KEY = 0,
    }

    public const string RewardedShowedEvent = "qx_ads_rewarded_showed";
    public const string RewardedCompleteEvent = "qx_ads_rewarded_complete";
    public const string RewardedCanceledEvent = "qx_ads_rewarded_canceled";

    /// <summary>The advertising platforms by the names that the configuration's stores give.</summary>
    public Dictionary<string, Func<Node>> platformTemplates = [];

    [InjectService] IAnalyticsManager? _analyticsManager;
    [InjectService] IUserInfoService? _userInfoService;

    IAdsPlatform? _adsPlatform;
    bool _isAdsShowedNow;
    PLACE _currentAdsPlace;
    string _currentRewardedCustomReward = "";
    Action? _currentRewardedOnSuccess;
    Action? _currentRewardedOnFailure;

    /// <summary>An advertisement of the current request went to the platform and has not paid yet.</summary>
    bool _currentRewardUnpaid;

    bool _bannerShowed;
    PLACE _currentBannerAdsPlace = PLACE.Loading;

    public event Action? RectChanged;
    public event Action? RewardReady;
    public event Action<PLACE>? RewardStarted;
    public event Action<PLACE, string>? RewardCompleted;
    public event Action<PLACE>? RewardErrorShowed;
    public event Action<PLACE>? RewardCanceled;
    public event Action? InterstitialReady;

    // No banner or interstitial is ever shown, so these are never raised.
    public event Action? BannerShowed { add { } remove { } }
    public event Action? InterstitialShowed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public override void Load()
    {
        Log.Info("AdsService: Load");
        LoadServiceConfig();
        if (IsTestEnvironment)
        {
            ServiceLoadingComplete();
            return;
        }

        foreach (var store in Config.Stores)
        {
            if (store.Store != StoreConstants.GetCurrentStore() || store.AdsPlatformConfigTemplate == "")
                continue;

            if (CreatePlatform(store.AdsPlatformConfigTemplate) is { } platform)
                _adsPlatform = platform;
        }

        if (_adsPlatform is { } adsPlatform)
        {
            adsPlatform.RewardReady += OnRewardReady;
            adsPlatform.RewardStarted += OnRewardStarted;
            adsPlatform.RewardCompleted += OnRewardCompleted;
            adsPlatform.RewardErrorShowed += OnRewardErrorShowed;
            adsPlatform.RewardCanceled += OnRewardCanceled;
            adsPlatform.InterstitialReady += OnInterstitialReady;
            adsPlatform.RectChanged += OnRectChanged;
            adsPlatform.Init(Config.RewardedEnabled, false, false, false);
        }
        else
        {
            Log.Warning("AdsService: Can't find IAdsPlatform on object. Please attach valid Ads platform.");
        }

        if (Config._appOpenEnabled && _userInfoService is null)
            Log.Error("Add UserInfoService in loader for AppOpen ads feature!");

        Log.Info("AdsService : LoadCompleted");
        if (!IsLoaded)
            ServiceLoadingComplete();
    }

    /// <summary>A device of an automated test lab, where no advertisement may show.</summary>
    static bool IsTestEnvironment => Environment.GetEnvironmentVariable(AnalyticsService.TEST_LAB_SETTING) == "true";

    public bool IsAdsAvailibleOnThisStore() => _adsPlatform is not null;

    public Dictionary<BANNER_POS, int>? GetBannerOffsets() => _adsPlatform?.GetBannerOffset();

    public bool IsAdsShowedNow() => _isAdsShowedNow;

    public bool IsAnyInterstitialReady(PLACE adsPlaceName, bool increaseCounter)
    {
        if (_adsPlatform is not null)
            Log.Info("AdsService: IsInterstitialReady _interstitialEnabled false");

        return false;
    }

    /// <summary>No interstitial is ever shown: <paramref name="onClosed"/> runs at once, when there is a platform.</summary>
    public void ShowInterstitial(PLACE adsPlaceName, Action? onShowed = null, Action? onClosed = null)
    {
        if (_adsPlatform is null)
            return;

        Log.Info("AdsService: ShowInterstitial ");
        if (!IsTestEnvironment)
            Log.Info("AdsService: IsInterstitialReady _interstitialEnabled false");

        onClosed?.Invoke();
    }

    public string GetInterstitialCustomData(PLACE adsPlaceName) =>
        Config._adsPlacesInterstitial.FirstOrDefault(entry => Matches(entry.Name, adsPlaceName))?.CustomData ?? "";

    public void ProlongInterstitialIntervalDelayTime(PLACE adsPlace) =>
        Config._adsPlacesInterstitial.FirstOrDefault(entry => Matches(entry.Name, adsPlace))
            ?.UpdateNextIntervalDelayTime();

    public bool IsAnyRewardedReady(PLACE adsPlaceName) =>
        _adsPlatform is not null && IsGlobalRewardedReady(adsPlaceName) && _adsPlatform.IsRewardedReady();

    public void ShowRewarded(PLACE adsPlaceName, string customReward, Action? onSuccess = null, Action? onFailure = null)
    {
        if (_adsPlatform is null)
            return;

        Log.Info($"AdsService: ShowRewarded : _rewardedEnabled {Config.RewardedEnabled}");
        if (!IsGlobalRewardedReady(adsPlaceName) || IsTestEnvironment)
        {
            onFailure?.Invoke();
            return;
        }

        _currentAdsPlace = adsPlaceName;
        _currentRewardedCustomReward = customReward;
        _currentRewardedOnSuccess = onSuccess;
        _currentRewardedOnFailure = onFailure;

        // An advertisement still on screen keeps its payment; the new request only takes its place.
        if (!_adsPlatform.IsRewardedReady())
        {
            Log.Info("AdsService: no any reward ads ready");
            RewardErrorShowed?.Invoke(adsPlaceName);
            return;
        }

        // A platform may complete inside this call, or start inside it and complete on a later frame.
        _currentRewardUnpaid = true;
        _adsPlatform.ShowRewarded(adsPlaceName);
        if (RewardedPlace(adsPlaceName)?.MinutesInterval > 0)
            Preferences.SetString(CooldownKey(adsPlaceName), LocalDateText.Write(Time.Now));
    }

    public TimeSpan GetTimeForRewardedReady(PLACE adsPlaceName)
    {
        var minutes = RewardedPlace(adsPlaceName)?.MinutesInterval ?? 0;
        var key = CooldownKey(adsPlaceName);
        if (minutes > 0 && Preferences.HasKey(key) && LocalDateText.Read(Preferences.GetString(key)) is { } requested)
            return requested.AddMinutes(minutes) - Time.Now;

        return TimeSpan.Zero;
    }

    public string GetAdsPlaceRewardString(PLACE adsPlaceName) => RewardedPlace(adsPlaceName)?.Reward ?? "";

    /// <summary>The last matching entry's reward text as a whole number; 0 for one that is none.</summary>
    public int GetAdsPlaceRewardInt(PLACE adsPlaceName)
    {
        var reward = 0;
        foreach (var entry in Config._adsPlacesRewarded.Where(entry => Matches(entry.Name, adsPlaceName)))
            reward = int.TryParse(entry.Reward, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

        return reward;
    }

    public CurrencyReward[] GetAdsPlaceRewardCurrency(PLACE adsPlaceName) =>
        RewardedPlace(adsPlaceName)?.RewardCurrency ?? [];

    public string? GetRewardCustomData(PLACE adsPlaceName) =>
        Config._adsPlacesRewarded.FirstOrDefault(entry => Matches(entry.Name, adsPlaceName))?.CustomData ?? "";

    public bool IsBannerReady(PLACE adsPlaceName)
    {
        if (_adsPlatform is not null)
            Log.Info("AdsService: IsBannerReady _bannerEnabled false");

        return false;
    }

    /// <summary>No banner is ever shown.</summary>
    public void ShowBanner(PLACE adsPlaceName)
    {
        if (_adsPlatform is null)
            return;

        Log.Info($"AdsService: ShowBanner _bannerEnabled {Config._bannerEnabled} adsPlaceName {adsPlaceName}");
        IsBannerReady(adsPlaceName);
    }

    public void HideBanners()
    {
        Log.Info("AdsService: HideBanner");
        if (_adsPlatform is null || IsTestEnvironment)
            return;

        _adsPlatform.HideBanners();
        _bannerShowed = false;
    }

    public bool IsBannerShowed() => _bannerShowed;

    public PLACE GetCurrentBannerAdsPlace() => _currentBannerAdsPlace;

    /// <summary>Holds every engine sound: music and interface sounds. The pads' own stream plays on.</summary>
    public static void MuteAudio() => AudioListener.IsPaused = true;

    public static void UnmuteAudio() => AudioListener.IsPaused = false;

    /// <summary>The preference that holds the local time of the last request at a placement with a cooldown.</summary>
    public static string CooldownKey(PLACE place) => $"{PREF_KEYS.ADS_REWARD_DATE_KEY}{place}";

    IAdsPlatform? CreatePlatform(string name)
    {
        if (!platformTemplates.TryGetValue(name, out var create))
        {
            Log.Error($"AdsService: no advertising platform named {name}");
            return null;
        }

        var node = create();
        Node.Holding(node);
        node.SetActive(true);
        if (node.Find<IAdsPlatform>() is { } platform)
            return platform;

        Log.Error($"AdsService: the advertising platform {name} has no IAdsPlatform");
        return null;
    }

    /// <summary>The placement is configured, enabled and not cooling down, by every entry that names it.</summary>
    bool IsGlobalRewardedReady(PLACE place)
    {
        if (!Config.RewardedEnabled)
        {
            Log.Info("AdsService: IsInterstitialReady _rewardedEnabled false");
            return false;
        }

        var found = false;
        foreach (var entry in Config._adsPlacesRewarded)
        {
            if (!Matches(entry.Name, place))
                continue;

            if ((entry.MinutesInterval > 0 && GetTimeForRewardedReady(place) > TimeSpan.Zero) || !entry.Enabled)
                return false;

            found = true;
        }

        if (!found)
            Log.Info($"AdsService: Reward Place with name ({place}) was not founded");

        return found;
    }

    AdsPlaceRewardedModel? RewardedPlace(PLACE place) =>
        Config._adsPlacesRewarded.LastOrDefault(entry => Matches(entry.Name, place));

    static bool Matches(string name, PLACE place) => ConstantsConvert.StringToPlace(name) == place;

    void OnRewardReady() => RewardReady?.Invoke();

    void OnRectChanged() => RectChanged?.Invoke();

    void OnInterstitialReady() => InterstitialReady?.Invoke();

    void OnRewardStarted()
    {
        _isAdsShowedNow = true;
        RewardStarted?.Invoke(_currentAdsPlace);
        Report(RewardedShowedEvent);
        MuteAudio();
    }

    /// <summary>
    /// Pays once for each advertisement that went to the platform, also when its close came first. A completion with
    /// nothing unpaid, such as a second one for the same advertisement, is ignored.
    /// </summary>
    void OnRewardCompleted()
    {
        if (!_currentRewardUnpaid)
        {
            Log.Warning($"AdsService: a reward completed with no advertisement to pay for at {_currentAdsPlace}");
            return;
        }

        _isAdsShowedNow = false;
        _currentRewardUnpaid = false;
        GiveCurrencyReward();
        Report(RewardedCompleteEvent);
        RewardCompleted?.Invoke(_currentAdsPlace, _currentRewardedCustomReward);
        _currentRewardedOnSuccess?.Invoke();
        UnmuteAudio();
    }

    void OnRewardCanceled() => EndUnpaid(RewardCanceled, RewardedCanceledEvent);

    void OnRewardErrorShowed() => EndUnpaid(RewardErrorShowed, report: null);

    /// <summary>An advertisement on show has ended without its reward: its caller hears of it once.</summary>
    void EndUnpaid(Action<PLACE>? raise, string? report)
    {
        if (!_isAdsShowedNow)
            return;

        _isAdsShowedNow = false;
        raise?.Invoke(_currentAdsPlace);
        _currentRewardedOnFailure?.Invoke();
        if (report is not null)
            Report(report);

        UnmuteAudio();
    }

    void GiveCurrencyReward()
    {
        if (ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true) is not { } currencies)
            return;

        foreach (var row in GetAdsPlaceRewardCurrency(_currentAdsPlace))
            currencies.AddCurrency(
                ConstantsConvert.StringToCurrency(row.currencyId), row.count, REASON.Ads, "rewarded", _currentAdsPlace);
    }

    void Report(string eventKey) =>
        _analyticsManager?.CustomEvent(eventKey, 0, new() { ["pr_placement"] = _currentAdsPlace });
}
