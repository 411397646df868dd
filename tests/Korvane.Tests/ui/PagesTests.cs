/*
 * Exercises the horizontal page list: loading, dragging, requests by index or name, resizing,
 * hiding and the tab bar that follows it. The constructor registers pages A to D, whose content
 * writes each show into _heard, and one asset that lacks a Page. Loaded shows a list and waits
 * until it has settled, and AssertRestsOn is the common check that exactly one page is visible,
 * focused and centred. Because loading and sliding take frames, a test has to wait through these
 * helpers before it reads the resting position.
 */
using Korvane.Promo;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public sealed class PagesTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();
    readonly List<string> _heard = [];

    public PagesTests()
    {
        var assets = _app.Runtime.App.Assets.Add("Pages/NoPage", () => new Node("NoPage"));
        // Each character of the text becomes a page id. The factories build a new node per load,
        // so lists do not share pages.
        foreach (var id in "ABCD")
        {
            assets.Add($"Pages/{id}", () => new Page { _content = new Listener(_heard) }.On("Page"));
            assets.Add($"Pages/TabIcons/{id}", () => Kit.Icon("star"));
        }
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Distances are fractions of the 540 wide page, and a positive one drags left to the next
    /// page. A pull of 0.1 (54 pixels) springs back, while 0.22 (about 119) moves on. Start indexes
    /// of -5 and 9 are clamped to A and D, and a long pull beyond either end returns there.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, "C")]
    [InlineData(2, 0.22f, "D")]
    [InlineData(2, -0.1f, "C")]
    [InlineData(2, -0.22f, "B")]
    [InlineData(-5, -0.45f, "A")]
    [InlineData(9, 0.45f, "D")]
    public void ADragMovesOnOnlyWhenItIsLongEnough(int start, float pages, string end)
    {
        var list = Loaded(new() { _predefinedPages = ["A", "B", "C", "D"], _defaultPageIndex = start });
        // The slide to the resting page has to finish even when game time stands still.
        Time.Scale = 0;

        _app.Drag("Pages", new Vector2(-540 * pages, 0));

        AssertRestsOn(list, end);
    }

    [Fact]
    public void APageIsShownAndAnnouncedOnlyWhenItGetsTheFocus()
    {
        ServiceLocator.Bind<IPromoManager>(new FakePlacements(placement => _heard.Add($"promo {placement}")));
        var list = _app.Show(Kit.Pager(new() { checkPromoPlaceIfPageChanged = true }).Fill());
        list.PageFocusedByClickEvent += page => _heard.Add($"click {page.UniqueID}");
        list.PageFocusedByScrollEvent += page => _heard.Add($"scroll {page.UniqueID}");
        // The second list renames the first two pages, so A answers to RecordsPage and B to shop.
        // C has no entry and keeps its id.
        list.Init(["A", "B", "C"], ["RecordsPage", "shop"]);
        AssertRestsOn(list, "RecordsPage");

        // C gets the focus at once and without sliding, which yields "show 7" and "click C". The
        // two Show calls that follow find it focused already and add nothing, so 8 is never heard.
        list.Show(new ContentShowData("C", 7));
        Assert.False(list.IsMoving);
        list.Show(new ContentShowData("C", 8));
        list.Show(true);
        AssertRestsOn(list, "C");
        _app.Drag("Pages", new Vector2(200, 0));
        // A name that the list does not know is ignored. The request for C is recorded with no
        // frame in between, so the focus changes on the request and not at the end of the slide.
        // The data 7 is not repeated.
        PagesScrollList.GoToPageGlobal("Elsewhere");
        PagesScrollList.GoToPageGlobal("C");

        Assert.Equal(
            "show |promo RecordsPage|click RecordsPage|show 7|click C|show |scroll shop|show |click C",
            string.Join('|', _heard));
    }

    [Fact]
    public void ARequestThatCannotBeMetIsLoggedAndDropped()
    {
        var list = _app.ExpectError("PagesScrollList").Show(Kit.Pager(new() { _predefinedPages = ["A", "B"] }).Fill());
        // Three refusals in turn: too early, as the list is still loading; a name in the wrong
        // case; and a hidden list. The first two are errors and the last only a warning, and the
        // focus stays on A.
        list.GoToPage(1);
        AssertRestsOn(list, "A");
        list.GoToPage("b");
        list.Node.SetActive(false);
        list.GoToPage(1);

        Assert.Equal("A", list.FocusedPage!.UniqueID);
        Assert.Equal(
            [
                "PagesScrollList can't go to page before init completed! ",
                "PagesScrollList : can't find page with ID name b",
            ],
            _app.Errors);
        Assert.StartsWith("PagesScrollList can't go to page because the ", Assert.Single(_app.Warnings));
    }

    /// <summary>
    /// An address that cannot be found costs a warning, and a node without a Page costs an error.
    /// Index 3 lies beyond the pages that did load, so the list starts on its last one.
    /// </summary>
    [Theory]
    [InlineData("A Missing B C", "A B C")]
    [InlineData("NoPage A B Missing", "A B")]
    [InlineData("Missing A", "A")]
    [InlineData("Missing", "")]
    public void APageThatFailsToLoadLeavesTheOthersReachable(string asked, string loaded)
    {
        // Permits the error without requiring it, since only one row asks for NoPage.
        _app.ExpectError("object NoPage has not attached Page component");
        var list = Loaded(new() { _predefinedPages = [.. asked.Split(' ')], _defaultPageIndex = 3 });

        Assert.Equal(["PagesScrollList: can't find address Pages/Missing"], _app.Warnings);
        Assert.Equal(loaded, string.Join(' ', list.Pages.Select(page => page.UniqueID)));
        // Walks from the last page back to the first by dragging right. With nothing loaded the
        // loop has no turns.
        foreach (var page in list.Pages.Reverse())
        {
            AssertRestsOn(list, page.UniqueID);
            _app.Drag("Pages", new Vector2(200, 0));
        }
    }

    /// <summary>
    /// After 1 frame the list is still loading, so no request is made and A is expected. After 10
    /// it is sliding towards C when it gets hidden, and C must be where it rests.
    /// </summary>
    [Theory]
    [InlineData(1, "A")]
    [InlineData(10, "C")]
    public void HidingTheListWhileItLoadsOrMovesLeavesItOnAPage(int frames, string page)
    {
        var list = _app.Show(Kit.Pager(new() { _predefinedPages = ["A", "B", "C"] }).Fill());
        _app.Frames(frames);
        if (list.IsInited)
            list.GoToPage("C");

        list.Node.SetActive(false);
        _app.Settle();
        list.Node.SetActive(true);

        AssertRestsOn(list, page);
        // Loading that was interrupted and resumed must not add a page twice.
        Assert.Equal(3, list.Get<ScrollView>().Content.Children.Count);
        Assert.Empty(_app.Warnings);
    }

    /// <summary>
    /// Only a new width shows the focused page again, and just once, even if the size changed while
    /// the list was hidden. A new height alone resizes the page silently.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(100, 50, true)]
    [InlineData(0, 50, false)]
    public void APageStaysExactAtANewSizeAndANewWidthShowsItAgain(float narrower, float lower, bool whileHidden)
    {
        var list = Loaded(new() { _predefinedPages = ["A", "B", "C"], _defaultPageIndex = 1 });
        _heard.Clear();

        list.Node.SetActive(!whileHidden);
        list.Fill(new Edges(Left: narrower, Top: lower));
        _app.Frame();
        list.Node.SetActive(true);

        AssertRestsOn(list, "B");
        Assert.Equal(list.Node.Size, list.FocusedPage!.Node.Size);
        Assert.Equal(narrower > 0 ? 1 : 0, _heard.Count);
    }

    [Fact]
    public void ASidewaysDragInAPagesListFlipsThePage()
    {
        _app.Runtime.App.Assets.Add("Pages/Long", () =>
            Kit.Page("OK", Kit.Scroll(Kit.Column(0, Kit.Gap(3000)), new ScrollRectNested())));
        var list = Loaded(new() { _predefinedPages = ["Long", "B"] });

        // The steep drag scrolls the inner list and leaves the page alone; the flat one passes
        // through the same inner list and flips the page.
        _app.Drag("Scroll", new Vector2(-100, 300));
        Assert.True(_app.Find("Scroll").Get<ScrollView>().Offset.Y > 200);
        AssertRestsOn(list, "Long");

        _app.Drag("Scroll", new Vector2(-200, 20));
        AssertRestsOn(list, "B");
    }

    [Fact]
    public void RecycledTabsFollowADragAndOpenTheirPresentPage()
    {
        var analytics = FakeAnalytics.Bind();
        var list = Kit.Pager(new() { _predefinedPages = ["A", "B", "C", "D"] }).Fill();
        // Tabs of 600 are wider than the 540 screen, so the bar reuses its few items as the pages
        // move.
        var bar = Kit.List(new() { Axis = Axis.Horizontal, ItemLength = 600, ItemTemplates = [new("Tab", Tab)] });
        bar.DockBottom(80).With(new PagesScrollTabsLoopList { _pagesScrollList = list });
        _app.Show(new Node("Both", list, bar).Fill());
        _app.Settle().Drag("Pages", new Vector2(-200, 0)).Advance(1).Drag("Pages", new Vector2(-200, 0)).Advance(1);

        var tab = bar.ShownItemByIndex(2)!;
        Assert.Equal(1.5f, tab.FindInChildren<IconLoader>()!.Node.LocalScale.X);
        // The tab shrinks back as soon as the focus leaves its page, without waiting for a frame.
        list.GoToPage("A");
        Assert.Equal(1, tab.FindInChildren<IconLoader>()!.Node.LocalScale.X);

        // The tapped tab may have served another page earlier. It must open C, the page at its
        // present index, and report that page's id.
        _app.Tap(tab);
        AssertRestsOn(list, "C");
        Assert.Equal(["qx_btn_click 0 tab_C"], analytics.Events);

        static SceneObject Tab()
        {
            var icon = new IconLoader().On("Icon");
            return Kit.Pressable(new Node("Tab", icon))
                .With(new PagesScrollTabButton { _tabIconLoader = icon, _changeIconSize = 1.5f });
        }
    }

    PagesScrollList Loaded(PagesScrollList list)
    {
        _app.Show(Kit.Pager(list).Fill());
        _app.WaitUntil(() => list.IsInited && !list.IsMoving);
        return list;
    }

    /// <summary>
    /// The first frame lets a request or a reactivation take effect; without it the wait could end
    /// on the old resting state.
    /// </summary>
    void AssertRestsOn(PagesScrollList list, string id)
    {
        _app.Frame().WaitUntil(() => list.IsInited && !list.IsMoving);
        var page = Assert.Single(list.Pages, page => !page.IsHidden);
        Assert.Equal((id, true), (page.UniqueID, page.IsFocused));
        Assert.Equal(_app.CenterOf(list.Node).X, _app.CenterOf(page.Node).X, tolerance: 0.01f);
    }

    sealed class Listener(List<string> heard) : Content
    {
        /// <summary>
        /// Null data is recorded as "show " with a trailing space, which the expected texts
        /// include.
        /// </summary>
        public override void Show(object? data) => heard.Add($"show {data}");
    }
}
