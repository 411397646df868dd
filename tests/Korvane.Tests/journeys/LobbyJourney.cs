/*
 * Drives the lobby of a launched app with taps, drags, wheel, keys and window sizes, then checks
 * the page in view, the scroll offset or the layout. Each test launches and disposes an app of its
 * own, so no state passes between them. Checks of the page go through AssertOn, which wants the
 * page centred and its tab lit. Moves take time, so Settle or Advance usually runs between an
 * input and the check on it.
 */
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

public class LobbyJourney
{
    [Fact]
    public void TabsAndDragsFlipThePages()
    {
        using var app = TestApp.Launch().InLobby();
        AssertOn(app, "AlbumsPage");

        AssertOn(app.OpenPage("SettingsPage"), "SettingsPage");
        // The tabs run Albums, Records, Shop, Settings. Dragging 200 to the right from Settings
        // therefore brings in its left neighbour, Shop.
        AssertOn(app.Drag("SettingsPage/Header", new Vector2(200, 0)).Advance(1), "Shop");

        // Neither the wheel nor a new window size moves it.
        app.Wheel("Pages", right: 2, down: 2);
        app.Runtime.Resize(1600, 777, 96);
        AssertOn(app.Settle(), "Shop");
        // Warnings that end in "in remote config" are let through; any other one fails the test
        // and is shown in the message.
        Assert.Equal([], app.Warnings.Where(line => !line.EndsWith("in remote config")));
    }

    [Fact]
    public void TheBackKeyBringsAnyOtherPageBackToTheAlbumsAndGoesBackFromThere()
    {
        // The pads are visited first so that the lobby has a screen behind it, which the last
        // Escape goes back to.
        using var app = TestApp.Launch().InLobby().OnPads();
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.LobbyScreen);
        app.WaitForScreen(SCREEN.LobbyScreen).Settle();

        foreach (var page in new[] { "RecordsPage", "Shop", "SettingsPage" })
        {
            app.OpenPage(page).Press(Key.Escape).Settle();
            Assert.Equal(SCREEN.LobbyScreen, app.CurrentScreen);
            AssertOn(app, "AlbumsPage");
        }

        // A popup over a page takes the key for itself.
        app.OpenPage("Shop");
        // The task is not awaited here; WaitForPopup below is what holds the test until the popup
        // shows.
        app.Service<IPopupsManager>().ShowPopupAsync(POPUP.Message, PopupShow.STACK).Forget();
        app.WaitForPopup(POPUP.Message).Press(Key.Escape).WaitForNoPopup().Settle();
        AssertOn(app, "Shop");

        app.Press(Key.Escape).Settle();
        AssertOn(app, "AlbumsPage");
        app.Press(Key.Escape).WaitForScreen(SCREEN.PadsScreen);
    }

    [Fact]
    public void ANotchOfTheWheelMovesTheGenresByOneRow()
    {
        using var app = TestApp.Launch().InLobby();
        var genres = app.Find("AlbumsPage/Genres").Get<ScrollView>();

        app.Wheel("AlbumsPage/Genres", down: 1).Settle();
        Assert.Equal(GenreRow.Height, genres.Offset.Y, tolerance: 0.5f);
        app.Wheel("AlbumsPage/Genres", down: -1).Settle();
        Assert.Equal(0, genres.Offset.Y, tolerance: 0.5f);
    }

    [Fact]
    public void InATallWindowTheColumnGrowsToItsHeightWithTheTabBarAtTheBottomAndTheHeaderAtTheTop()
    {
        using var app = TestApp.Launch().InLobby();
        app.Runtime.Resize(400, 1060, 96);
        app.Settle();

        var display = app.Runtime.Display;
        Assert.Equal((400, 1060, 540f), (display.Width, display.Height, display.Column.X));
        // The column keeps its width of 540 and takes the window's proportions: 540 × 1060 / 400 =
        // 1431.
        Assert.InRange(display.Column.Y, 1431, 1432);
        // Window pixels count down from the top, so the screen's top edge, y = 1060, is y = 0 in
        // the window.
        Assert.Equal(Vector2.Zero, display.ScreenToWindow(new Vector2(0, display.Height)));

        // Screen pixels count up from the bottom.
        var bar = app.Find("TabBar");
        Assert.InRange(bar.LocalToScreen(bar.Rect.Min).Y, -1, 1);
        var title = app.Find("AlbumsPage/Header");
        Assert.InRange(display.Height - title.LocalToScreen(title.Rect.Max).Y, 0, 40);

        // Back to the interface's own proportions, all is as it was.
        app.Runtime.Resize(540, 960, 96);
        app.Settle();
        Assert.Equal((new Vector2(540, 960), 0f), (display.Column, bar.LocalToScreen(bar.Rect.Min).Y));
    }

    [Fact]
    public void TheTabOfThePageInViewIsStillLitAfterThePads()
    {
        using var app = TestApp.Launch().InLobby().OnPads();
        app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen).Settle();

        AssertOn(app, "AlbumsPage");
        var labels = app.Find("TabBar").FindAllInChildren<PagesScrollTabButton>()
            .Select(tab => (tab.Node.Name, tab._tabHeaderText!.color));
        // Compares names, order and label colours at once. AssertOn looks at the icon's colour
        // instead, so a label left dim would pass there.
        Assert.Equal(
            [("AlbumsPageTab", Tone.Accent.Color), ("RecordsPageTab", Tone.DimText.Color), ("ShopTab", Tone.DimText.Color),
                ("SettingsPageTab", Tone.DimText.Color)],
            labels);
    }

    static void AssertOn(TestApp app, string page)
    {
        // Equal centres mean the page has come to rest in the viewport; one stopped halfway fails
        // the tolerance of 0.01.
        Assert.Equal(app.CenterOf(app.Find("Pages")).X, app.CenterOf(app.Find(page)).X, tolerance: 0.01f);
        var lit = app.Find("TabBar").FindAllInChildren<PagesScrollTabButton>()
            .Where(tab => tab._tabIconLoader!.FindInChildren<Image>()!.Color == Tone.Accent.Color);
        // Single fails when no tab is lit as well as when two are, so a highlight left on the
        // former tab is caught.
        Assert.Equal($"{page}Tab", Assert.Single(lit).Name);
    }
}
