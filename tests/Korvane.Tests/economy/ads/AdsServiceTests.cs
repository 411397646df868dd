using Korvane.Ads;
using Korvane.Currency;
using Korvane.Scenes;
using Korvane.Tests.Core;

namespace Korvane.Tests.Economy.Ads;

public sealed class AdsServiceTests : IDisposable
{
    const string Config = """
        {"_appOpenEnabled":false,
         "_adsPlacesRewarded":[
           {"Name":"shop","RewardCurrency":[{"currencyId":"Project","count":50},{"currencyId":"Gems","count":1},
             {"currencyId":"Freeunlock","count":2}],"Reward":"50","MinutesInterval":30,"Enabled":true},
           {"Name":"UnlockTrack","Reward":"25","CustomData":"first","Enabled":true},
           {"Name":"UnlockTrack","RewardCurrency":[{"currencyId":"Project","count":5}],"Reward":"many",
             "CustomData":"second","Enabled":true},
           {"Name":"LessonExit","Enabled":false},
           {"Name":"AllLessonsComplete","Enabled":true},
           {"Name":"AllLessonsComplete","Enabled":false}],
         "Stores":[{"Store":"GooglePlay","AdsPlatformConfigTemplate":"Fake"},{"Store":"Amazon","AdsPlatformConfigTemplate":"Other"}]}
        """;

    readonly TempFolder _data = new();
    readonly List<string> _heard = [];
    TestApp _app = null!;
    FakeAnalytics _analytics = null!;
    FakeAdsPlatform _platform = null!;
    ICurrencyManager _currencies = null!;

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void ACompletedAdvertisementPaysEveryRowOnceThenTellsEveryone()
    {
        var ads = Start();

        ads.ShowRewarded(PLACE.Shop, "coins", () => _heard.Add("success"), () => _heard.Add("failure"));
        Assert.True(ads.IsAdsShowedNow());
        Assert.True(AudioListener.IsPaused);
        _platform.Complete();
        _platform.Complete();

        Assert.Equal(["started Shop", "completed Shop coins 50 2", "success"], _heard);
        Assert.Equal((50, 2), (_currencies.GetCurrency(CURRENCY.Project), _currencies.GetCurrency(CURRENCY.Freeunlock)));
        Assert.False(ads.IsAdsShowedNow());
        Assert.False(AudioListener.IsPaused);
        Assert.Equal(["qx_ads_rewarded_showed 0 Shop", "qx_ads_rewarded_complete 0 Shop"], CustomEvents());
    }

    [Fact]
    public void ACloseThatComesBeforeTheCompletionStillLetsItPay()
    {
        var ads = Start();

        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        _platform.Close();
        _platform.Complete();

        Assert.Equal(["started UnlockTrack", "canceled UnlockTrack", "failure", "completed UnlockTrack  5 0", "success"], _heard);
        Assert.Contains("qx_ads_rewarded_canceled 0 UnlockTrack", CustomEvents());
    }

    [Fact]
    public void ACloseAfterTheCompletionFindsNothingOnScreen()
    {
        var ads = Start();

        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        _platform.Complete();
        _platform.Close();
        _platform.Fail();

        Assert.Equal(["started UnlockTrack", "completed UnlockTrack  5 0", "success"], _heard);
    }

