/*
 * Tests the shop's banner carousel: its index arithmetic, its automatic turning, dragging,
 * rebuilding and the links behind the banners. Tests of the running carousel launch the app with
 * promos built by Featured, mostly through ShopOpen, and then let time pass. The target index is
 * not wrapped to the number of promos; it counts on past the end and below zero, and only the
 * choice of promo and dot takes the remainder. A banner rests for 2 s and moves for 0.3 s, which
 * sets the waiting times used here.
 */
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Tests.Economy;

public sealed class CarouselTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The remainder has to be brought above zero, since % in C# keeps the sign: -4 % 3 is -1,
    /// which must become 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, 2)]
    [InlineData(-4, 3, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(3, 4, 3)]
    public void ACellShowsThePromoAtTheRemainderOfItsIndex(int index, int promos, int shown) =>
        Assert.Equal(shown, BannersSlideshow.GetLoopIndex(index, promos));

    /// <summary>
    /// The count is odd, and each side has one cell more than it takes to fill the view. With 1000
    /// and 300, 350 units remain on each side of the middle, two banners cover them and a third
    /// waits outside, giving 7. A view exactly one banner wide still gets a neighbour on each side,
    /// giving 3.
    /// </summary>
    [Theory]
    [InlineData(1000, 300, 7)]
    [InlineData(492, 320, 5)]
    [InlineData(320, 320, 3)]
    public void TheScrollingLayoutHasOneMiddleCellAndTheSameOnEachSide(float view, float banner, int cells) =>
        Assert.Equal(cells, BannersSlideshow.ScrollingCellCount(view, banner));

    [Fact]
    public void TheShopsCarouselTurnsByItselfAndItsDotsFollowTheBannerInTheMiddle()
    {
        using var app = ShopOpen(Featured(4));
        var carousel = app.Find<BannersSlideshow>();
        carousel.SetTargetIndex(0);
        app.Frame();
        Assert.False(carousel.IsLimited);
        Assert.Equal(5, carousel.ContainersCount);
        // Five cells around index 0 show indexes -2 to 2. With four promos both ends are p2, so
        // one promo can stand in two cells at once.
        Assert.Equal(["p2", "p3", "p0", "p1", "p2"], Cells(app));

        // How long the banner has already rested is not known here, so the first turn is awaited
        // rather than timed.
        app.WaitUntil(() => carousel.TargetIndex == 1, seconds: 2.5);
        for (var turn = 1; turn <= 5; turn++)
        {
            // Two seconds at rest after each move of 0.3 seconds.
            if (turn > 1)
                app.Advance(1.9);

            // On later turns the target must not have moved yet: 0.05 s of rest from the previous
            // round and 1.9 s now make 1.95 s, just short of two. On the first turn the wait above
            // has already moved it, hence the 1 taken off.
            Assert.Equal(turn - 1, carousel.TargetIndex - (turn > 1 ? 0 : 1));
            app.WaitUntil(() => carousel.TargetIndex == turn, seconds: 0.3).Advance(0.35);
            Assert.False(carousel.IsMoving);
            // Turn 4 lights dot 0 again while the index itself stays at 4.
            Assert.Equal(turn % 4, carousel.Toggles.ToList().FindIndex(toggle => toggle!.IsOn));
            Assert.Equal(turn, carousel.GetCurrentIndex());
        }

        Assert.Equal(5, app.Find("Banners/Content").Children.Count);
    }

    [Fact]
    public void TheRemoteConfigurationSetsItsPace()
    {
        // Starts with a comma because it is spliced in after other JSON members. A time of 0
        // switches the automatic turning off, so five seconds change nothing.
        var remote = """, "BannersSlideshow": {"_automaticSlideshowTime": 0, "_dragThresholdX": 80}""";
        using var app = PromoFixture.Launch(_data, new PromoManagerLocalConfig { PromoConfigs = Featured(4) }, remote)
            .InLobby().OpenPage(nameof(PLACE.Shop)).Settle();
        var carousel = app.Find<BannersSlideshow>();
        var rested = carousel.TargetIndex;

        app.Advance(5);

        Assert.Equal((0f, 80f), (carousel._automaticSlideshowTime, carousel._dragThresholdX));
        Assert.Equal(rested, carousel.TargetIndex);
    }

    /// <summary>
    /// The carousel already exists in the lobby, but its rest time counts only once the page is
    /// open.
    /// </summary>
    [Fact]
    public void ItStandsStillWhileItsPageIsOutOfView()
    {
        using var app = PromoFixture.Launch(_data, [.. Featured(4)]).InLobby();
        var carousel = app.Find<BannersSlideshow>();
        var rested = carousel.TargetIndex;

        app.Advance(10);
        Assert.Equal(rested, carousel.TargetIndex);

        app.OpenPage(nameof(PLACE.Shop)).Advance(2.5);
        Assert.NotEqual(rested, carousel.TargetIndex);
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(-51, 1)]
    [InlineData(51, -1)]
    public void OnlyADragLongerThanFiftyUnitsChangesTheBanner(float by, int target)
    {
        using var app = ShopOpen(Featured(4));
        var carousel = app.Find<BannersSlideshow>();
        // Without automatic turning, the drag alone can move the target.
        carousel._automaticSlideshowTime = 0;
        carousel.SetTargetIndex(0);

        app.Drag("Banners", new Vector2(by, 0)).Advance(0.4);

        Assert.Equal(target, carousel.TargetIndex);
        Assert.Equal(target, carousel.GetCurrentIndex());
    }

    /// <summary>
    /// Completing p0 while the carousel is on its way to index 3 builds it anew at index 0. The
    /// move cut short must not leave it stuck as moving: it has to turn by itself after its rest
    /// and still answer a drag.
    /// </summary>
    [Fact]
    public void ACompletionDuringAMoveRebuildsItAndItTurnsOnAfterwards()
    {
        var promos = Featured(4);
        using var app = ShopOpen(promos);
        var carousel = app.Find<BannersSlideshow>();

        carousel.ScrollToTargetIndex(3);
        app.Frames(10);
        Assert.True(carousel.IsMoving);
        app.Promos().CompletePromo(app.Promos().GetPromoConfigByID("p0")!);
        app.Frames(2);
        Assert.Equal(0, carousel.TargetIndex);

        app.Advance(2.4);
        Assert.Equal(1, carousel.TargetIndex);
        app.Drag("Banners", new Vector2(-120, 0)).Advance(0.4);
        Assert.Equal(2, carousel.TargetIndex);
    }

    [Theory]
    [InlineData("https://korvane.example/news", true)]
    [InlineData("mailto:hello@korvane.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void ABannerOpensOnlyAWebOrMailAddress(string link, bool opens)
    {
        var promo = Featured(1)[0];
        // The text before the comma is the link, the rest the picture.
        promo.CustomSettings = $"{link},Albums/Night Voltage/cover.png";
        using var app = ShopOpen([promo]);
        Assert.True(app.Find<BannersSlideshow>().IsLimited);

        var button = app.Find("BannerContainer 0/p0").FindInChildren<OpenLinkButton>()!;
        Assert.Equal(opens, button.Get<Button>().Enabled);
        if (opens)
            app.Tap("BannerContainer 0/p0");
        else
            button.OnButtonClick();

        // The Uri is built only for links that open; building one from an empty string would
        // throw.
        Assert.Equal(opens ? [new Uri(link)] : [], app.Host.OpenedLinks);
    }

    /// <summary>
    /// Priorities fall from count to 1, which puts p0 first. The settings begin with a comma, so
    /// these banners have no link.
    /// </summary>
    static List<PromoConfig> Featured(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new PromoConfig
        {
            PromoID = $"p{i}",
            Priority = count - i,
            MainPromoBanner = "Promo/Banners/Main",
            CustomSettings = ",Albums/Night Voltage/cover.png",
        })];

    /// <summary>
    /// Sorted by position, because the order of the children need not match the order on screen.
    /// Single also checks that each cell holds exactly one banner.
    /// </summary>
    static List<string> Cells(TestApp app) =>
        [.. app.Find("Banners/Content").Children.OrderBy(cell => cell.AnchoredPosition.X)
            .Select(cell => cell.Children.Single().Name)];

    TestApp ShopOpen(List<PromoConfig> promos) =>
        PromoFixture.Launch(_data, [.. promos]).InLobby().OpenPage(nameof(PLACE.Shop)).Settle();
}
