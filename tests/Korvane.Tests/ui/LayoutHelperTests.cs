/*
 * Covers small layout and input helpers: scroll rows nested in a list, panels that give way to
 * banners, sizes that depend on the screen, and a dropdown that remembers choices. ShowInList
 * builds a horizontal row inside a vertical list for the drag tests, and ShowSaver stores the old
 * choices before it shows the dropdown that reads them. The other tests put a component on a bare
 * node and read the resulting layout.
 */
using Korvane.Ads;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.UI;

public sealed class LayoutHelperTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The larger component of the drag picks the receiver: (-100, 40) moves the row and (-40, 100)
    /// the list. When the row may also scroll vertically, ScrollRectNested still hands the upward
    /// drag to the list, whereas NesteScrollRect keeps it.
    /// </summary>
    [Theory]
    [InlineData(typeof(ScrollRectNested), false, -100, 40, false)]
    [InlineData(typeof(ScrollRectNested), false, -40, 100, true)]
    [InlineData(typeof(ScrollRectNested), true, -40, 100, true)]
    [InlineData(typeof(NesteScrollRect), false, -100, 40, false)]
    [InlineData(typeof(NesteScrollRect), false, -40, 100, true)]
    [InlineData(typeof(NesteScrollRect), true, -40, 100, false)]
    public void ADragMovesEitherTheRowOrTheListAroundIt(Type kind, bool bothWays, int right, int up, bool movesList)
    {
        var row = (ScrollView)Activator.CreateInstance(kind)!;
        row.Vertical = bothWays;
        var list = ShowInList(row);

        _app.Drag("Inner", new Vector2(right, up));

        Assert.Equal((movesList, !movesList), (list.Offset.Length() > 50, row.Offset.Length() > 50));
        // The one that loses must not move at all, not merely less than the other.
        Assert.Equal(Vector2.Zero, movesList ? row.Offset : list.Offset);
        Assert.False(list.IsDragging || row.IsDragging);
    }

    [Fact]
    public void ARowReportsADragThatItHandsOn()
    {
        var row = new ScrollRectNested();
        var heard = new List<string>();
        row.BeginDragEvent += _ => heard.Add("begin");
        row.DragEvent += (dx, dy) => heard.Add($"{dx:0},{dy:0}");
        row.EndDragEvent += _ => heard.Add("end");
        ShowInList(row);

        // Mostly vertical, so the list is what scrolls, yet the row's events still fire. The drag
        // arrives in 12 steps: 24 / 12 = 2 across and 144 / 12 = 12 up.
        _app.Drag("Inner", new Vector2(24, 144));

        Assert.Equal(["begin", .. Enumerable.Repeat("2,12", 12), "end"], heard);
    }

    [Fact]
    public void ARowThatIsHiddenInMidDragLetsGoOfTheList()
    {
        var row = new NesteScrollRect();
        var list = ShowInList(row);
        // Leaves the finger down after the move, so the list is still being dragged when the row
        // disappears. Without a release at that point the list would stay in its dragging state.
        _app.Touch(row.Node).Runtime.Pointers.Move(1, _app.CenterOf(row.Node) + new Vector2(0, 50));
        Assert.True(list.IsDragging);

        row.Node.SetActive(false);

        Assert.False(list.IsDragging);
    }

    /// <summary>
    /// A service bound after 3 seconds is still noticed, but one bound after 11 seconds is not, so
    /// the panel stops waiting somewhere in between.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    [InlineData(11, true, false)]
    public void APanelMakesRoomForTheBannersOfAServiceThatComesInTime(int seconds, bool affected, bool makesRoom)
    {
        var panel = _app.Show(new Node("Panel").With(new ScreenSafeAreaContainer { _adsBannerAffect = affected }));
        var banners = new FakeAds();
        _app.Advance(seconds);
        ServiceLocator.Bind<IAdsManager>(banners);
        _app.Advance(1.5);

        banners.MoveBanners(top: 240, bottom: 120);
        // An inactive panel no longer follows the banners. The anchors stay at the first values,
        // on a height of 960: 120 / 960 = 0.125 at the bottom and 1 - 240 / 960 = 0.75 at the top.
        panel.SetActive(false);
        banners.MoveBanners(top: 0, bottom: 480);

        Assert.Equal(new Vector2(0, makesRoom ? 0.125f : 0), panel.AnchorMin);
        Assert.Equal(new Vector2(1, makesRoom ? 0.75f : 1), panel.AnchorMax);
    }

    /// <summary>
    /// The pixels stay the same while the density changes the physical size: 960 pixels are 10
    /// inches at 96 dpi but 6 at 160. The threshold grows with density, from 10 at 160 dpi to 30 at
    /// 480, and does not drop below 10 at 96.
    /// </summary>
    [Theory]
    [InlineData(96, 10, 2)]
    [InlineData(160, 10, 0.5f)]
    [InlineData(480, 30, 0.5f)]
    public void TheDragThresholdAndAdaptiveSizesFollowTheScreen(int dpi, int threshold, float scale)
    {
        _app.Runtime.Resize(540, 960, dpi);

        var node = _app.Show(new Node("Sized").With(
            new EventSystemDragThresholdNormaliser(),
            new AdaptiveSize { _sizeOnSmallScreen = 0.5f, _sizeOnBigScreen = 2 }));

        Assert.Equal((threshold, new Vector3(scale)), (_app.Runtime.Pointers.DragThreshold, node.LocalScale));
    }

    [Fact]
    public void AChoiceThatIsSavedAgainMovesToTheEnd()
    {
        var saver = ShowSaver("""{"Values":["old","new"]}""");

        // Saving a value that is already stored moves it instead of duplicating it, so two saves
        // still leave two entries.
        saver.SaveCurrentChoice();
        _app.Tap("Dropdown").Tap("old");
        saver.SaveCurrentChoice();

        Assert.Equal("""{"Values":["new","old"]}""", Preferences.GetString("DropDownSave"));
    }

    [Fact]
    public void DamagedChoicesCostOnlyAWarning()
    {
        // The stored JSON breaks off inside the array. The dropdown then starts empty instead of
        // failing.
        Assert.Empty(ShowSaver("{\"Values\":[").Get<Dropdown>().Options);
        Assert.Single(_app.Warnings);
    }

    DropdownInputFieldSaver ShowSaver(string stored)
    {
        Preferences.SetString("DropDownSave", stored);
        var saver = new DropdownInputFieldSaver { _saveTextField = Kit.TextField() }.On(Kit.Dropdown());
        _app.Show(Kit.Column(0, saver._saveTextField, saver).Fill());
        return saver;
    }

    /// <summary>
    /// The content is larger than the row in both directions, so only the row's own rules decide
    /// whether it moves. NesteScrollRect has to be given its surrounding list through Init;
    /// ScrollRectNested manages without such a call.
    /// </summary>
    ScrollView ShowInList(ScrollView row)
    {
        (row.Content, row.Horizontal) = (new Node("Content").Sized(2000, 2000), true);
        row.On(new Node("Inner", row.Content)).Sized(height: 200);
        var list = _app.Show(Kit.Scroll(Kit.Column(0, Kit.Gap(200), row, Kit.Gap(2000))).Sized(400, 600));
        (row as NesteScrollRect)?.Init(list);
        return list;
    }
}
