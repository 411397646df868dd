/*
 * Launches the app with an offer service set in its remote config, then photographs the rating
 * popups, the offer wall, the shop with a promotion, a list of timed banners and three kinds of
 * promotion trigger. The helpers run in order on the same app and all edit the promo manager's
 * live list of configs, so what one inserts is still there for the next. Popups are closed between
 * stops so that a later wait can't be met by an earlier popup.
 */
using Korvane.Music.Rateus;
using Korvane.Promo;
using Korvane.Rateus;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>What promotions show where no shipped promotion reaches: the requests to rate and the offer wall.</summary>
sealed class PromoWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var data = new TempFolder();
        // The config has to be on disk before the launch, which is given its path in the options.
        File.WriteAllText(data["remote.json"], """
            {"OfferService": {"_stores": [{"Store": "GooglePlay", "OfferPlatformConfigTemplate": "Offers/Fyber"}]}}
            """);
        using var app = TestApp.Launch(new TestSetup
        {
            Data = data,
            Options = new AppOptions { RemoteConfig = data["remote.json"] },
        }).WaitForScene("Main").Settle();
        var popups = app.Service<IPopupsManager>();
        var promo = new PromoConfig { PromoID = "tour" };

        // The callback hands the promotion to the popup as it is being shown; the wall of offers
        // below gets the same one in the same way.
        app.Await(popups.ShowPopupAsync<RateUsCustomPopup>(
            POPUP.RateUs, PopupShow.STACK, popup => popup.InitPromo(promo), optionalParams: null));
        tour.Stop(app.WaitForPopup(POPUP.RateUs), "rate-us");
        tour.Stop(app.Tap("Star 5").Settle(), "rate-us-loved");
        // The second star is tapped in the popup that is still open, so the two pictures show one
        // popup changing its answer from five stars to two.
        tour.Stop(app.Tap("Star 2").Settle(), "rate-us-improve");
        app.Tap("RateUs_done").WaitForNoPopup();

        // As other stores show it; this build's store takes the user straight to its review.
        var manager = (PopupsManager)popups;
        // The override makes the same popup type open from another template. It is emptied again
        // after the picture so that it doesn't reach later popups.
        manager.Config.PopupTemplateOverrides = [new() { PopupType = POPUP.RateUs, StringValue = PromoAssets.RateUsStorePopup }];
        app.Await(popups.ShowPopupAsync<RateUsPopup>(POPUP.RateUs, PopupShow.STACK, popup =>
        {
            popup.InitPromo(promo);
            popup._rateUsButton = null;
        }, optionalParams: null));
        tour.Stop(app.WaitForPopup(POPUP.RateUs), "rate-us-store");
        popups.CloseAllPopups();
        manager.Config.PopupTemplateOverrides = [];

        app.Await(popups.ShowPopupAsync<PromoPopup>(
            POPUP.Offers, PopupShow.STACK, popup => popup.InitPromo(promo), optionalParams: null));
        tour.Stop(app.WaitForPopup(POPUP.Offers), "offers");
        popups.CloseAllPopups();

        var offers = new PromoConfig { PromoID = "offers", ShopPromoBanner = PromoAssets.OffersShopBanner };
        // The promotion is put at the head of the list before the shop page is opened.
        app.Promos().Config.PromoConfigs!.Insert(0, offers);
        app.InLobby().OpenPage(nameof(PLACE.Shop));
        var shop = app.Find<Shop.Shop>().Node;
        // Turning the node off and on makes the shop go through its enabling again with the new
        // promotion in the list. The wait on IsBuilt then holds the picture back until the content
        // is there.
        shop.SetActive(false);
        shop.SetActive(true);
        tour.Stop(app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle(), "shop-with-offers");

        Banners(tour, app);
        Triggers(tour, app);
    }

    /// <summary>
    /// The triggers that a scene may put on a button, on a node that shows, or on a screen left alone: each asks for
    /// the promotions of its placement, here one that opens the offers.
    /// </summary>
    static void Triggers(Tour tour, TestApp app)
    {
        var popups = app.Service<IPopupsManager>();
        // The banners' last stop leaves the offers open; unless they are closed, the first wait
        // for that popup would pass before any trigger had fired.
        popups.CloseAllPopups();
        // Its placement is the one that the three triggers below ask for, and its PopupID is the
        // popup that each stop waits for.
        app.Promos().Config.PromoConfigs!.Insert(0, new PromoConfig
        {
            PromoID = "triggered",
            PopupID = nameof(POPUP.Offers),
            Placements = [nameof(PLACE.Project)],
        });
        var button = Kit.PrimaryButton("Offers_title").Named("OfferButton");
        button.With(new PromoPlaceButton { place = PLACE.Project });
        // Built inactive, so that adding the page doesn't fire the trigger. SetActive(true)
        // further down is the event that does.
        var shownLater = new Node("ShownLater").With(new PromoPlaceOnEnable { place = PLACE.Project }).Inactive();
        app.Add(TourPage.Build(
            "Triggers",
            Layer.Logo,
            "Promotion triggers",
            Kit.Caption().Showing("A button, a part that comes into view, and a screen left alone"),
            button,
            shownLater));
        tour.Stop(app.Settle(), "triggers");
        tour.Stop(app.Tap("OfferButton").WaitForPopup(POPUP.Offers).Settle(), "trigger-button");
        popups.CloseAllPopups();
        shownLater.SetActive(true);
        tour.Stop(app.WaitForPopup(POPUP.Offers).Settle(), "trigger-shown");
        popups.CloseAllPopups();
        // Added last because it acts on its own: with a limit of 2 seconds, the 2.5 seconds
        // advanced without input are enough to set it off.
        app.Add(new PromoPlaceWithoutActions { _place = PLACE.Project, _seconds = 2 });
        tour.Stop(app.Advance(2.5).WaitForPopup(POPUP.Offers).Settle(), "trigger-idle");
    }

    /// <summary>
    /// The main banners as a plain list, as a page may hold them, of a promotion whose banner counts its time down.
    /// </summary>
    static void Banners(Tour tour, TestApp app)
    {
        const string address = "Promo/Banners/Timed";
        // Registers the builder under an address, so that the banner can be named in a config as a
        // shipped asset would be.
        app.Runtime.App.Assets.Add(address, TimedBanner);
        // Blanking the banner of the promotions already in the list leaves the timed one, added
        // below, as the only one with a banner to show.
        foreach (var promo in app.Promos().Config.PromoConfigs!)
            promo.MainPromoBanner = "";
        // The period is two days written as days, hours and minutes: 2 * 24 * 60 = 2880.
        var timed = new PromoConfig
        {
            PromoID = "weekend",
            PopupID = nameof(POPUP.Offers),
            ActivePeriod = 2 * 24 * 60,
            MainPromoBanner = address,
        };
        app.Promos().Config.PromoConfigs!.Add(timed);
        // The promotion is shown once before the list is built, to have it running with time to
        // count down. That also opens its popup, which is closed again to clear the view.
        app.Promos().ShowPromo(timed);
        app.WaitForPopup(POPUP.Offers);
        app.Service<IPopupsManager>().CloseAllPopups();

        var content = Kit.Column(Measure.Gap).Named("MainBanners");
        // The list component sits on the same column that it fills, so the banners become children
        // of "MainBanners" and the tap below can find one by that path.
        content.With(new PromoMainBannersList { ContentContainer = content.Node });
        app.Add(TourPage.Build(
            "Banners",
            Layer.Logo,
            "Promotions",
            Kit.Caption().Showing("The banners of the promotions on now"),
            content));
        tour.Stop(app.Advance(2).Settle(), "banners");
        tour.Stop(app.Tap("MainBanners/Offers_title").WaitForPopup(POPUP.Offers).Settle(), "banner-opened");
    }

    /// <summary>
    /// Builds a fresh banner on each call. The timer label is both laid out in the face and given
    /// to the banner button as its PromoTimer, so the two must stay the same object.
    /// </summary>
    static SceneObject TimedBanner()
    {
        var timer = Kit.Label(new PromoTimerText { textTag = "Promo_ends_in" }, TextStyle.Caption, tone: Tone.Accent).OneLine();
        var face = Kit.Row(
                14,
                new Node("Icon", Kit.Icon("timer", Tone.Accent)).Backed(Tone.Raised, Shape.Round).Sized(48, 48),
                Kit.Column(2, Kit.Strong("Offers_title"), timer).Flex())
            .Padded(14)
            .Backed(Tone.Surface);
        return Kit.Pressable(face, Measure.CardRadius)
            .Named("TimedBanner")
            .Sized(height: 76)
            .With(new PromoBannerButton { PromoTimer = timer });
    }
}

static class PromoWalkApp
{
    /// <summary>
    /// Casts the service to the concrete manager because the walk needs its Config and ShowPromo.
    /// Another implementation behind IPromoManager would make this throw InvalidCastException.
    /// </summary>
    public static PromoManagerLocal Promos(this TestApp app) => (PromoManagerLocal)app.Service<IPromoManager>();
}
