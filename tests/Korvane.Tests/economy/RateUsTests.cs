/*
 * Checks when the request for a rating may appear and what its popup does with the answer. Launch
 * starts the app with a chosen version, with or without a store address, and optionally with
 * another app id from a remote configuration. Condition builds the component that decides whether
 * the request may show, while Show opens the popup itself without asking that component. The
 * version last rated is kept in Preferences, and rating it holds the request back until the
 * version changes.
 */
using Korvane.Music.Rateus;
using Korvane.Promo;
using Korvane.Rateus;
using Korvane.UI;

namespace Korvane.Tests.Economy;

public sealed class RateUsTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void TheRequestWaitsForTheNextVersionOnceRatedAndNeedsAStorePage()
    {
        using var app = Launch("1.2", storePage: false);
        var condition = Condition(app, "");
        Assert.False(condition.CanBeShowed());

        // The condition reads the address again at each call, so the same instance passes as soon
        // as there is one.
        app.Runtime.App.Resources.Replace(StoreConstants.StoreAddressResource, "https://store.example");
        Assert.True(condition.CanBeShowed());

        // Rating through the button stores the current version and opens the store page, the two
        // results checked below.
        ServiceLocator.Get<Music.Components.RateUsButtonDontDestroy>()!.GetButton()!.OnButtonClick();
        app.Settle();
        Assert.Equal("1.2", Preferences.GetString(RateUsButton.LAST_VERSION));
        Assert.False(condition.CanBeShowed());
        // With this setting the request passes even for a version already rated.
        Assert.True(Condition(app, RateUsPromoCustom.FORCE_SKIP_TO_STORE).CanBeShowed());
        Assert.Equal([new Uri("https://store.example/store/apps/details?id=com.korvane.pads")], app.Host.OpenedLinks);

        // The launch uses the same data folder, so the stored "1.2" is found again and differs
        // from the running version 1.3.
        using var updated = Launch("1.3", storePage: true);
        Assert.True(Condition(updated, "").CanBeShowed());
    }

    [Theory]
    [InlineData(false, 3, null)]
    [InlineData(true, 2, null)]
    [InlineData(true, 3, POPUP.RateUs)]
    public void AsShippedTheRequestComesAfterThreeLessonsWhereThereIsAStorePage(bool storePage, int lessons, POPUP? shown)
    {
        using var app = Launch("1.2", storePage);
        // Completed lessons are counted as the Level currency, so adding that amount stands for
        // finishing them. Two are too few, and three are enough only with a store page.
        app.Service<Currency.ICurrencyManager>().AddCurrency(CURRENCY.Level, lessons, REASON.Project, "", PLACE.Project);
        app.Idle(120).Frame();

        app.Service<IPromoManager>().CheckPromoPlacement(PLACE.LessonComplete3StarClose);

        Assert.Equal(shown, app.Settle().CurrentPopup);
    }

    /// <summary>
    /// Three stars lead to step 3 and four to step 2, so the step is not the number of stars.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "It’s fine")]
    [InlineData(4, 2, "I like it")]
    public void AChoiceOfStarsLeadsToItsStep(int stars, int step, string text)
    {
        using var app = Launch("1.2", storePage: true);
        var popup = Show(app);

        app.Tap($"Star {stars}").Settle();

        Assert.Equal(step, popup.Steps.Step);
        Assert.True(app.Shows($"Step {step}"));
        Assert.Contains(text, app.Texts);
        // The stars up to the chosen one are lit in the accent colour; counting them gives the
        // choice back.
        Assert.Equal(stars, popup.Steps.Stars.Count(star => star.Color == Scenes.Tone.Accent.Color));
    }

    [Fact]
    public void ThanksForALowRatingRecordsTheVersionWithoutTheStore()
    {
        using var app = Launch("1.2", storePage: true);
        Show(app);

        app.Tap("Star 2").Settle().Tap("RateUs_done").WaitForNoPopup();

        // A low rating counts as an answer for this version too, although no store link was
        // opened.
        Assert.Equal("1.2", Preferences.GetString(RateUsButton.LAST_VERSION));
        Assert.Empty(app.Host.OpenedLinks);
    }

    [Fact]
    public void ASkipToTheStoreRatesAndClosesAtOnceOnThePageOfTheConfiguredApp()
    {
        using var app = Launch("1.2", storePage: true, appID: "com.korvane.pads.beta");

        // The popup needs no tap here: with this setting it opens the link and closes while it is
        // being shown.
        Show(app, RateUsPromoCustom.FORCE_SKIP_TO_STORE);
        app.Settle();

        Assert.Null(app.CurrentPopup);
        Assert.Equal([new Uri("https://store.example/store/apps/details?id=com.korvane.pads.beta")], app.Host.OpenedLinks);
    }

    TestApp Launch(string version, bool storePage, string? appID = null)
    {
        var options = new AppOptions();
        // Without an app id no remote configuration is used and the shipped one applies.
        if (appID is not null)
        {
            // The literal starts with three dollar signs, so only triple braces insert a value and
            // the single and double braces of the JSON stay as they are.
            File.WriteAllText(_data["remote.json"],
                $$$"""{"ProjectConfig": {"StoresConfigs": [{"StoreStringID": "GooglePlay", "AppID": "{{{appID}}}"}]}}""");
            options = options with { RemoteConfig = _data["remote.json"] };
        }

        var app = TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = options,
            App = definition =>
            {
                if (storePage)
                    definition.Resources.Replace(StoreConstants.StoreAddressResource, "https://store.example");

                return definition with { Version = version };
            },
        });
        return app.WaitForScene("Main").Settle();
    }

    static RateUsPromoCustom Condition(TestApp app, string settings)
    {
        var condition = app.Add(new RateUsPromoCustom());
        // The settings reach the component through InitPromo, so this has to come before
        // CanBeShowed is asked.
        condition.InitPromo(new PromoConfig { PromoID = "rateus", CustomSettings = settings });
        return condition;
    }

    static RateUsCustomPopup Show(TestApp app, string settings = "")
    {
        RateUsCustomPopup? shown = null;
        var promo = new PromoConfig { PromoID = "any", CustomSettings = settings };
        // The callback both keeps the popup and gives it its promotion. It has run by the time the
        // awaited call ends, which is what the non-null return relies on.
        app.Await(app.Service<IPopupsManager>().ShowPopupAsync<RateUsCustomPopup>(
            POPUP.RateUs, PopupShow.STACK, popup => (shown = popup).InitPromo(promo), optionalParams: null));
        app.Settle();
        return shown!;
    }
}