    [Fact]
    public void EachRequestPaysForItsOwnAdvertisement()
    {
        var ads = Start();

        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("first"));
        _platform.Complete();
        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("second"));
        _platform.Fail();
        _platform.Complete();

        Assert.Equal(10, _currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal(["first", "second"], _heard.Where(line => !line.Contains(' ')));
    }

    [Fact]
    public void ARequestWhileAnAdvertisementIsOnScreenTakesItsPlaceAndItStillPays()
    {
        var ads = Start();
        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("first"));
        _platform.Ready = false;

        ads.ShowRewarded(PLACE.Shop, "coins", () => _heard.Add("second"));
        _platform.Complete();

        Assert.Equal(["started UnlockTrack", "error Shop", "completed Shop coins 50 2", "second"], _heard);
    }

    [Fact]
    public void WithoutALoadedAdvertisementTheRequestEndsAtOnceWithoutCooldown()
    {
        var ads = Start();
        _platform.Ready = false;

        ads.ShowRewarded(PLACE.Shop, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        _platform.Complete();

        Assert.Equal(["error Shop"], _heard);
        Assert.Equal(TimeSpan.Zero, ads.GetTimeForRewardedReady(PLACE.Shop));
        Assert.DoesNotContain(_platform.Calls, call => call.StartsWith("ShowRewarded"));
        Assert.Equal(0, _currencies.GetCurrency(CURRENCY.Project));
    }

    [Theory]
    [InlineData(29 * 60 + 30, 30, false)]
    [InlineData(30 * 60, 0, true)]
    [InlineData(31 * 60, -60, true)]
    public void ACooldownRunsFromTheRequestWhateverBecameOfItAndOutlivesTheRun(
        int secondsLater, int secondsLeft, bool ready)
    {
        var ads = Start();
        _app.Host.Clock.Now = new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);
        ads.ShowRewarded(PLACE.Shop, "");
        _platform.Close();
        Assert.False(ads.IsAnyRewardedReady(PLACE.Shop));
        _app.Advance(1);
        _app.Dispose();

        ads = Start();
        _app.Host.Clock.Now = new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero).AddSeconds(secondsLater);

        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), ads.GetTimeForRewardedReady(PLACE.Shop));
        Assert.Equal(ready, ads.IsAnyRewardedReady(PLACE.Shop));
    }

    [Fact]
    public void AStoredTimeThatDoesNotParseRunsNoCooldown()
    {
        var ads = Start();
        Preferences.SetString(AdsService.CooldownKey(PLACE.Shop), "mardi, 10 h");

        Assert.Equal(TimeSpan.Zero, ads.GetTimeForRewardedReady(PLACE.Shop));
        Assert.True(ads.IsAnyRewardedReady(PLACE.Shop));
    }

    [Theory]
    [InlineData(PLACE.LessonExit, "disabled")]
    [InlineData(PLACE.AllLessonsComplete, "disabled by either of two entries")]
    [InlineData(PLACE.PadsScreen, "not configured")]
    public void APlacementThatMayNotShowFailsItsRequest(PLACE place, string why)
    {
        var ads = Start();

        ads.ShowRewarded(place, "", () => _heard.Add("success"), () => _heard.Add("failure"));

        Assert.False(ads.IsAnyRewardedReady(place), why);
        Assert.Equal(["failure"], _heard);
        Assert.DoesNotContain(_platform.Calls, call => call.StartsWith("ShowRewarded"));
    }

    [Fact]
    public void RewardedAdvertisementsSwitchedOffFailEveryRequest()
    {
        var ads = Start(Config.Replace("{\"_appOpenEnabled\":false,", "{\"_appOpenEnabled\":false,\"RewardedEnabled\":false,"));

        ads.ShowRewarded(PLACE.Shop, "", onFailure: () => _heard.Add("failure"));

        Assert.False(ads.IsAnyRewardedReady(PLACE.Shop));
        Assert.Equal(["failure"], _heard);
        Assert.Contains(_app.Lines, line => line.Contains("AdsService: IsInterstitialReady _rewardedEnabled false"));
        Assert.Contains("Init False False False False", _platform.Calls);
    }

    [Fact]
    public void OfTwoEntriesTheLaterGivesTheRewardAndTheEarlierTheCustomData()
    {
        var ads = Start();

        Assert.Equal("many", ads.GetAdsPlaceRewardString(PLACE.UnlockTrack));
        Assert.Equal(0, ads.GetAdsPlaceRewardInt(PLACE.UnlockTrack));
        Assert.Equal(50, ads.GetAdsPlaceRewardInt(PLACE.Shop));
        Assert.Equal("first", ads.GetRewardCustomData(PLACE.UnlockTrack));
        Assert.Equal(5, Assert.Single(ads.GetAdsPlaceRewardCurrency(PLACE.UnlockTrack)).count);
        Assert.Empty(ads.GetAdsPlaceRewardCurrency(PLACE.PadsScreen));
        Assert.Equal("", ads.GetAdsPlaceRewardString(PLACE.PadsScreen));
    }

    [Fact]
    public void NoInterstitialOrBannerEverShows()
    {
        var ads = Start();
        var closed = 0;

        ads.ShowInterstitial(PLACE.LessonExit, () => _heard.Add("showed"), () => closed++);
        ads.ShowBanner(PLACE.LobbyScreen);
        ads.HideBanners();
        _platform.MoveBanner();

        Assert.Equal(1, closed);
        Assert.Equal(["rect"], _heard);
        Assert.False(ads.IsAnyInterstitialReady(PLACE.LessonExit, true) || ads.IsBannerReady(PLACE.LobbyScreen));
        Assert.False(ads.IsBannerShowed());
        Assert.Equal(PLACE.Loading, ads.GetCurrentBannerAdsPlace());
        Assert.Equal(new Dictionary<BANNER_POS, int> { [BANNER_POS.TOP] = 0, [BANNER_POS.BOTTOM] = 0 }, ads.GetBannerOffsets());
        Assert.DoesNotContain("ShowBanner", _platform.Calls);
        Assert.Contains("HideBanners", _platform.Calls);
    }

    [Fact]
    public void WithoutAPlatformForTheStoreNothingShowsAndNoCallbackRuns()
    {
        var ads = Start(Config.Replace("\"GooglePlay\",\"AdsPlatformConfigTemplate\":\"Fake\"", "\"GooglePlay\",\"AdsPlatformConfigTemplate\":\"\""));

        ads.ShowRewarded(PLACE.Shop, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        ads.ShowInterstitial(PLACE.Shop, onClosed: () => _heard.Add("closed"));

        Assert.Empty(_heard);
        Assert.False(ads.IsAnyRewardedReady(PLACE.Shop) || ads.IsAdsAvailibleOnThisStore());
        Assert.Null(ads.GetBannerOffsets());
        Assert.Contains(_app.Warnings, line => line.Contains("Can't find IAdsPlatform"));
    }

    [Theory]
    [InlineData("AdsPlatformAdmob", "AdsPlatformADmob: Missed SDK_ADMOB")]
    [InlineData("AdsPlatformVungle", "VungleAdsPlatform: Missed SDK_VUNGLE_ADS")]
    public void ANetworkThatTheBuildLacksPaysAtTheRequestWithoutAnyAdvertisement(string platform, string warning)
    {
        var ads = Start(Config.Replace("\"AdsPlatformConfigTemplate\":\"Fake\"", $"\"AdsPlatformConfigTemplate\":\"{platform}\""));

        Assert.True(ads.IsAnyRewardedReady(PLACE.UnlockTrack));
        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("success"));

        Assert.Equal(["completed UnlockTrack  5 0", "success"], _heard);
        Assert.Null(ads.GetBannerOffsets());
        Assert.Contains(_app.Warnings, line => line.StartsWith(warning));
    }

    IEnumerable<string> CustomEvents() => _analytics.Events.Where(line => line.StartsWith("qx_"));

    IAdsManager Start(string config = Config)
    {
        _heard.Clear();
        _app = TestApp.Empty(new TestSetup
        {
            Data = _data,
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/AdsService.json", config) },
        });
        _app.AddSaves();
        _analytics = FakeAnalytics.Bind();
        var currencies = _app.Add(new CurrencyService());
        _app.WaitUntil(() => currencies.IsLoaded);
        _currencies = currencies;

        var service = new AdsService
        {
            platformTemplates = new(AdsTemplates.Platforms())
            {
                ["Fake"] = () => new Node("Fake").With(new FakeAdsPlatform()),
            },
        };
        _app.Add(service);
        _app.WaitUntil(() => service.IsLoaded);
        _platform = service.Node.Children.Select(child => child.Find<FakeAdsPlatform>()).FirstOrDefault(found => found is not null)
            ?? new FakeAdsPlatform();

        IAdsManager ads = service;
        ads.RewardStarted += place => _heard.Add($"started {place}");
        ads.RewardCompleted += (place, custom) => _heard.Add(
            $"completed {place} {custom} {_currencies.GetCurrency(CURRENCY.Project)} {_currencies.GetCurrency(CURRENCY.Freeunlock)}");
        ads.RewardCanceled += place => _heard.Add($"canceled {place}");
        ads.RewardErrorShowed += place => _heard.Add($"error {place}");
        ads.RectChanged += () => _heard.Add("rect");
        return ads;
    }
}
