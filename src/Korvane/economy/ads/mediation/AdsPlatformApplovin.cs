using Korvane.Analytics;
using Korvane.Lessons;

namespace Korvane.Ads;

/// <summary>
/// The advertising platform over the ad mediation network: starts it with the app's key, the user's consent and a
/// user id, keeps one rewarded advertisement loaded, and hands the network's callbacks to the service together, 0.2
/// seconds of real time after the first of them. Main thread only.
/// </summary>
public class AdsPlatformApplovin : Component, IAdsPlatform, IForgetMeTarget
{
    /// <summary>Seconds of real time that the network's callbacks are held, so that those close together go together.</summary>
    const float DeliveryDelay = 0.2f;

    /// <summary>Seconds of game time before a rewarded advertisement that failed to load is asked for again.</summary>
    const float ReloadDelay = 3;

    public required IAdMediationSdk sdk;

    /// <summary>The network's key for this app: 86 letters, digits, '-' and '_'.</summary>
    public string SDKKey = "";

    public string _interstitialUnitID = "";
    public string _rewardedUnitID = "";
    public string _bannerUnitID = "";

    /// <summary>
    /// The event layer's user id, once there is one; the device's identifier stands in while it gives nothing.
    /// </summary>
    public Func<string?>? eventLayerUserId;

    [InjectService] IAnalyticsManager? _analyticsManager;

    bool _isInitialized;
    bool _startHandlerRegistered;
    BANNER_POS _bannerShowedPosition = BANNER_POS.NONE;
    List<Action>? _delayedAction;
    bool _invokig;

    public event Action? RectChanged;
    public event Action? RewardReady;
    public event Action? RewardStarted;
    public event Action? RewardCompleted;
    public event Action? RewardErrorShowed;
    public event Action? RewardCanceled;

    // Interstitials are never set up.
    public event Action? InterstitialReady { add { } remove { } }
    public event Action? InterstitialShowed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public BANNER_POS BannerShowedPosition => _bannerShowedPosition;

    public void Init(bool rewardedEnabled, bool interstitialEnabled, bool bannerEnabled, bool appOpenEnabled)
    {
        if (_isInitialized)
            return;

        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (!_startHandlerRegistered)
        {
            _startHandlerRegistered = true;
            sdk.SdkInitialized += () => OnSdkInitialized(rewardedEnabled, interstitialEnabled, bannerEnabled);
        }

        if (string.IsNullOrEmpty(SDKKey))
        {
            Log.Error("ApplovinAdsPlatform SDKKey must be setup!");
            return;
        }

        // Terms accepted after the start grant the consent then.
        if (ServiceLocator.Get<GDPRService>(withoutWarnings: true)?.IsGDPRAccepted() == true)
            sdk.SetHasUserConsent(true);
        else
            GDPRService.GDPRAcceptedEvent += OnTermsAccepted;

        sdk.SetSdkKey(SDKKey);
        var userId = eventLayerUserId?.Invoke();
        if (string.IsNullOrEmpty(userId))
        {
            Log.Info("ApplovinAdsPlatform - can't use ZEM.Instance.UserID");
            userId = Device.UniqueIdentifier;
        }

        SetUserId(userId);
        sdk.InitializeSdk();
        Log.Info("ApplovinAdsPlatform Initialized");
    }

    public virtual void SetUserId(string userId) => sdk.SetUserId(userId);

    public bool IsInterstitialReady() => _interstitialUnitID != "" && sdk.IsInterstitialReady(_interstitialUnitID);

    public void ShowInterstitial(PLACE adsPlaceName)
    {
    }

    public bool IsRewardedReady() => _rewardedUnitID != "" && sdk.IsRewardedAdReady(_rewardedUnitID);

    /// <summary>Raises <see cref="RewardStarted"/> inside the call, before the advertisement is on screen.</summary>
    public void ShowRewarded(PLACE adsPlaceName)
    {
        Log.Info("ApplovinAdsPlatform ShowRewardedAd");
        if (!IsRewardedReady())
            return;

        RewardStarted?.Invoke();
        sdk.ShowRewardedAd(_rewardedUnitID, adsPlaceName.ToString());
    }

    public bool IsBannerReady() => true;

    public void ShowBanner(BANNER_TYPE bannerType, BANNER_POS bannerPosition, PLACE adsPlaceName)
    {
    }

    public void HideBanners()
    {
        Log.Info("ApplovinAdsPlatform HideBanners ");
        if (_bannerUnitID == "")
            return;

        sdk.HideBanner(_bannerUnitID);
        _bannerShowedPosition = BANNER_POS.NONE;
        Queue(RectChanged);
    }

    /// <summary>No banner is ever shown, so none takes any room.</summary>
    public Dictionary<BANNER_POS, int>? GetBannerOffset() => new() { [BANNER_POS.TOP] = 0, [BANNER_POS.BOTTOM] = 0 };

    public bool isInitialized() => _isInitialized;

    public bool IsSupportAppOpen() => false;

    public bool IsAppOpenAdAvailable() => false;

    public void ShowAppOpen() => Log.Info("ApplovinAdsPlatform: app-open advertisements are not supported");

