namespace Korvane.Ads;

/// <summary>
/// A platform for a network that this build does not carry. Every call logs its warning; a rewarded advertisement
/// completes at once, inside the request, so the placement's reward is given without any advertisement.
/// </summary>
public abstract class AdsPlatformDummy : Component, IAdsPlatform
{
    // Raised by no dummy.
    public event Action? RectChanged { add { } remove { } }
    public event Action? RewardReady { add { } remove { } }
    public event Action? RewardStarted { add { } remove { } }
    public event Action? RewardErrorShowed { add { } remove { } }
    public event Action? RewardCanceled { add { } remove { } }
    public event Action? InterstitialReady { add { } remove { } }
    public event Action? InterstitialShowed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public event Action? RewardCompleted;

    protected abstract string MissingSdkWarning { get; }

    public void Init(bool rewardedEnabled, bool interstitialEnabled, bool bannerEnabled, bool appOpenEnabled) => Warn();

    public bool IsInterstitialReady() => Warn(true);

    public void ShowInterstitial(PLACE adsPlaceName) => Warn();

    public bool IsRewardedReady() => Warn(true);

    public void ShowRewarded(PLACE adsPlaceName)
    {
        Warn();
        RewardCompleted?.Invoke();
    }

    public bool IsBannerReady() => Warn(false);

    public void ShowBanner(BANNER_TYPE bannerType, BANNER_POS bannerPosition, PLACE adsPlaceName) => Warn();

    public void HideBanners() => Warn();

    public Dictionary<BANNER_POS, int>? GetBannerOffset() => Warn<Dictionary<BANNER_POS, int>?>(null);

    public bool isInitialized() => Warn(false);

    public bool IsSupportAppOpen() => Warn(false);

    public bool IsAppOpenAdAvailable() => Warn(false);

    public void ShowAppOpen() => Warn();

    public void LoadAppOpen() => Warn();

    void Warn() => Log.Warning(MissingSdkWarning);

    T Warn<T>(T answer)
    {
        Warn();
        return answer;
    }
}
