/*
 * Opens the album unlock popup over the lobby and checks the ways to pay for the unlock, a
 * free-unlock token or a rewarded advertisement, and what happens when neither is to be had or the
 * album fails to load. Offer shows the popup for the one album used here. Balances and settings
 * are put in place before it, and after it a test uses the popup's buttons and looks at the
 * screen, the current album and the balance.
 */
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>The album unlock popup, which no shipped screen shows, shown as any caller would.</summary>
public sealed class UnlockAlbumJourney
{
    const string Album = "Glass Arcade";

    [Fact]
    public void AFreeUnlockSpendsOneTokenAndOpensTheAlbumOnThePads()
    {
        using var app = TestApp.Launch().InLobby();
        var currencies = app.Service<ICurrencyManager>();
        // Two tokens, so that a balance of one afterwards shows a single token spent and not the
        // balance emptied.
        currencies.AddCurrency(CURRENCY.Freeunlock, 2, REASON.Cheat, "", PLACE.Project);
        Offer(app);
        var analytics = FakeAnalytics.Bind();

        app.Tap("FreeUnlock").WaitForScreen(SCREEN.PadsScreen);
        Assert.Equal(1, currencies.GetCurrency(CURRENCY.Freeunlock));
        Assert.True(app.Service<CatalogManager>().IsAlbumAvailable(Album));
        Assert.Contains($"qx_pack_opened 0 {Album}", analytics.Events);
        Assert.Equal(Album, app.Service<AlbumsManager>().CurrentAlbum!.name);
        Assert.Null(app.CurrentPopup);
    }

    [Fact]
    public void AnUnlockForALessonOpensTheAlbumsFirstLesson()
    {
        using var app = TestApp.Launch().InLobby();
        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Freeunlock, 1, REASON.Cheat, "", PLACE.Project);
        Offer(app, firstLesson: true);

        app.Tap("FreeUnlock").WaitForScreen(SCREEN.PadsScreen);
        Assert.True(PadsScreen.LessonMode);
        Assert.Equal("Lesson 1", app.Service<Korvane.Lessons.ICurrentLesson>().GetCurrentLessonData()!.lessonName);
        Assert.Null(app.CurrentPopup);
    }

    [Fact]
    public void WithoutATokenTheFreeUnlockUnlocksNothingAndTheBalanceStays()
    {
        using var app = TestApp.Launch().InLobby();
        var popup = Offer(app);
        Assert.False(app.Shows("FreeUnlock"));
        Assert.True(app.Shows("FreeUnlockCooldown"));

        // The button is hidden at a zero balance, so its handler is called directly to show that
        // it checks the balance itself.
        popup.OnFreeUnlockClicked();
        app.Settle();
        Assert.Equal(0, app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Freeunlock));
        Assert.NotEqual(Album, app.Service<AlbumsManager>().CurrentAlbum?.name);
        Assert.Contains(app.Warnings, line => line.Contains("no free-unlock token"));
        Assert.Equal(POPUP.BuyAlbumADsPopup, app.CurrentPopup);
    }

    [Fact]
    public void AFailedLoadGivesTheWayOutAndAnotherTryBack()
    {
        using var server = new TestServer(Repository.PathOf("content"));
        using var app = TestApp.Launch(new TestSetup
        {
            Options = new AppOptions { Content = server.Url },
            ExpectedErrors = ["AlbumConfigLoadError", "OnlevelLoadingError", "asset not loaded"],
        }).InLobby();
        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Freeunlock, 1, REASON.Cheat, "", PLACE.Project);
        Offer(app);

        // The failure is switched on only now, with the lobby and the popup already up, so that it
        // hits the load that the unlock starts.
        server.Fail("SoundsLibrary/");
        app.Tap("FreeUnlock").WaitFor("Open");
        Assert.True(app.Shows("Failed"));
        Assert.False(app.Shows("Loading"));
        Assert.True(app.Find("Close").Get<Button>().Interactable);
        // The token is already spent when the load fails. The tap on Open below needs no other one
        // and finishes the unlock at a balance of zero.
        Assert.Equal(0, app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Freeunlock));

        server.Recover();
        app.Tap("Open").WaitForScreen(SCREEN.PadsScreen);
        Assert.Equal(Album, app.Service<AlbumsManager>().CurrentAlbum!.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAdvertisementUnlocksTheAlbumWhenOneIsReadyAndOtherwiseTheUserIsTold(bool ready)
    {
        using var app = TestApp.Launch().InLobby();
        var ads = FakeAds.Bind();
        ads.Ready = ready;
        Offer(app);

        app.Tap("WatchVideo").Settle();
        // The tap alone opens nothing, whether or not an advertisement is ready.
        Assert.NotEqual(Album, app.Service<AlbumsManager>().CurrentAlbum?.name);
        if (!ready)
        {
            Assert.Equal(POPUP.AdsUnavailable, app.CurrentPopup);
            Assert.Empty(ads.Calls);
            return;
        }

        Assert.Equal(["ShowRewarded UnlockTrack"], ads.Calls);
        // The album opens only once the advertisement is reported as completed, not when it is
        // shown.
        ads.Complete(PLACE.UnlockTrack);
        app.WaitForScreen(SCREEN.PadsScreen);
        Assert.Equal(Album, app.Service<AlbumsManager>().CurrentAlbum!.name);
    }

    [Fact]
    public void WithTheAdvertisementTurnedOffOnlyTheTokenOffersTheUnlockAndClosingAsksPromotionsAboutIt()
    {
        using var app = TestApp.Launch().InLobby();
        app.Service<AppSettingsService>().Config.UnlockAlbumAdsBtnDisabled = true;
        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Freeunlock, 1, REASON.Cheat, "", PLACE.Project);
        var places = new List<PLACE>();
        ServiceLocator.Bind<Korvane.Promo.IPromoManager>(new FakePlacements(places.Add));
        Offer(app);
        app.Settle();

        Assert.False(app.Shows("WatchVideo"));
        Assert.True(app.Shows("FreeUnlock"));
        app.Tap("BuyAlbumADsPopup/Close").WaitForNoPopup();
        // The whole list is compared, so a question about any other place, such as one asked while
        // the popup opens, would fail the test.
        Assert.Equal([PLACE.BuyAlbumPopupClose], places);
    }

    /// <summary>
    /// The popup's arguments go by position: the album, whether to open its first lesson, a flag
    /// that is false here, and the genre. The popup is waited for before it is looked up, so the
    /// caller gets one that is already showing.
    /// </summary>
    static BuyAlbumADsPopup Offer(TestApp app, bool firstLesson = false)
    {
        var album = app.Service<AlbumsManager>().getAlbumData(Album)!;
        var genre = app.Service<GenresManager>().GetDefaultGenresSort()[0];
        app.Await(app.Service<IPopupsManager>().ShowPopupAsync(
            POPUP.BuyAlbumADsPopup, PopupShow.REPLACE_CURRENT, [album, firstLesson, false, genre]));
        app.WaitForPopup(POPUP.BuyAlbumADsPopup);
        return app.Find<BuyAlbumADsPopup>();
    }
}
