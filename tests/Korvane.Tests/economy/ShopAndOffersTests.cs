/*
 * Checks the shop page, its promotion banners and exchange rows, and the offer walls behind
 * IOfferService. Tests of the whole page go through OpenShop, which launches with a test's
 * promotions, opens the shop and waits until it is built. Extra remote settings are JSON fragments
 * that begin with a comma, because PromoFixture appends them after its own entry. Single
 * components are tested in an empty app against FakeOffers, while TestOfferPlatform takes a
 * provider's place inside the real offer service.
 */
using Korvane.Currency;
using Korvane.Offer;
using Korvane.Promo;
using Korvane.Scenes;
using Korvane.Shop;

namespace Korvane.Tests.Economy;

public sealed class ShopAndOffersTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ACategoryThatCannotLoadIsWarnedOfAndTheNextOneStillLoads()
    {
        // The first category names a template that doesn't exist and the second a valid one, so
        // the banner can appear only if loading goes on after the failure.
        using var app = OpenShop(
            [Featured()],
            """, "ShopService": {"ShopCategories": [{"TemplateResourceName": "Shop/Nothing"},""" +
            """ {"Name": "Shop_featured", "TemplateResourceName": "Shop/Categories/Promo"}]}""");

        Assert.True(app.Find<Shop.Shop>().IsBuilt);
        Assert.Contains("Shop category Shop/Nothing can't be loaded", app.Warnings);
        Assert.True(app.Shows("Banners/featured"));
        Assert.Contains("Featured", app.Texts);
    }

    [Fact]
    public void TheShippedAlbumCardsLeadNowhereSoNoneTakesAPressOrAsksForOne()
    {
        using var app = TestApp.Launch(_data).InLobby().OpenPage(nameof(PLACE.Shop));
        app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();

        // Banners are named after their promotions.
        var cards = app.Runtime.Scenes.Roots.SelectMany(root => root.Descendants())
            .Where(node => node.ActiveInHierarchy && node.Name.StartsWith("featured-", StringComparison.Ordinal))
            .ToList();
        // Guards the check that follows, since Assert.All passes on an empty list.
        Assert.True(cards.Count > 4);
        // Descendants leaves out the card itself, so it is put in front; a control on the card's
        // own node would take a press just as well.
        Assert.All(cards, card => Assert.DoesNotContain(
            card.Descendants().Prepend(card).SelectMany(node => node.FindAll<Selectable>()), control => control.IsRunning));

        // What they say sends the user to the album's own place, and no card invites a tap.
        var said = cards.SelectMany(card => card.Descendants()).SelectMany(node => node.FindAll<Text>()).Select(text => text.Value);
        Assert.Contains(said, text => text.Contains("Albums page"));
        Assert.DoesNotContain(said, text => text.Contains("try", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void WithoutShopBannersThePromoCategoryHidesAndTheShopGoesOn()
    {
        using var app = OpenShop([]);

        Assert.True(app.Find<Shop.Shop>().IsBuilt);
        // With no banner to hold, the category hides its node and the rest of the shop is still
        // built.
        Assert.False(app.Shows("PromoCategory"));
        Assert.DoesNotContain("Featured", app.Texts);
    }

    [Fact]
    public void AnExchangeRowFillsAsManyLabelsAsItHasAndLeavesTheRest()
    {
        // The rate gives three currencies, but the row below has labels for two, so the third
        // amount has nowhere to go.
        const string rates = """
            , "CurrencyExchangerService": {"Currency": [{"Name": "three", "FromCurrency": {"UniqueID": "Project", "Value": 100},
            "ToCurrency": [{"UniqueID": "Freeunlock", "Value": 1}, {"UniqueID": "Level", "Value": 2},
            {"UniqueID": "Project", "Value": 3}]}]}
            """;
        using var app = PromoFixture.Launch(_data, new PromoManagerLocalConfig(), rates);
        var labels = Enumerable.Range(0, 3).Select(_ => Kit.Label(TextStyle.Body).Showing("-")).ToList();
        var row = app.Add(new ShopExchangeElement
        {
            _fromCurrencyText = labels[0],
            _toCurrencyTexts = [labels[1], labels[2]],
        });

        // ProductID is matched with the rate's Name, here "three".
        row.Init(new ShopElementConfig { ProductID = "three" });

        Assert.Equal(["100", "1", "2"], labels.Select(label => label.text));
    }

    [Fact]
    public void APlaceholderProviderOffersAlwaysAndOpensNothing()
    {
        // The promotion has no popup of its own; its custom behaviour ties both the condition and
        // the tap to the offer service.
        var offers = new PromoConfig
        {
            PromoID = "offers",
            ShopPromoBanner = "Promo/Banners/Offers",
            CustomPromoBehavior = "Promo/Behaviours/Offers",
        };
        using var app = OpenShop([offers], Provider("Offers/Fyber"));

        Assert.True(app.Service<IOfferService>().IsOfferAvailable);
        Assert.True(app.Promos().IsPromoCanBeShowed(offers));
        // The tap reaches the placeholder, which only logs a warning; no link or popup may follow.
        app.Tap("Banners/offers").Settle();

        Assert.Contains(app.Warnings, line => line.StartsWith("OfferPlatformFyber : add", StringComparison.Ordinal));
        Assert.Empty(app.Host.OpenedLinks);
        Assert.Null(app.CurrentPopup);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void AProvidersRewardIsCreditedUnlessAServerGrantsIt(bool backend, int credited)
    {
        // The catalogue entry is added before the app starts, so the service creates the test's
        // component when it loads the configured template.
        using var app = PromoFixture.Launch(
            _data,
            new PromoManagerLocalConfig(),
            Provider("Offers/Test", backend),
            assets: catalog => catalog.Add("Offers/Test", () => new TestOfferPlatform().On("Test")));
        var heard = new List<(string, int)>();
        app.Service<IOfferService>().RewardEvent += (currency, amount) => heard.Add((currency, amount));
        var before = app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project);

        app.Find<TestOfferPlatform>().Reward("project", 5);

        // Listeners hear of the reward in both cases; only the credit depends on the setting. The
        // provider's "project" in lower case is credited to CURRENCY.Project.
        Assert.Equal([("project", 5)], heard);
        Assert.Equal(before + credited, app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project));
    }

    [Fact]
    public void TheOfferConditionPassesOnlyWhileAnOfferWallHasAnOffer()
    {
        using var app = TestApp.Empty();
        var condition = app.Add(new OfferCustomPromo());
        // Asked three times: with no service bound, with a service that has no offer, and with an
        // offer available. Only the last may pass, and a missing service must not throw.
        var seen = new List<bool> { condition.CanBeShowed() };

        var offers = new FakeOffers();
        ServiceLocator.Bind<IOfferService>(offers);
        seen.Add(condition.CanBeShowed());
        offers.MakeAvailable();
        seen.Add(condition.CanBeShowed());

        Assert.Equal([false, false, true], seen);
    }

    [Fact]
    public void AnOfferBannerFollowsTheOfferWallAndLetsGoWhenDestroyed()
    {
        using var app = TestApp.Empty();
        var offers = new FakeOffers();
        ServiceLocator.Bind<IOfferService>(offers);
        var banner = app.Show(new Node("Banner").With(new OffersBannerDeactivator()));
        Assert.False(banner.ActiveSelf);

        // The banner's node is inactive at this point, so its subscription has to outlast being
        // hidden or the event could not bring it back.
        offers.MakeAvailable();
        Assert.True(banner.ActiveSelf);
        Assert.Equal(1, offers.Listeners);

        banner.Destroy();
        // Lets the destruction take effect before the listeners are counted.
        app.Frame();
        Assert.Equal(0, offers.Listeners);
    }

    /// <summary>
    /// Builds the fragment for one store. The literals start with two dollar signs, so double
    /// braces insert a value and single ones belong to the JSON. The flag is written out by hand
    /// because JSON needs true and false in lower case.
    /// </summary>
    static string Provider(string template, bool backend = false) =>
        $$""", "OfferService": {"_useBackendRewards": {{(backend ? "true" : "false")}},""" +
        $$""" "_stores": [{"Store": "GooglePlay", "OfferPlatformConfigTemplate": "{{template}}"}]}""";

    static PromoConfig Featured() => new()
    {
        PromoID = "featured",
        ShopPromoBanner = "Promo/Banners/Shop",
        CustomSettings = ",Albums/Night Voltage/cover.png,Banner_night_voltage",
    };

    TestApp OpenShop(PromoConfig[] promos, string remote = "")
    {
        var app = PromoFixture.Launch(_data, new PromoManagerLocalConfig { PromoConfigs = [.. promos] }, remote)
            .InLobby().OpenPage(nameof(PLACE.Shop));
        // The categories load over several frames, so a test that looked earlier could miss
        // banners still to come.
        return app.WaitUntil(() => app.Find<Shop.Shop>().IsBuilt).Settle();
    }
}

sealed class FakeOffers : IOfferService
{
    Action? _available;

    public event Action? Available
    {
        add => _available += value;
        remove => _available -= value;
    }

    /// <summary>
    /// The empty accessors satisfy the interface and drop the listener, as this double gives no
    /// rewards.
    /// </summary>
    public event Action<string, int>? RewardEvent
    {
        add { }
        remove { }
    }

    public bool IsOfferAvailable { get; private set; }
    public int Listeners => _available?.GetInvocationList().Length ?? 0;

    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback)
    {
    }

    public void MakeAvailable()
    {
        // Set before the event is raised, so a listener that reads IsOfferAvailable in its handler
        // already sees true.
        IsOfferAvailable = true;
        _available?.Invoke();
    }
}

/// <summary>A provider whose notices the test gives.</summary>
sealed class TestOfferPlatform : Component, IOfferPlatform
{
    public event Action? Available
    {
        add { }
        remove { }
    }
    public event Action<string, int>? RewardEvent;

    public bool IsOfferAvailable => false;

    public void Init(bool useBackendRewards)
    {
    }

    /// <summary>
    /// Reports the window as shown at once and calls neither of the other two callbacks.
    /// </summary>
    public void ShowOffersWindow(Action? showCallback, Action? closeCallback, Action? errorCallback) =>
        showCallback?.Invoke();

    /// <summary>
    /// Raises the event as a provider would on a finished offer; crediting is left to the service
    /// that listens.
    /// </summary>
    public void Reward(string currency, int amount) => RewardEvent?.Invoke(currency, amount);
}
