using Korvane.Lessons;
using Korvane.Ads;

namespace Korvane.Tests.Economy.Ads;

public sealed class AdsPlatformApplovinTests : IDisposable
{
    const string Unit = "rewarded-unit";

    readonly TestApp _app = TestApp.Empty();
    readonly FakeSdk _sdk = new();
    readonly List<string> _heard = [];
    FakeAnalytics _analytics = null!;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void CallbacksCloseTogetherReachTheServiceInOneDeliveryAFifthOfASecondLater()
    {
        Start();
        Time.Scale = 0;

        _sdk.RewardReceived();
        _sdk.Hidden();
        _app.Advance(0.15);
        Assert.Empty(_heard);
        _app.Advance(0.1);

        Assert.Equal(["completed", "canceled"], _heard);
        Assert.Equal(2, _sdk.Loads);
    }

    [Fact]
    public void TwoLoadsWithinOneWaitAreBothDeliveredAndAListenerWhoCameLaterHearsNeither()
    {
        var platform = Start();
        _sdk.Loaded();
        _sdk.Loaded();
        platform.RewardReady += () => _heard.Add("late");
        _app.Advance(0.3);

        Assert.Equal(["ready", "ready"], _heard);
    }

    [Fact]
    public void TheStartIsRaisedInsideTheShowAndOnlyWhenAnAdvertisementIsLoaded()
    {
        var platform = Start();

        platform.ShowRewarded(PLACE.Shop);
        _sdk.IsLoaded = true;
        platform.ShowRewarded(PLACE.UnlockTrack);

        Assert.Equal(["started"], _heard);
        Assert.Equal(["UnlockTrack"], _sdk.Shown);
    }

    [Fact]
    public void AFailedLoadIsAskedForAgainThreeSecondsOfGameTimeLater()
    {
        Start();
        _sdk.LoadFailed();
        Time.Scale = 0;
        _app.Advance(5);
        Assert.Equal(1, _sdk.Loads);

        Time.Scale = 1;
        _app.Advance(2.9);
        Assert.Equal(1, _sdk.Loads);
        _app.Advance(0.2);
        Assert.Equal(2, _sdk.Loads);
    }

    [Fact]
    public void AFailureToDisplayLoadsAgainAtOnceAndEndsTheRequest()
    {
        Start();
        _sdk.FailedToDisplay();
        _app.Advance(0.3);

        Assert.Equal(2, _sdk.Loads);
        Assert.Equal(["error"], _heard);
    }

    [Theory]
    [InlineData(0.0, "")]
    [InlineData(0.004, "AdRevenue USD 0.004 House REWARDED Shop")]
    public void OnlyRevenueThatWasEarnedIsReported(double revenue, string reported)
    {
        Start();
        _sdk.Paid(revenue);

        Assert.Equal(reported, _analytics.Events.FirstOrDefault(line => line.StartsWith("AdRevenue")) ?? "");
    }

    [Fact]
    public void TheUserIdIsTheEventLayersOnceThereIsOneAndTheDevicesUntilThen()
    {
        Start(userId: null);
        var device = Device.UniqueIdentifier;
        Assert.Equal(device, _sdk.UserId);
        Assert.Matches("^[0-9a-f]{32}$", device);

        var second = new FakeSdk();
        Add(second, userId: "layer-7").Init(true, false, false, false);
        Assert.Equal("layer-7", second.UserId);
    }

    [Fact]
    public void WithoutAKeyTheNetworkIsNeverStarted()
    {
        _app.ExpectError("SDKKey must be setup");
        var platform = Add(_sdk, key: "");

        platform.Init(true, false, false, false);

        Assert.False(_sdk.Started || platform.isInitialized());
        Assert.Equal(0, _sdk.Loads);
    }

    [Fact]
    public void ConsentFollowsThePrivacyTermsAndForgetMeWithdrawsIt()
    {
        var beforeTerms = new FakeSdk();
        Add(beforeTerms).Init(true, false, false, false);
        Assert.Null(beforeTerms.Consent);
        Preferences.SetInt(GDPRService.VERSION_TOS_KEY, 1);
        var terms = _app.Add(new GDPRService());
        _app.WaitUntil(() => terms.IsLoaded);

        Start();
        Assert.Equal((true, true), (_sdk.Consent, beforeTerms.Consent));
        GDPRService.ForgetMe();

        Assert.Equal((false, false), (_sdk.Consent, beforeTerms.Consent));
    }

