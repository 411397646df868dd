namespace Korvane.Ads;

/// <summary>
/// One advertising network, as the advertising service uses it. Every event but <see cref="RewardStarted"/> is
/// delivered on the main thread on a later frame; <see cref="RewardStarted"/> is raised inside
/// <see cref="ShowRewarded"/>.
/// </summary>
public interface IAdsPlatform
{
    event Action? RectChanged;

    event Action? RewardReady;

    event Action? RewardStarted;

    event Action? RewardCompleted;

    event Action? RewardErrorShowed;

    event Action? RewardCanceled;

    event Action? InterstitialReady;

    event Action? InterstitialShowed;

    event Action? InterstitialClosed;

    void Init(bool rewardedEnabled, bool interstitialEnabled, bool bannerEnabled, bool appOpenEnabled);

    bool IsInterstitialReady();

    void ShowInterstitial(PLACE adsPlaceName);

    bool IsRewardedReady();

    void ShowRewarded(PLACE adsPlaceName);

    bool IsBannerReady();

    void ShowBanner(BANNER_TYPE bannerType, BANNER_POS bannerPosition, PLACE adsPlaceName);

    void HideBanners();

    /// <returns>The banners' heights in pixels, or nothing.</returns>
    Dictionary<BANNER_POS, int>? GetBannerOffset();

    bool isInitialized();

    bool IsSupportAppOpen();

    bool IsAppOpenAdAvailable();

    void ShowAppOpen();

    void LoadAppOpen();
}
