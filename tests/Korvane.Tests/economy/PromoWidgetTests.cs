/*
 * Checks the scene components that announce promotion placements or display promotions: the idle
 * counter, buttons, countdown, banner button and banner list. They run in an empty app against
 * CountingPromos, which is bound as IPromoManager before a test adds its component. The double
 * records announced placements, lets a test decide which promotions may show and when they end,
 * and counts event listeners. Tests advance the app by frames or seconds, then read the
 * component's node and those records.
 */
using Korvane.Promo;
using Korvane.Scenes;

namespace Korvane.Tests.Economy;

public sealed class PromoWidgetTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly CountingPromos _promos = new();

    /// <summary>
    /// Field initialisers run before this body, so the app already exists when the service is
    /// bound.
    /// </summary>
    public PromoWidgetTests() => ServiceLocator.Bind<IPromoManager>(_promos);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AMinuteWithoutInputAnnouncesThePlacementOncePerMinute()
    {
        _app.Add(new PromoPlaceWithoutActions { _place = PLACE.Promo });

        // At sixty frames a second, 3594 frames are 59.9 seconds. The press just before the minute
        // is full starts the count again, so nothing has been announced yet.
        _app.Frames(3594).Runtime.Pointers.Press(1, Vector2.One);
        _app.Frame().Runtime.Pointers.Release(1, Vector2.One);
        Assert.Empty(_promos.Placements);

        // A frame more, for the rounding of sixty seconds of frames.
        _app.Advance(60.02);
        Assert.Equal([PLACE.Promo], _promos.Placements);
        _app.Advance(60.02);
        // The count starts again after an announcement, so a second idle minute announces the
        // placement a second time.
        Assert.Equal([PLACE.Promo, PLACE.Promo], _promos.Placements);
    }

    [Fact]
    public void TheIdleCountStandsStillWhileAnAdvertisementShows()
    {
        var ads = FakeAds.Bind();
        var idle = _app.Add(new PromoPlaceWithoutActions { _place = PLACE.Promo });
        _app.Advance(30);
        var before = idle.IdleSeconds;

        ads.AdShowing = true;
        _app.Advance(45);
        Assert.Equal(before, idle.IdleSeconds);
        ads.AdShowing = false;
        // Counted idle time is now about 30 + 20 = 50 seconds, short of a minute. Had the 45
        // seconds of the advertisement counted, it would be 95 and the placement would have been
        // announced.
        _app.Advance(20);

        Assert.Empty(_promos.Placements);
        Assert.InRange(idle.IdleSeconds, before + 19.9f, before + 20.1f);
    }

    [Fact]
    public void AButtonAnnouncesItsPlacementAtEachClickAndAShownNodeAtEachShow()
    {
        var button = _app.Show(Kit.Button("OK").With(new PromoPlaceButton { place = PLACE.Shop })).Get<Button>()!;
        var shown = _app.Add(new Node("Shown").With(new PromoPlaceOnEnable { place = PLACE.Promo }));
        // This frame enables the new node, whose placement is therefore first in the list, ahead
        // of the click.
        _app.Frame();

        button.Click();
        shown.SetActive(false);
        shown.SetActive(true);
        _app.Frame();

        Assert.Equal([PLACE.Promo, PLACE.Shop, PLACE.Promo], _promos.Placements);
    }

    [Fact]
    public void ACountdownOfAPromotionCountsItsTimeLeftDownOnceASecond()
    {
        var promo = new PromoConfig { PromoID = "timed" };
        _promos.Add(promo, canShow: true);
        // The extra half second keeps the first reading clear of a whole second: a little over 90
        // seconds are left, the fraction is dropped and the text reads 1:30.
        _promos.Ends[promo] = Time.Now.AddSeconds(90.5);
        var timer = _app.Show(Kit.Label(new PromoTimerText { promoID = "timed" }, TextStyle.Body));
        _app.Frame();
        Assert.Equal(" 0:01:30", timer.text);

        // The text is rewritten once a second, so after half a second it must still read the same.
        // After 1.1 seconds about 89.4 are left, which reads as 1:29.
        _app.Advance(0.5);
        Assert.Equal(" 0:01:30", timer.text);
        _app.Advance(0.6);
        Assert.Equal(" 0:01:29", timer.text);
    }

    /// <summary>
    /// Hours don't roll over into days, so a day and two hours read as 26. At zero or below the
    /// prefix disappears together with the time.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600 + 4 * 60 + 9, "Ends in 26:04:09")]
    [InlineData(59, "Ends in 0:00:59")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void TheCountdownShowsWholeHoursAndIsEmptyOnceTheTimeIsUp(int seconds, string text) =>
        Assert.Equal(text, PromoTimerText.Countdown("Ends in", TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void ABannerButtonHidesWithinASecondOfItsPeriodsEndAndLetsGoWhenHidden()
    {
        var promo = new PromoConfig { PromoID = "timed", ActivePeriod = 10 };
        _promos.Add(promo, canShow: true);
        var button = _app.Show(new Node("Banner").With(new Button(), new PromoBannerButton { PromoID = "timed" }));
        _app.Frame();
        Assert.True(button.ActiveSelf);
        // One listener is on PromoStarted and one on PromoCompleted.
        Assert.Equal(2, _promos.Subscribers);

        // No event tells the button of this change, so it has to look again by itself; a little
        // over a second gives it time for that.
        _promos.CanShow[promo] = false;
        _app.Advance(1.05);

        Assert.False(button.ActiveSelf);
        Assert.Equal(0, _promos.Subscribers);
    }

    [Fact]
    public void ABannerListRebuildsOnEachStartAndLetsGoWhenDestroyed()
    {
        var promo = new PromoConfig { PromoID = "shown", MainPromoBanner = "Promo/Banners/Main" };
        _promos.Add(promo, canShow: true);
        var content = new Node("Content");
        var list = _app.Show(new Node("List", content).With(new PromoMainBannersList { ContentContainer = content }));
        _app.Frames(3);
        Assert.Single(content.Children);

        _promos.Start(promo);
        _app.Frames(3);
        // A start builds the banner anew, and still one child means that the old one was removed.
        // The frames let the rebuild finish.
        Assert.Single(content.Children);

        list.Destroy();
        _app.Frame();
        Assert.Equal(0, _promos.Subscribers);
    }
}

/// <summary>Promotions that a test sets, with events that count their listeners.</summary>
sealed class CountingPromos : IPromoManager
{
    readonly List<PromoConfig> _configs = [];
    Action<PromoConfig>? _started;
    Action<PromoConfig>? _completed;

    public Dictionary<PromoConfig, bool> CanShow { get; } = [];
    public Dictionary<PromoConfig, DateTime> Ends { get; } = [];
    public List<PLACE> Placements { get; } = [];
    public List<string> Shown { get; } = [];

    /// <summary>
    /// A delegate without listeners is null, hence the fallback to 0. Components under test have
    /// let go when this sum is 0.
    /// </summary>
    public int Subscribers =>
        (_started?.GetInvocationList().Length ?? 0) + (_completed?.GetInvocationList().Length ?? 0);

    public event Action<PromoConfig>? PromoStarted
    {
        add => _started += value;
        remove => _started -= value;
    }

    public event Action<PromoConfig>? PromoCompleted
    {
        add => _completed += value;
        remove => _completed -= value;
    }

    public DateTime InstallDate => Time.Now;

    /// <summary>
    /// Registers the promotion in both places, since the banner lists look it up in CanShow by
    /// index and would throw for a missing key.
    /// </summary>
    public void Add(PromoConfig config, bool canShow)
    {
        _configs.Add(config);
        CanShow[config] = canShow;
    }

    /// <summary>
    /// Raises the event only; CanShow and Ends stay as the test set them.
    /// </summary>
    public void Start(PromoConfig config) => _started?.Invoke(config);

    public void CheckPromoPlacement(PLACE placement) => Placements.Add(placement);

    public void CompletePromo(PromoConfig config) => _completed?.Invoke(config);

    public List<PromoConfig> GetAllPromoMainBanners() =>
        [.. _configs.Where(config => config.MainPromoBanner != "" && CanShow[config])];

    public List<PromoConfig> GetAllPromoShopBanners() =>
        [.. _configs.Where(config => config.ShopPromoBanner != "" && CanShow[config])];

    public PromoConfig? GetPromoConfigByID(string promoID) => _configs.LastOrDefault(config => config.PromoID == promoID);

    /// <summary>
    /// A promotion without an end set by the test ends now, so it has no time left.
    /// </summary>
    public DateTime GetPromoEndDate(PromoConfig config) => Ends.GetValueOrDefault(config, Time.Now);

    public bool IsPromoCanBeShowed(PromoConfig config) => CanShow.GetValueOrDefault(config);

    public void ResetCompleteCounterByID(string promoID)
    {
    }

    public void ShowPromo(string promoID) => Shown.Add(promoID);

    public void ShowPromo(PromoConfig config) => Shown.Add(config.PromoID);
}
