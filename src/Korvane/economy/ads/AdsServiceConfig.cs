using Korvane.Currency;

namespace Korvane.Ads;

/// <summary>
/// The placements of the advertising service. The interstitial, banner and app-open fields are accepted from the
/// remote value but never make the service show such an advertisement.
/// </summary>
public sealed class AdsServiceConfig : ServiceConfig
{
    /// <summary>Rewarded advertisements are allowed at all.</summary>
    public bool RewardedEnabled = true;

    public AdsPlaceRewardedModel[] _adsPlacesRewarded = [];

    public bool _interstitialEnabled = true;
    public int _interstitialInterval;
    public int _interstitialIntervalAfterRewarded = 2;
    public AdsPlaceInterstitialModel[] _adsPlacesInterstitial = [];

    public bool _bannerEnabled = true;
    public AdsPlaceBannerModel[] _adsPlacesBanner = [];

    public bool _appOpenEnabled = true;
    public int _appOpenStartSession = 1;
    public int _appOpenLoadWaitSeconds = 5;
    public int _appOpenAfterAnotherAdMinSeconds = 60;
    public int _appOpenAfterAppPauseSeconds = 120;

    /// <summary>Which advertising platform serves which store; the last entry of the current store wins.</summary>
    public AdsServiceStoreConfig[] Stores = [];

    public sealed class AdsServiceStoreConfig
    {
        public STORE Store;

        /// <summary>A name in <see cref="AdsService.platformTemplates"/>.</summary>
        public string AdsPlatformConfigTemplate = "";
    }
}

/// <summary>A placement where the user may ask for a rewarded advertisement.</summary>
public sealed class AdsPlaceRewardedModel
{
    /// <summary>The placement's member name, in any case.</summary>
    public string Name = "";

    /// <summary>Given, every row, when an advertisement here completes.</summary>
    public CurrencyReward[] RewardCurrency = [];

    /// <summary>The reward as a text to show.</summary>
    public string Reward = "";

    /// <summary>Minutes after a request here before the next may show; 0 or less for none.</summary>
    public int MinutesInterval;

    public string CustomData = "";
    public bool Enabled;
}

public sealed class AdsPlaceInterstitialModel
{
    public string Name = "";
    public string CustomData = "";
    public int ClicksNeedToShow;
    public int ClicksNeedToShowFirstSession;
    public bool Enabled;
    public float IntervalSeconds;

    /// <summary>Seconds of real time since start-up.</summary>
    public float _intervalEndTime;

    public void UpdateNextIntervalDelayTime() => _intervalEndTime = (float)Time.RealTime + IntervalSeconds;

    public bool CheckIntervalDelay() => Time.RealTime >= _intervalEndTime;
}

public sealed class AdsPlaceBannerModel
{
    public string Name = "";
    public BANNER_TYPE BannerType;
    public BANNER_POS Position;
    public bool Enabled;
    public bool DisabledOnFirstSession;
}
