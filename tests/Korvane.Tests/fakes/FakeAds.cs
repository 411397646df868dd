/*
 * Lets a test play the advertising service towards code that finds it through ServiceLocator.
 * Queries return the public fields or fixed answers, and show requests are only written to Calls.
 * Nothing happens by itself after a request: the test raises the outcome with Start, Complete,
 * Cancel or Fail, and announces changes with Load and MoveBanners.
 */
using Korvane.Ads;
using Korvane.Currency;

namespace Korvane.Tests;

/// <summary>An advertising service whose answers the test sets, which notes the calls that change anything.</summary>
sealed class FakeAds : IAdsManager
{
    public bool Ready = true;
    public TimeSpan Remaining;
    public CurrencyReward[] Rewards = [];
    public string RewardText = "";
    public bool BannerShowing;
    public bool AdShowing;
    public PLACE BannerPlace;
    public Dictionary<BANNER_POS, int>? Offsets;
    public List<string> Calls { get; } = [];

    public event Action? RectChanged;
    public event Action? RewardReady;
    public event Action<PLACE>? RewardStarted;
    public event Action<PLACE, string>? RewardCompleted;
    public event Action<PLACE>? RewardErrorShowed;
    public event Action<PLACE>? RewardCanceled;
    /// <summary>
    /// These four events are never raised here, so their accessors drop the handler instead of
    /// storing it.
    /// </summary>
    public event Action? BannerShowed { add { } remove { } }
    public event Action? InterstitialReady { add { } remove { } }
    public event Action? InterstitialShowed { add { } remove { } }
    public event Action? InterstitialClosed { add { } remove { } }

    /// <summary>The success callback of the last request.</summary>
    public Action? OnSuccess { get; private set; }

    public static FakeAds Bind()
    {
        var ads = new FakeAds();
        ServiceLocator.Bind<IAdsManager>(ads);
        return ads;
    }

    public void Start(PLACE place) => RewardStarted?.Invoke(place);

    /// <summary>
    /// Announces the reward first and then runs the callback kept by the last ShowRewarded, so
    /// handlers of the event act before the requester does. The place is passed on as given and not
    /// compared with the requested one.
    /// </summary>
    public void Complete(PLACE place)
    {
        RewardCompleted?.Invoke(place, "");
        OnSuccess?.Invoke();
    }

    public void Cancel(PLACE place) => RewardCanceled?.Invoke(place);

    public void Fail(PLACE place) => RewardErrorShowed?.Invoke(place);

    /// <summary>
    /// Only raises the event; Ready keeps its value, so a test that wants a change of readiness
    /// sets the field first.
    /// </summary>
    public void Load() => RewardReady?.Invoke();

    public void MoveBanners(int top, int bottom)
    {
        // Set before the event, since a handler may call GetBannerOffsets at once and has to get
        // the new values.
        Offsets = new() { [BANNER_POS.TOP] = top, [BANNER_POS.BOTTOM] = bottom };
        RectChanged?.Invoke();
    }

    public bool IsAdsAvailibleOnThisStore() => true;

    public Dictionary<BANNER_POS, int>? GetBannerOffsets() => Offsets;

    public bool IsAdsShowedNow() => AdShowing;

    public bool IsAnyInterstitialReady(PLACE adsPlaceName, bool increaseCounter) => false;

    /// <summary>
    /// Neither callback is run or kept, so code waiting for the closing of the ad does not go on.
    /// </summary>
    public void ShowInterstitial(PLACE adsPlaceName, Action? onShowed = null, Action? onClosed = null) =>
        Calls.Add($"ShowInterstitial {adsPlaceName}");

    public string GetInterstitialCustomData(PLACE adsPlaceName) => "";

    public void ProlongInterstitialIntervalDelayTime(PLACE adsPlace)
    {
    }

    public bool IsAnyRewardedReady(PLACE adsPlaceName) => Ready;

    /// <summary>
    /// Returns without an outcome. Each request replaces the kept callback, with null if it brings
    /// none, and onFailure is not kept, so Cancel and Fail reach the caller through events only.
    /// </summary>
    public void ShowRewarded(PLACE adsPlaceName, string customReward, Action? onSuccess = null, Action? onFailure = null)
    {
        Calls.Add($"ShowRewarded {adsPlaceName}");
        OnSuccess = onSuccess;
    }

    public TimeSpan GetTimeForRewardedReady(PLACE adsPlaceName) => Remaining;

    public string GetAdsPlaceRewardString(PLACE adsPlaceName) => RewardText;

    public int GetAdsPlaceRewardInt(PLACE adsPlaceName) => 0;

    public CurrencyReward[] GetAdsPlaceRewardCurrency(PLACE adsPlaceName) => Rewards;

    public string? GetRewardCustomData(PLACE adsPlaceName) => null;

    public bool IsBannerReady(PLACE adsPlaceName) => false;

    /// <summary>
    /// Leaves BannerShowing and BannerPlace alone; a test that wants the banner to count as shown
    /// sets them itself.
    /// </summary>
    public void ShowBanner(PLACE adsPlaceName) => Calls.Add($"ShowBanner {adsPlaceName}");

    public void HideBanners() => Calls.Add("HideBanners");

    public bool IsBannerShowed() => BannerShowing;

    public PLACE GetCurrentBannerAdsPlace() => BannerPlace;
}
