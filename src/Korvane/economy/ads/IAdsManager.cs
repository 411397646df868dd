using Korvane.Currency;

namespace Korvane.Ads;

/// <summary>
/// Advertisements by placement. Only rewarded advertisements are ever shown: the user asks for one and, when it
/// completes, is given the placement's reward. The interstitial, banner and app-open members answer that there is none.
/// Main thread only; every event is raised on it.
/// </summary>
public interface IAdsManager
{
    /// <summary>A banner was shown, hidden or moved.</summary>
    event Action? RectChanged;

    /// <summary>A rewarded advertisement has loaded and may be shown.</summary>
    event Action? RewardReady;

    event Action<PLACE>? RewardStarted;

    /// <summary>The placement and the caller's custom reward text; raised after the reward was given.</summary>
    event Action<PLACE, string>? RewardCompleted;

    event Action<PLACE>? RewardErrorShowed;

    /// <summary>The advertisement was closed before it completed.</summary>
    event Action<PLACE>? RewardCanceled;

    event Action? BannerShowed;

    event Action? InterstitialReady;

    event Action? InterstitialShowed;

    event Action? InterstitialClosed;

    bool IsAdsAvailibleOnThisStore();

    /// <returns>The banners' heights in pixels; nothing when no advertising platform reports any.</returns>
    Dictionary<BANNER_POS, int>? GetBannerOffsets();

    /// <summary>A rewarded advertisement is on screen.</summary>
    bool IsAdsShowedNow();

    bool IsAnyInterstitialReady(PLACE adsPlaceName, bool increaseCounter);

    void ShowInterstitial(PLACE adsPlaceName, Action? onShowed = null, Action? onClosed = null);

    string GetInterstitialCustomData(PLACE adsPlaceName);

    void ProlongInterstitialIntervalDelayTime(PLACE adsPlace);

    bool IsAnyRewardedReady(PLACE adsPlaceName);

    /// <param name="onSuccess">Runs when the advertisement completed, after the reward was given.</param>
    /// <param name="onFailure">Runs when the placement may not show, or the advertisement was closed or failed.</param>
    void ShowRewarded(PLACE adsPlaceName, string customReward, Action? onSuccess = null, Action? onFailure = null);

    /// <returns>The cooldown left; zero when none was recorded, negative once it has run out.</returns>
    TimeSpan GetTimeForRewardedReady(PLACE adsPlaceName);

    string GetAdsPlaceRewardString(PLACE adsPlaceName);

    int GetAdsPlaceRewardInt(PLACE adsPlaceName);

    CurrencyReward[] GetAdsPlaceRewardCurrency(PLACE adsPlaceName);

    string? GetRewardCustomData(PLACE adsPlaceName);

    bool IsBannerReady(PLACE adsPlaceName);

    void ShowBanner(PLACE adsPlaceName);

    void HideBanners();

    bool IsBannerShowed();

    PLACE GetCurrentBannerAdsPlace();
}
