using Korvane.Ads;
using Korvane.Ads.Mock;
using Korvane.Currency;
using Korvane.Scenes;
using Korvane.Tests.Core;

namespace Korvane.Tests.Economy.Ads;

public sealed class AdsWidgetsTests : IDisposable
{
    readonly TempFolder _data = new();
    readonly TestApp _app;
    readonly FakeAds _ads;
    readonly List<string> _heard = [];

    public AdsWidgetsTests()
    {
        _app = TestApp.Empty(new TestSetup { Data = _data });
        _ads = FakeAds.Bind();
    }

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void TheSpinnerShowsOnlyFromAStartToItsEnd()
    {
        _app.Add(AdsTemplates.AdsSpinner());
        _app.Frame();

        var seen = new List<bool>();
        foreach (var end in new Action<PLACE>[] { _ads.Fail, _ads.Complete, _ads.Cancel })
        {
            _ads.Start(PLACE.Shop);
            seen.Add(_app.Frame().Shows("AdsSpinnerPanel"));
            end(PLACE.Shop);
            seen.Add(_app.Frame().Shows("AdsSpinnerPanel"));
        }

        Assert.Equal([true, false, true, false, true, false], seen);
    }

    [Fact]
    public void ThePlacerAsksForItsBannerAndHidesBannersOnce()
    {
        var placer = _app.Add(AdsTemplates.BannerAdPlacer(PLACE.LessonsScreen));
        _app.Frame();

        placer.SetActive(false);
        placer.Get<BannerAdPlacer>()!.Hide();

        Assert.Equal(["ShowBanner LessonsScreen", "HideBanners"], _ads.Calls);
    }

    [Fact]
    public void ThePlacerGivesBackTheBannerThatWasShowingBeforeIt()
    {
        (_ads.BannerShowing, _ads.BannerPlace) = (true, PLACE.LobbyScreen);
        var placer = _app.Add(AdsTemplates.BannerAdPlacer(PLACE.LessonsScreen));
        _app.Frame();

        placer.SetActive(false);

        Assert.Equal(
            ["HideBanners", "ShowBanner LessonsScreen", "HideBanners", "ShowBanner LobbyScreen"], _ads.Calls);
    }

    [Fact]
    public void AnInterstitialIsNeverReadySoItsButtonHidesOrSaysSo()
    {
        var hidden = _app.Show(AdsTemplates.InterstitialAdButton(PLACE.LessonExit).Named("Hidden").Sized(200, 56));
        var shown = AdsTemplates.InterstitialAdButton(PLACE.LessonExit);
        var button = shown.Get<InterstitialAdButton>()!;
        (button.hideButtonWithoutAds, button.onNoAds) = (false, () => _heard.Add("no ads"));
        _app.Show(shown.Sized(200, 56));

        _app.Tap("InterstitialAdButton");

        Assert.False(hidden.ActiveSelf);
        Assert.Equal(["no ads"], _heard);
        Assert.Empty(_ads.Calls);
        Assert.Contains(InterstitialAdButton.NoAdsWarning, _app.Warnings);
    }

    [Theory]
    [InlineData(2, true, "used")]
    [InlineData(0, false, "")]
    [InlineData(0, true, "ShowRewarded UnlockTrack, then used")]
    [InlineData(0, true, "ShowRewarded UnlockTrack, then used", false)]
    public void TheBoosterButtonUsesABoosterOrAnAdvertisementInItsPlace(
        int boosters, bool ready, string heard, bool configured = true)
    {
        _app.AddSaves();
        var currencies = _app.Add(new CurrencyService());
        _app.WaitUntil(() => currencies.IsLoaded);
        currencies.AddCurrency(CURRENCY.Freeunlock, boosters, REASON.Cheat, "", PLACE.Loading);
        _ads.Ready = ready;
        var ads = Kit.Icon("play").Named("AdOffer").Node;

        // A currency that is not configured reads -1, which is no booster.
        if (!configured)
            _app.ExpectError("no currency configured");
        var booster = new RewardAdButtonBooster
        {
            _place = PLACE.UnlockTrack,
            _booster = configured ? CURRENCY.Freeunlock : (CURRENCY)999,
            _adsObject = ads,
            OnBoosterUse = () => _heard.Add("used"),
        };
        _app.Show(Kit.Button("OK").Named("Booster").With(booster).Sized(200, 56));
        Assert.Equal(boosters == 0 && ready, ads.ActiveSelf);

        _app.Tap("Booster");
        _ads.OnSuccess?.Invoke();
        _app.Advance(0.2);

        Assert.Equal(heard, string.Join(", then ", [.. _ads.Calls, .. _heard]));
    }

    [Theory]
    [InlineData(true, "+ 50")]
    [InlineData(false, "+ 0")]
    public void ThePopupCountsTheFirstRewardOnlyWithItsIcon(bool withIcon, string count)
    {
        _ads.Rewards = [new("Project", 50)];
        var popup = _app.Add(AdsTemplates.RewardAdPopup()).Get<RewardAdPopup>()!;
        if (!withIcon)
            popup._rewardIconLoader = null;

        popup.Show(null);
        popup.Init(PLACE.Shop);
        _app.Frame();

        Assert.Equal(count, popup.RewardCountText!.text);
        Assert.Equal(PLACE.Shop, popup.AdButton!.GetPlace());
    }

    [Fact]
    public void TheDoubleShowsOnePanelAtATimeAndRunsTheCallbackBeforeTheEvent()
    {
        var mock = (MockAdsService)_app.Add(AdsTemplates.MockAdsService());
        mock.RewardCompleted += (place, custom) => _heard.Add($"completed {place} {custom}");
        _app.Frame();

        mock.ShowRewarded(PLACE.Shop, "coins", () => _heard.Add("success"));
        mock.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("ignored"));
        Assert.False(_app.Advance(4.9).Shows("MockAd/Close"));
        _app.Advance(0.2).Tap("MockAd/Close").Frame();

        Assert.Equal(["success", "completed Shop coins"], _heard);
        Assert.False(mock.IsAdsShowedNow() || _app.Shows("MockAd"));
        Assert.Equal(TimeSpan.Zero, mock.GetTimeForRewardedReady(PLACE.Shop));
    }

    [Fact]
    public void TheDoublesFailureEndsTheRequestAndTheNextOpensANewPanel()
    {
        var mock = (MockAdsService)_app.Add(AdsTemplates.MockAdsService(simulateFailure: true));
        mock.RewardErrorShowed += place => _heard.Add($"error {place}");
        _app.Frame();

        mock.ShowRewarded(PLACE.Shop, "", onFailure: () => _heard.Add("failure"));
        _app.Advance(5.1);
        mock.ShowRewarded(PLACE.Shop, "");

        Assert.Equal(["failure", "error Shop"], _heard);
        Assert.True(_app.Frame().Shows("MockAd"));
    }
}
