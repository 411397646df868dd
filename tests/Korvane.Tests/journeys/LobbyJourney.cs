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
        AssertOn(app.Drag("SettingsPage/Header", new Vector2(200, 0)).Advance(1), "Shop");

        // Neither the wheel, the back key nor a new window size moves it.
        app.Wheel("Pages", right: 2, down: 2).Press(Key.Escape);
        app.Runtime.Resize(1600, 777, 96);
        AssertOn(app.Settle(), "Shop");
        Assert.Equal([], app.Warnings.Where(line => !line.EndsWith("in remote config")));
    }

    [Fact]
    public void TheTabOfThePageInViewIsStillLitAfterThePads()
    {
        using var app = TestApp.Launch().InLobby().OnPads();
        app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen).Settle();

        AssertOn(app, "AlbumsPage");
        var labels = app.Find("TabBar").FindAllInChildren<PagesScrollTabButton>()
            .Select(tab => (tab.Node.Name, tab._tabHeaderText!.color));
        Assert.Equal(
            [("AlbumsPageTab", Tone.Accent.Color), ("RecordsPageTab", Tone.DimText.Color), ("ShopTab", Tone.DimText.Color),
                ("SettingsPageTab", Tone.DimText.Color)],
            labels);
    }

    static void AssertOn(TestApp app, string page)
    {
        Assert.Equal(app.CenterOf(app.Find("Pages")).X, app.CenterOf(app.Find(page)).X, tolerance: 0.01f);
        var lit = app.Find("TabBar").FindAllInChildren<PagesScrollTabButton>()
            .Where(tab => tab._tabIconLoader!.FindInChildren<Image>()!.Color == Tone.Accent.Color);
        Assert.Equal($"{page}Tab", Assert.Single(lit).Name);
    }
}