    public void LoadAppOpen()
    {
    }

    protected override void OnUpdate()
    {
        if (_delayedAction is { Count: > 0 } && !_invokig)
            StartRoutine(Deliver());
    }

    public ForgetMeStep Step => ForgetMeStep.AdConsent;

    /// <summary>Withdraws the consent, before the app forgets the user.</summary>
    public void ForgetUser() => sdk.SetHasUserConsent(false);

    protected override void OnEnable() => GDPRService.AddForgetMeTarget(this);

    /// <summary>A delivery that was waiting goes out with the next, once the platform is enabled again.</summary>
    protected override void OnDisable()
    {
        _invokig = false;
        GDPRService.RemoveForgetMeTarget(this);
    }

    protected override void OnDestroy() => GDPRService.GDPRAcceptedEvent -= OnTermsAccepted;

    void OnTermsAccepted()
    {
        GDPRService.GDPRAcceptedEvent -= OnTermsAccepted;
        sdk.SetHasUserConsent(true);
    }

    void OnSdkInitialized(bool rewardedEnabled, bool interstitialEnabled, bool bannerEnabled)
    {
        var platform = PlatformName();
        if (_interstitialUnitID == "" && _rewardedUnitID == "" && _bannerUnitID == "")
            Log.Warning($"ApplovinAdsPlatform No any UnitID setup for this platform - {platform}");

        // Only rewarded advertisements are ever set up, and the service starts the others switched off: that they
        // are missing is as it should be, and no warning.
        if (!interstitialEnabled || _interstitialUnitID == "")
            Log.Info($"ApplovinAdsPlatform No interstitialUnitID setup for this platform - {platform}");

        if (rewardedEnabled && _rewardedUnitID != "")
            InitializeRewardedAds();
        else
            Log.Warning($"ApplovinAdsPlatform No rewardedUnitID setup for this platform - {platform}");

        if (!bannerEnabled || _bannerUnitID == "")
            Log.Info($"ApplovinAdsPlatform No bannerUnitID setup for this platform - {platform}");

        _isInitialized = true;
    }

    static string PlatformName() =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "OSX"
        : Environment.OSVersion.Platform.ToString();

    void InitializeRewardedAds()
    {
        Log.Info("ApplovinAdsPlatform InitializeRewardedAds");
        sdk.RewardedAdLoaded += OnRewardedAdLoaded;
        sdk.RewardedAdLoadFailed += OnRewardedAdFailed;
        sdk.RewardedAdFailedToDisplay += OnRewardedAdFailedToDisplay;
        sdk.RewardedAdHidden += OnRewardedAdDismissed;
        sdk.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        sdk.RewardedAdRevenuePaid += OnRewardedAdRevenuePaid;
        LoadRewardedAd();
    }

    void LoadRewardedAd()
    {
        Log.Info("ApplovinAdsPlatform LoadRewardedAd");
        if (_rewardedUnitID != "")
            sdk.LoadRewardedAd(_rewardedUnitID);
    }

    void OnRewardedAdLoaded(string adUnitId)
    {
        Log.Info("ApplovinAdsPlatform OnRewardedAdLoadedEvent");
        Queue(RewardReady);
    }

    void OnRewardedAdFailed(string adUnitId, int errorCode)
    {
        Log.Info("ApplovinAdsPlatform OnRewardedAdFailedEvent");
        CallAfter(Wait.Seconds(ReloadDelay), LoadRewardedAd);
    }

    void OnRewardedAdFailedToDisplay(string adUnitId, int errorCode)
    {
        Log.Info("ApplovinAdsPlatform OnRewardedAdFailedToDisplayEvent");
        LoadRewardedAd();
        Queue(RewardErrorShowed);
    }

    void OnRewardedAdDismissed(string adUnitId)
    {
        Log.Info("ApplovinAdsPlatform OnRewardedAdDismissedEvent");
        LoadRewardedAd();
        Queue(RewardCanceled);
    }

    void OnRewardedAdReceivedReward(string adUnitId, string label, int amount)
    {
        Log.Info("ApplovinAdsPlatform OnRewardedAdReceivedRewardEvent");
        Queue(RewardCompleted);
    }

    void OnRewardedAdRevenuePaid(string adUnitId, AdInfo info)
    {
        Log.Info($"ApplovinAdsPlatform revenue {info.Revenue} network {info.NetworkName} format {info.AdFormat} "
            + $"placement {info.Placement}");
        if (info.Revenue > 0)
            _analyticsManager?.AdRevenue("USD", info.Revenue, info.NetworkName, info.AdFormat, info.Placement);
    }

    /// <summary>Those who listen now will hear it, whoever listens then.</summary>
    void Queue(Action? subscribers)
    {
        if (subscribers is null)
            return;

        (_delayedAction ??= []).Add(subscribers);
    }

    IEnumerator<Wait> Deliver()
    {
        _invokig = true;
        yield return Wait.RealSeconds(DeliveryDelay);
        var calls = _delayedAction!;
        _delayedAction = null;
        _invokig = false;
        foreach (var call in calls)
            call();
    }
}
