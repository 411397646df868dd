/*
 * Runs the house advertisement in the launched app and checks when it pays, what it sounds like
 * and how it fails. Most tests begin with Ready, which returns the advertisement manager once a
 * rewarded advertisement is loaded, then show one, move the app's time on and close the panel. The
 * callbacks append to _heard, so its content tells both which of them ran and how often. The load
 * failure test builds its own platform in an empty app instead, and the key test needs no app at
 * all.
 */
using Korvane.Ads;
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Scenes;

namespace Korvane.Tests.Economy.Ads;

/// <summary>The shipped app's rewarded advertisement: the house advertisement for one of our albums.</summary>
public sealed class HouseAdTests : IDisposable
{
    readonly List<string> _heard = [];
    /// <summary>
    /// Set by Ready or by the test itself. The key theory leaves it null, which is why Dispose
    /// checks for null.
    /// </summary>
    TestApp _app = null!;

    public void Dispose() => _app?.Dispose();

    [Fact]
    public void AWatchedAdvertisementPaysItsCoinsAndStartsTheCooldown()
    {
        var ads = Ready();
        var coins = _app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project);

        ads.ShowRewarded(PLACE.Shop, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        Assert.True(_app.Frame().Shows("HouseAd/Close"));
        Assert.NotEqual("", _app.Find("HouseAd/Album").Get<Text>()!.Value);
        _app.Advance(14.5);
        Assert.Empty(_heard);

        // Earned, the reward waits for the close, so that its coins fly to a balance in view.
        _app.Advance(1);
        Assert.Empty(_heard);
        _app.Tap("HouseAd/Close").Settle();

        Assert.Equal(["success"], _heard);
        Assert.Equal(coins + 50, _app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project));
        Assert.False(_app.Shows("HouseAd"));
        // The cooldown starts from 30 minutes, and the half minute of slack allows for app time
        // spent while the close settles.
        Assert.InRange(ads.GetTimeForRewardedReady(PLACE.Shop), TimeSpan.FromMinutes(29.5), TimeSpan.FromMinutes(30));
        Assert.False(ads.IsAnyRewardedReady(PLACE.Shop));
    }

    [Fact]
    public void TheAdvertisementPlaysItsAlbumsDemoOverTheAppsHeldSoundsAndFadesAtTheClose()
    {
        var ads = Ready();
        var house = _app.Find<HouseAds>();
        // With the app's music at zero and near silence confirmed, whatever is heard later must
        // come from the advertisement.
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        Assert.True(_app.Listen(milliseconds: 300).Peak < 0.05f);

        ads.ShowRewarded(PLACE.Shop, "", () => _heard.Add("success"));
        var album = _app.Frame().Find("HouseAd/Album").Get<Text>()!.Value;
        var heard = _app.Listen(milliseconds: 4000);

        // The mix is paused and yet the peak is well above zero, so the demo has to reach the
        // output by a way that the listener's pause does not hold.
        Assert.True(AudioListener.IsPaused);
        Assert.InRange(heard.Peak, 0.1f, 1);
        var demo = AudioClip.Decode(
            File.ReadAllBytes(Repository.PathOf(Path.Combine("content", AlbumPreviewAudio.DemoAddress(album)))),
            AudioType.OggVorbis);
        // Only as many samples as were heard are searched, since a louder passage later in the
        // demo would raise the expected peak.
        var demoPeak = demo.GetLevels().Take(heard.Samples.Length).Max(Math.Abs);
        Assert.InRange(heard.Peak, 0.9f * demoPeak, 1.1f * demoPeak);
        Assert.True(house.Sound?.IsPlaying);

        // Away from the app, it is held as the countdown is.
        _app.Runtime.SetPaused(true);
        Assert.False(house.Sound?.IsPlaying);
        _app.Runtime.SetPaused(false);
        Assert.True(house.Sound?.IsPlaying);

        // The extra tenth of a second carries the app past the end of the fade before silence is
        // checked.
        _app.Tap("HouseAd/Close").Advance(HouseAdSound.FadeSeconds + 0.1);
        Assert.False(AudioListener.IsPaused);
        Assert.False(house.Sound?.IsPlaying);
        Assert.True(_app.Listen(milliseconds: 300).Peak < 0.05f);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void ClosedEarlyItPaysNothingAndAnotherAdvertisementLoads(string how)
    {
        var ads = Ready();

        ads.ShowRewarded(PLACE.UnlockTrack, "", () => _heard.Add("success"), () => _heard.Add("failure"));
        _app.Advance(3);
        if (how == "button")
            _app.Tap("HouseAd/Close");
        else
            _app.Press(Key.Escape);
        _app.Settle();

        Assert.Equal(["failure"], _heard);
        Assert.False(_app.Shows("HouseAd"));
        // An unpaid close must not leave the placement empty: readiness has to return without
        // another request from the test.
        _app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.UnlockTrack));
    }

    [Fact]
    public void TheCountdownRunsWhileAPopupHoldsTheGamesTime()
    {
        var ads = Ready();
        ads.ShowRewarded(PLACE.Shop, "", () => _heard.Add("success"));
        // A scale of zero stops scaled time, so the 16 seconds below earn the reward only if the
        // countdown runs on unscaled time.
        Time.Scale = 0;
        _app.Advance(16).Tap("HouseAd/Close").Advance(0.5);

        Assert.Equal(["success"], _heard);
    }

    [Fact]
    public void WithNothingToAdvertiseItFailsToLoadAndKeepsAsking()
    {
        _app = TestApp.Empty();
        var house = new HouseAds { rewardedUnitId = AdsTemplates.HouseRewardedUnit, panelAddress = AdsTemplates.HouseAdAddress };
        // The key is made to the length HouseAds expects, so that the failures come from having
        // nothing to advertise and not from the key's form.
        var platform = new AdsPlatformApplovin
        {
            sdk = house,
            SDKKey = new string('k', HouseAds.SdkKeyLength),
            _rewardedUnitID = AdsTemplates.HouseRewardedUnit,
        };
        _app.Add(new Node("House").With(platform, house));
        _app.Frame();
        platform.Init(true, false, false, false);
        _app.Advance(7);

        Assert.False(platform.IsRewardedReady());
        // Exactly three failures in 7 seconds are the first request and two retries: asking goes
        // on, but at intervals and not in every frame.
        Assert.Equal(3, _app.Lines.Count(line => line.Contains("OnRewardedAdFailedEvent")));
        platform.ShowRewarded(PLACE.Shop);
        Assert.False(_app.Shows("HouseAd"));
    }

    /// <summary>
    /// Besides empty and short keys, a long one ending in "!" is refused, while "-", "_" and a
    /// digit are accepted.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("short-key", false)]
    [InlineData("kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk!", false)]
    [InlineData("kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk-_9", true)]
    public void OnlyAKeyOfTheRightFormStartsTheNetwork(string key, bool valid) =>
        Assert.Equal(valid, HouseAds.IsValidKey(key));

    /// <summary>
    /// Waits for the main scene to settle and then for a loaded advertisement, because ShowRewarded
    /// opens no panel when none is ready.
    /// </summary>
    IAdsManager Ready()
    {
        _app = TestApp.Launch().WaitForScene("Main").Settle();
        var ads = _app.Service<IAdsManager>();
        _app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.Shop));
        return ads;
    }
}
