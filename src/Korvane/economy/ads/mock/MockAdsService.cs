using Korvane.Currency;

namespace Korvane.Ads.Mock;

/// <summary>
/// The advertising service of development scenes, which needs no network: every advertisement is a fake panel. It
/// gives no reward, reports nothing and leaves the sound alone; it only runs the callbacks and raises the events.
/// One panel at a time: requests while one is open are ignored.
/// </summary>
[ServiceBind(typeof(IAdsManager))]
public class MockAdsService : Service, IAdsManager
{
    /// <summary>Rewarded panels end in failure instead of offering their close button.</summary>
    public bool _simulateFailureAds;

    /// <summary>Builds a panel with a <see cref="MockAdsUI"/> on its root; each advertisement is a new one.</summary>
    public required Template _mockAdsUITemplate;

    bool _isAdsShowed;

    public event Action? RectChanged;
    public event Action<PLACE>? RewardStarted;
    public event Action<PLACE, string>? RewardCompleted;
    public event Action<PLACE>? RewardErrorShowed;
    public event Action? InterstitialShowed;
    public event Action? InterstitialClosed;

    // Every advertisement is ready at once and none is ever canceled, so these are never raised.
    public event Action? RewardReady { add { } remove { } }
    public event Action<PLACE>? RewardCanceled { add { } remove { } }
    public event Action? BannerShowed { add { } remove { } }
    public event Action? InterstitialReady { add { } remove { } }

    public override void Load()
    {
        Log.Info("MockAdsService: Loaded");
        base.Load();
    }

    public bool IsAdsAvailibleOnThisStore() => true;

    public virtual Dictionary<BANNER_POS, int>? GetBannerOffsets() => null;

    public bool IsAdsShowedNow() => _isAdsShowed;

    public bool IsAnyInterstitialReady(PLACE adsPlaceName, bool increaseCounter) => true;

    public void ShowInterstitial(PLACE adsPlaceName, Action? onShowed = null, Action? onClosed = null)
    {
        if (_isAdsShowed)
            return;

        _isAdsShowed = true;
        var panel = NewPanel();
        panel.StartShow(
            $"Interstitial ads, place:{adsPlaceName}",
            null,
            () =>
            {
                onShowed?.Invoke();
                InterstitialShowed?.Invoke();
            },
            () =>
            {
                onClosed?.Invoke();
                _isAdsShowed = false;
                InterstitialClosed?.Invoke();
            });
    }

    public string GetInterstitialCustomData(PLACE adsPlaceName) => "";

    public void ProlongInterstitialIntervalDelayTime(PLACE adsPlace)
    {
    }

    public bool IsAnyRewardedReady(PLACE adsPlaceName) => true;

    /// <summary>Unlike the real service, the caller's callback runs before the event.</summary>
    public void ShowRewarded(PLACE adsPlaceName, string customReward, Action? onSuccess = null, Action? onFailure = null)
    {
        if (_isAdsShowed)
            return;

        _isAdsShowed = true;
        var panel = NewPanel();
        panel.simulateFailure = _simulateFailureAds;
        panel.StartShow(
            $"Rewards ads, place:{adsPlaceName}",
            () =>
            {
                onFailure?.Invoke();
                _isAdsShowed = false;
                RewardErrorShowed?.Invoke(adsPlaceName);
            },
            () => RewardStarted?.Invoke(adsPlaceName),
            () =>
            {
                onSuccess?.Invoke();
                _isAdsShowed = false;
                RewardCompleted?.Invoke(adsPlaceName, customReward);
            });
    }

    /// <summary>Always zero, so no rewarded button shows a cooldown with this service.</summary>
    public TimeSpan GetTimeForRewardedReady(PLACE adsPlaceName) => TimeSpan.Zero;

    public string GetAdsPlaceRewardString(PLACE adsPlaceName) => "";

    public int GetAdsPlaceRewardInt(PLACE adsPlaceName) => 0;

    public CurrencyReward[] GetAdsPlaceRewardCurrency(PLACE adsPlaceName) => [];

    public string? GetRewardCustomData(PLACE adsPlaceName) => null;

    public bool IsBannerReady(PLACE adsPlaceName) => false;

    public void ShowBanner(PLACE adsPlaceName)
    {
    }

    public void HideBanners()
    {
    }

    public bool IsBannerShowed() => false;

    public PLACE GetCurrentBannerAdsPlace() => PLACE.Project;

    /// <summary>For a double that does report banners.</summary>
    protected void RaiseRectChanged() => RectChanged?.Invoke();

    /// <summary>On top of the active scene.</summary>
    MockAdsUI NewPanel() => _mockAdsUITemplate.Instantiate(null).Get<MockAdsUI>()!;
}
