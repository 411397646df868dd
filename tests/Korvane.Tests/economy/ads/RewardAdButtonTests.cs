/*
 * Checks the rewarded advertisement button alone, in an empty app where fakes answer for
 * advertisements and analytics. A test first sets what _ads should report, then calls Show, which
 * builds the button for the Shop placement, applies the test's settings and puts it on screen.
 * After that it taps, advances time or raises events through _ads, and reads the button's texts,
 * its active state, _heard or the recorded events.
 */
using Korvane.Ads;
using Korvane.Currency;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Economy.Ads;

public sealed class RewardAdButtonTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the app exists before the two fakes are
    /// bound.
    /// </summary>
    readonly TestApp _app = TestApp.Empty();
    readonly FakeAds _ads = FakeAds.Bind();
    readonly FakeAnalytics _analytics = FakeAnalytics.Bind();
    readonly List<string> _heard = [];

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Whole days are dropped: 25 hours is one day and one hour, and so reads "01:00:00".
    /// </summary>
    [Theory]
    [InlineData(90 * 60, "01:30:00")]
    [InlineData(25 * 3600, "01:00:00")]
    [InlineData(59, "00:00:59")]
    public void TheCooldownShowsHoursMinutesAndSecondsOfTheDay(int seconds, string text)
    {
        _ads.Remaining = TimeSpan.FromSeconds(seconds);
        Show();
        Assert.Equal(text, Text("Timer"));
    }

    [Fact]
    public void TheCooldownCountsDownOnceASecondAndHidesAtZero()
    {
        _ads.Remaining = TimeSpan.FromMinutes(90);
        var button = Show();
        Assert.Equal("01:30:00", Text("Timer"));
        Assert.True(button.TimerObject!.ActiveSelf);

        _ads.Remaining = TimeSpan.FromSeconds(90 * 60 - 1);
        // The remaining time has already changed, but the text is renewed once a second: still old
        // after 0.5 s, new after 1.05 s in all.
        _app.Advance(0.5);
        Assert.Equal("01:30:00", Text("Timer"));
        _app.Advance(0.55);
        Assert.Equal("01:29:59", Text("Timer"));

        _ads.Remaining = TimeSpan.Zero;
        _app.Advance(1.05);
        Assert.False(button.TimerObject.ActiveSelf);
    }

    /// <summary>
    /// The rows give the order of choice: the first reward's count (50, ignoring the second row),
    /// then the text found for the custom key, then the placement's own "x3" when a count is wanted
    /// but there are no rewards, and otherwise nothing.
    /// </summary>
    public static TheoryData<CurrencyReward[], bool, string, string> RewardTexts() => new()
    {
        { [new("Project", 50), new("Freeunlock", 2)], true, "", "50" },
        { [new("Project", 50)], false, "Mock_ad_close", " Close" },
        { [], true, "", "x3" },
        { [], false, "", "" },
    };

    [Theory]
    [MemberData(nameof(RewardTexts))]
    public void TheRewardTextShowsTheFirstRowOrThePlacementsText(
        CurrencyReward[] rows, bool count, string custom, string text)
    {
        (_ads.Rewards, _ads.RewardText) = (rows, "x3");

        Show(button =>
        {
            button.RewardCountFromConfig = count;
            button.RewardCustomText = custom;
        });

        Assert.Equal(text, Text("Reward"));
    }

    [Fact]
    public void AClickWithoutAnAdvertisementSaysSoAndShowsNothing()
    {
        _ads.Ready = false;
        Show(button => button.OnNoAds = () => _heard.Add("no ads"));

        _app.Tap("RewardAdButton");

        Assert.Equal(["no ads"], _heard);
        Assert.Empty(_ads.Calls);
        Assert.Contains(RewardAdButton.NoAdsWarning, _app.Warnings);
    }

    [Fact]
    public void AClickShowsTheAdvertisementAndItsSuccessIsTheButtons()
    {
        Show(button => button.OnSuccess = () => _heard.Add("success"));

        _app.Tap("RewardAdButton");
        _ads.Complete(PLACE.Shop);

        Assert.Equal(["ShowRewarded Shop"], _ads.Calls);
        Assert.Equal(["success"], _heard);
        // The whole list is compared, so order matters too: the showing is logged before the tap,
        // and the general click before the advertisement's click.
        Assert.Equal(["qx_ads_rewarded_button_showed 0 Shop", "qx_btn_click 0 RewardAdButton",
            "qx_ads_rewarded_button_click 0 Shop"], _analytics.Events);
    }

    [Fact]
    public void OnlyARewardAtItsOwnPlacementFliesFromTheButton()
    {
        _ads.Rewards = [new CurrencyReward("Project", 5)];
        // No currencies here, so no icon: the flight is what counts.
        _app.ExpectError("CurrencyFly: the icon at \"\" failed to load");
        _app.Add(RewardFlyLayer.Build());
        _app.Frame();
        var flights = 0;
        _app.Service<CurrencyFly>()._rewardFlyStartEvent += () => flights++;
        Show(button => button._currencyFlyAnchor = new Node("Counter"));

        // A completion at another placement must start no flight, although this button is on
        // screen with rewards and an anchor set.
        _ads.Complete(PLACE.LobbyScreen);
        _app.Advance(0.5);
        Assert.Equal(0, flights);
        _ads.Complete(PLACE.Shop);
        _app.Advance(0.5);
        Assert.Equal(1, flights);
    }

    [Fact]
    public void AButtonHiddenForWantOfAnAdvertisementShowsWhenOneLoads()
    {
        _ads.Ready = false;
        var button = Show(setup => setup.HideButtonWithoutAds = true);
        Assert.False(button.Node.ActiveSelf);

        // Ready must be true before Load raises its event, or a button that asks during the event
        // would stay hidden. The button must also hear the event while its node is inactive.
        _ads.Ready = true;
        _ads.Load();
        _app.Frame();

        Assert.True(_app.Shows("RewardAdButton"));
    }

    [Fact]
    public void TheBlinkCycleHidesShowsOnlyWhileReadyAndHidesAgain()
    {
        var button = Show(setup =>
        {
            setup._activeDelaySecondsHide = 3;
            setup._activeOnlySecondsShow = 5;
            setup._activeOnlySecondsHide = 10;
        });
        // Stopping scaled time shows that the cycle runs on real time.
        Time.Scale = 0;
        var seen = new List<bool>();
        // The steps add up to 2.9, 3.1, 7.9, 8.1, 17.9 and 18.1 s, just before and after each
        // change: hidden until 3, shown until 8, hidden until 18, then shown again.
        foreach (var seconds in new[] { 2.9, 0.2, 4.8, 0.2, 9.8, 0.2 })
        {
            _app.Advance(seconds);
            seen.Add(button.Node.ActiveSelf);
        }

        Assert.Equal([false, true, true, false, false, true], seen);
        // One event for each appearance, at 3 and 18 s; the button's creation before its first
        // hiding adds none.
        Assert.Equal(2, _analytics.Events.Count(line => line.StartsWith("qx_ads_rewarded_button_showed")));
    }

    /// <summary>
    /// The setup runs before the node joins the app, so the button starts with its final settings.
    /// The button is returned so that a test can still inspect it once it is hidden.
    /// </summary>
    RewardAdButton Show(Action<RewardAdButton>? setup = null)
    {
        var node = AdsTemplates.RewardAdButton(PLACE.Shop);
        var button = node.Get<RewardAdButton>()!;
        setup?.Invoke(button);
        _app.Show(Kit.Column(Measure.Gap, node).Padded(Measure.Margin).Fill());
        return button;
    }

    string Text(string name) => _app.Find($"RewardAdButton/{name}").Get<UniversalText>()!.text;
}
