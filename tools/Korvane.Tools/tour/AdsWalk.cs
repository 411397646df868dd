/*
 * Drives the advertising interface through four independent stages, each in an app of its own that
 * is disposed before the next stage starts. The first three launch the whole app, settle in the
 * Main scene and wait until a rewarded advertisement is ready for their place; the last adds only
 * the mock service to an empty app. Each builds its widgets in code, moves the app on by set
 * amounts of time, and hands it to the tour under a name at the states worth showing.
 */
using System.Globalization;
using Korvane.Ads;
using Korvane.Ads.Mock;
using Korvane.Currency;
using Korvane.Scenes;

namespace Korvane.Tools;

/// <summary>The house advertisement as the user asks for it, and the advertising widgets that no shipped screen shows.</summary>
sealed class AdsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        HouseAd(tour);
        Widgets(tour);
        Booster(tour);
        Mock(tour);
    }

    static void HouseAd(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var ads = app.Service<IAdsManager>();
        app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.Shop));
        app.Add(AdsTemplates.AdsSpinner());
        // One instance serves twice: it stands in the title row and is handed to the reward
        // button. A second one made for the button would be a balance that is not on the page.
        var balance = EconomyWidgets.Balance(CURRENCY.Project);
        app.Add(Kit.Canvas(
                "Shop",
                Layer.Popup,
                Kit.Column(
                        Measure.Gap,
                        Kit.Row(Measure.Gap, Kit.PageTitle().Showing("Shop").Flex(), balance),
                        AdsTemplates.RewardAdButton(PLACE.Shop, balance))
                    .Padded(Measure.Margin)
                    .Fill())
            .Backed(Tone.Stage, radius: 0));
        tour.Stop(app.Settle(), "reward-button");

        app.Tap("RewardAdButton");
        tour.Stop(app.Advance(3), "house-ad");
        // The steps add up from the tap: 3 and then 12.5 make 15.5, by which time the reward is
        // earned. Close is tapped only after that, and the 0.6 that follows is short enough to
        // catch the reward still in the air.
        tour.Stop(app.Advance(12.5), "house-ad-earned");
        tour.Stop(app.Tap("HouseAd/Close").Advance(0.6), "reward-flies");
        tour.Stop(app.Advance(3), "after-reward");
    }

    static void Widgets(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var ads = app.Service<IAdsManager>();
        app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.Shop));
        var interstitial = AdsTemplates.InterstitialAdButton(PLACE.Project);
        // The interstitial is never ready here, so with this left on the button could hide itself
        // and leave its caption with nothing beneath.
        interstitial.Get<InterstitialAdButton>()!.hideButtonWithoutAds = false;
        // Kept in a variable, unlike the ready button in the column, because its view is refreshed
        // by hand further down. Both are for the same place, so they share one cooldown key.
        var cooling = AdsTemplates.RewardAdButton(PLACE.Shop);
        var widgets = app.Add(Kit.Canvas("Widgets", Layer.Popup, Kit.Column(
                Measure.Gap,
                Kit.PageTitle().Showing("Advertising"),
                Kit.Caption().Showing("Ready to watch"),
                AdsTemplates.RewardAdButton(PLACE.Shop),
                Kit.Caption().Showing("Cooling down after a watch"),
                cooling,
                Kit.Caption().Showing("An interstitial, which is never ready"),
                interstitial,
                AdsTemplates.BannerAdPlacer(PLACE.Project))
            .Padded(Measure.Margin)
            .Fill()).Backed(Tone.Stage, radius: 0));
        // Stands in for a watch that has just ended: the present time goes under the shop's key,
        // as text in the current culture, so it has to be read back in that culture too. The page
        // is already added by then, and UpdateView makes the one button take up the new value.
        Preferences.SetString(AdsService.CooldownKey(PLACE.Shop), Time.Now.ToString("G", CultureInfo.CurrentCulture));
        cooling.Get<RewardAdButton>()!.UpdateView();
        tour.Stop(app.Settle(), "buttons");
        widgets.Node.Destroy();

        // As it shows under a network's own screen, from the advertisement's start to its end.
        var spinner = app.Add(AdsTemplates.AdsSpinner());
        // A frame runs before the object is switched on, so that what the spinner does as it
        // starts is over and cannot undo the SetActive.
        app.Frame();
        spinner.Get<AdsSpinner>()!.SpinnerHideObject!.SetActive(true);
        tour.Stop(app.Advance(0.3), "spinner");
        spinner.Destroy();

        // Instantiated straight from its template and not through the popups manager, so Show and
        // Init have to be called here.
        var popup = Assets.Load<Template>(AdsTemplates.RewardAdPopupAddress)!.Instantiate(null).Get<RewardAdPopup>()!;
        popup.Show(null);
        popup.Init(PLACE.Shop);
        tour.Stop(app.Settle(), "reward-popup");
    }

    /// <summary>A button that spends a free unlock, or offers an advertisement in its place while there is none.</summary>
    static void Booster(Tour tour)
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var ads = app.Service<IAdsManager>();
        app.WaitUntil(() => ads.IsAnyRewardedReady(PLACE.UnlockTrack));
        var offer = Kit.Row(6, Kit.Icon("play", Tone.OnAccent, 16, solid: true), Kit.Strong(tone: Tone.OnAccent).Showing("Watch"))
            .Padded(Edges.Of(x: 12))
            .Fitted(height: false)
            .Backed(Tone.Accent, Shape.Round)
            .Sized(height: 32)
            .Named("AdOffer");
        var count = Kit.Label(new CurrencyCountText { currency = CURRENCY.Freeunlock }, TextStyle.Strong).OneLine();
        var face = Kit.Row(
                12,
                new Node("Icon", Kit.Icon("ticket", Tone.Accent)).Backed(Tone.Raised, Shape.Round).Sized(44, 44),
                Kit.Column(2, Kit.Strong().Showing("Free unlock"), Kit.Caption().Showing("Opens any album")).Flex(),
                count,
                offer)
            .Padded(14)
            .Backed(Tone.Surface);
        var used = Kit.Caption();
        // Ties the parts together: the offer's node is what shows while there is no free unlock,
        // and the callback writes into the caption under the button, which stays blank until one
        // is spent.
        var booster = new RewardAdButtonBooster
        {
            _place = PLACE.UnlockTrack,
            _booster = CURRENCY.Freeunlock,
            _adsObject = offer.Node,
            OnBoosterUse = () => used.text = "A free unlock was used",
        };
        app.Add(TourPage.Build(
            "Booster",
            Layer.Logo,
            "Boosters",
            Kit.Pressable(face, Measure.CardRadius).Named("FreeUnlock").With(booster),
            used));
        tour.Stop(app.Settle(), "booster-none");

        // Two, so that the tap has one to spend and one is left: 2 - 1 = 1, and the
        // advertisement's offer is still not needed.
        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Freeunlock, 2, REASON.Cheat, "", PLACE.Project);
        tour.Stop(app.Tap("Booster/FreeUnlock").Settle(), "booster-used");
    }

    static void Mock(Tour tour)
    {
        using var app = TestApp.Empty();
        var mock = (MockAdsService)app.Add(AdsTemplates.MockAdsService());
        app.Frame();
        mock.ShowRewarded(PLACE.Shop, "");
        tour.Stop(app.Advance(1), "mock-ad");
        tour.Stop(app.Advance(5), "mock-ad-closable");
    }
}
