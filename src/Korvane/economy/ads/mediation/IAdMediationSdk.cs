namespace Korvane.Ads;

/// <summary>
/// An ad mediation network, as <see cref="AdsPlatformApplovin"/> uses it. Rewarded callbacks name the ad unit first.
/// Callbacks may arrive on any frame after the call that caused them, on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    event Action? SdkInitialized;

    event Action<string>? RewardedAdLoaded;

    /// <summary>The unit and an error code.</summary>
    event Action<string, int>? RewardedAdLoadFailed;

    /// <summary>The unit and an error code.</summary>
    event Action<string, int>? RewardedAdFailedToDisplay;

    event Action<string>? RewardedAdDisplayed;

    event Action<string>? RewardedAdClicked;

    /// <summary>The advertisement was closed, whether or not it had paid its reward.</summary>
    event Action<string>? RewardedAdHidden;

    /// <summary>The unit, the reward's label and its amount.</summary>
    event Action<string, string, int>? RewardedAdReceivedReward;

    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    void SetHasUserConsent(bool hasUserConsent);

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void InitializeSdk();

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    bool IsInterstitialReady(string adUnitId);

    void HideBanner(string adUnitId);
}

/// <summary>What one shown advertisement earned.</summary>
/// <param name="Revenue">In US dollars.</param>
public sealed record AdInfo(double Revenue, string NetworkName, string AdFormat, string Placement);
