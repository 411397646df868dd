/*
 * Plays the part of an advertisement network behind IAdsPlatform, so that a test decides what
 * happens and when. Init, HideBanners and the rewarded, interstitial and banner show requests are
 * written to Calls in the order they arrive, while Load, Complete, Close, Fail and MoveBanner
 * raise their event at once on the caller's stack. ShowRewarded raises RewardStarted itself but
 * does not end the advertisement, so the test must follow it with Complete, Close or Fail.
 */
using Korvane.Ads;

namespace Korvane.Tests.Economy.Ads;

/// <summary>A platform whose advertisement the test starts, completes, closes or fails, as a network would.</summary>
sealed class FakeAdsPlatform : Component, IAdsPlatform
{
    /// <summary>
    /// Only feeds IsRewardedReady. ShowRewarded neither checks nor clears it, so it stays true
    /// after a showing until a test changes it.
    /// </summary>
    public bool Ready = true;
    public List<string> Calls { get; } = [];

    public event Action? RectChanged;
    public event Action? RewardReady;
    public event Action? RewardStarted;
    public event Action? RewardCompleted;
    public event Action? RewardErrorShowed;
    public event Action? RewardCanceled;
    /// <summary>
    /// Empty accessors satisfy the interface while dropping their handlers, so no interstitial
    /// event can ever be raised from here.
    /// </summary>
    public event Action? InterstitialReady { add { } remove { } }
    public event Action? InterstitialShowed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    public void Complete() => RewardCompleted?.Invoke();

    public void Close() => RewardCanceled?.Invoke();

    public void Fail() => RewardErrorShowed?.Invoke();

    public void Load() => RewardReady?.Invoke();

    public void MoveBanner() => RectChanged?.Invoke();

    public void Init(bool rewardedEnabled, bool interstitialEnabled, bool bannerEnabled, bool appOpenEnabled) =>
        Calls.Add($"Init {rewardedEnabled} {interstitialEnabled} {bannerEnabled} {appOpenEnabled}");

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(PLACE adsPlaceName) => Calls.Add($"ShowInterstitial {adsPlaceName}");

    public bool IsRewardedReady() => Ready;

    public void ShowRewarded(PLACE adsPlaceName)
    {
        Calls.Add($"ShowRewarded {adsPlaceName}");
        RewardStarted?.Invoke();
    }

    public bool IsBannerReady() => true;

    public void ShowBanner(BANNER_TYPE bannerType, BANNER_POS bannerPosition, PLACE adsPlaceName) =>
        Calls.Add("ShowBanner");

    public void HideBanners() => Calls.Add("HideBanners");

    public Dictionary<BANNER_POS, int>? GetBannerOffset() => new() { [BANNER_POS.TOP] = 0, [BANNER_POS.BOTTOM] = 0 };

    public bool isInitialized() => true;

    public bool IsSupportAppOpen() => false;

    public bool IsAppOpenAdAvailable() => false;

    public void ShowAppOpen()
    {
    }

    public void LoadAppOpen()
    {
    }
}
