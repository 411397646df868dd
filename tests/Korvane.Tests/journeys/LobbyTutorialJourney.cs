/*
 * Runs a two-step tutorial, given as remote configuration in a temporary folder, and checks when
 * its mask shows and which tabs respond. Launch writes the configuration and starts the app in the
 * lobby on that folder. The folder outlives each app, so a second launch in the same test finds
 * what the first one saved.
 */
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>A tutorial that the remote configuration gives, run over the lobby's tabs.</summary>
public sealed class LobbyTutorialJourney : IDisposable
{
    const string Tutorial = """
        {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
          {"_id": "RecordsPage", "_maskAssetAddress": "Tutorial/Frame"},
          {"_id": "SettingsPage", "_maskAssetAddress": "Tutorial/Frame"}]}]}}
        """;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    TestApp Launch()
    {
        // The file has to exist before the launch, whose options name it as the remote
        // configuration.
        File.WriteAllText(_data["remote.json"], Tutorial);
        return TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = new AppOptions { RemoteConfig = _data["remote.json"] },
            App = app => app with { IsDevelopmentBuild = true },
        }).InLobby().Advance(0.5).Settle();
    }

    [Fact]
    public void ItFramesEachStepsTabInTurnKeepsTheOthersBlockedAndIsNotRunAgainOnceDone()
    {
        using (var app = Launch())
        {
            var pages = app.Find<PagesScrollList>();
            Assert.True(app.Shows("TutorialMask/Target"));
            // The first step wants RecordsPage, so a tap on the Shop tab must leave the albums in
            // view.
            app.Tap("ShopTab").Settle();
            Assert.Equal("AlbumsPage", pages.FocusedPage?.UniqueID);

            app.OpenPage("RecordsPage").Settle();
            Assert.True(app.Shows("TutorialMask/Target"));
            app.OpenPage("SettingsPage").Advance(1.5).Settle();

            Assert.True(app.Service<ITutorialManager>().IsTutorialComplete("lobby"));
            Assert.False(app.Shows("TutorialMask"));
            // With the tutorial complete, the tab that was blocked above opens its page.
            app.OpenPage("Shop");
        }

        // The first app is disposed by now, and this one starts on the same data folder, so
        // completion must come from what was stored.
        using (var again = Launch())
        {
            Assert.False(again.Shows("TutorialMask"));
            again.OpenPage("Shop");
        }
    }

    [Fact]
    public void TheTestersPanelSkipsItAndFreesTheTabs()
    {
        using var app = Launch();
        Assert.True(app.Shows("TutorialMask/Target"));

        app.Tap("DevToolsOpen").Frame();
        app.Tap("DevTools_skip_tutorials").Advance(1.5).Settle();

        Assert.True(app.Service<ITutorialManager>().IsTutorialsComplete);
        Assert.False(app.Shows("TutorialMask"));
        app.Tap("DevToolsClose").Frame();
        app.OpenPage("Shop");
    }
}