    [Fact]
    public void NoBannerTakesRoomAndHidingOneWithoutAUnitChangesNothing()
    {
        var platform = Start();
        platform.HideBanners();
        _app.Advance(0.3);

        Assert.Equal(new Dictionary<BANNER_POS, int> { [BANNER_POS.TOP] = 0, [BANNER_POS.BOTTOM] = 0 }, platform.GetBannerOffset());
        Assert.Empty(_heard);
        Assert.False(platform.IsInterstitialReady());
    }

    AdsPlatformApplovin Start(string? userId = "user")
    {
        _analytics = FakeAnalytics.Bind();
        var platform = Add(_sdk, userId: userId);
        platform.RewardReady += () => _heard.Add("ready");
        platform.RewardStarted += () => _heard.Add("started");
        platform.RewardCompleted += () => _heard.Add("completed");
        platform.RewardCanceled += () => _heard.Add("canceled");
        platform.RewardErrorShowed += () => _heard.Add("error");
        platform.RectChanged += () => _heard.Add("rect");
        platform.Init(true, false, false, false);
        Assert.True(platform.isInitialized());
        Assert.Equal(1, _sdk.Loads);
        return platform;
    }

    AdsPlatformApplovin Add(FakeSdk sdk, string? userId = "user", string key = "key")
    {
        var platform = new AdsPlatformApplovin
        {
            sdk = sdk,
            SDKKey = key,
            _rewardedUnitID = Unit,
            eventLayerUserId = () => userId,
        };
        _app.Add(new Node("Platform").With(platform));
        _app.Frame();
        return platform;
    }

    /// <summary>Starts at once, and calls back when the test says so.</summary>
    sealed class FakeSdk : IAdMediationSdk
    {
        public bool Started;
        public bool IsLoaded;
        public bool? Consent;
        public string UserId = "";
        public int Loads;
        public List<string> Shown { get; } = [];

        public event Action? SdkInitialized;
        public event Action<string>? RewardedAdLoaded;
        public event Action<string, int>? RewardedAdLoadFailed;
        public event Action<string, int>? RewardedAdFailedToDisplay;
        public event Action<string>? RewardedAdDisplayed { add { } remove { } }
        public event Action<string>? RewardedAdClicked { add { } remove { } }
        public event Action<string>? RewardedAdHidden;
        public event Action<string, string, int>? RewardedAdReceivedReward;
        public event Action<string, AdInfo>? RewardedAdRevenuePaid;

        public void Loaded() => RewardedAdLoaded?.Invoke(Unit);

        public void LoadFailed() => RewardedAdLoadFailed?.Invoke(Unit, -1);

        public void FailedToDisplay() => RewardedAdFailedToDisplay?.Invoke(Unit, -1);

        public void Hidden() => RewardedAdHidden?.Invoke(Unit);

        public void RewardReceived() => RewardedAdReceivedReward?.Invoke(Unit, "", 1);

        public void Paid(double revenue) => RewardedAdRevenuePaid?.Invoke(Unit, new AdInfo(revenue, "House", "REWARDED", "Shop"));

        public void SetHasUserConsent(bool hasUserConsent) => Consent = hasUserConsent;

        public void SetSdkKey(string sdkKey)
        {
        }

        public void SetUserId(string userId) => UserId = userId;

        public void InitializeSdk()
        {
            Started = true;
            SdkInitialized?.Invoke();
        }

        public void LoadRewardedAd(string adUnitId) => Loads++;

        public bool IsRewardedAdReady(string adUnitId) => IsLoaded && adUnitId == Unit;

        public void ShowRewardedAd(string adUnitId, string placement) => Shown.Add(placement);

        public bool IsInterstitialReady(string adUnitId) => false;

        public void HideBanner(string adUnitId)
        {
        }
    }
}
