/*
 * Writes a tutorial configuration into a temporary folder, launches the app on it and follows the
 * mask that points at one lobby tab after another. The tests start through WithLobbyTour, which
 * returns an app whose tour has begun, and then move through tabs, screens, popups or the testers'
 * panel and check the mask and the completion state. The folder outlives an app that a test
 * closes, so a second launch on it finds the progress made in the first.
 */
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>A tutorial that the remote configuration gives, run by the app over the lobby's tabs.</summary>
public sealed class TutorialJourney : IDisposable
{
    /// <summary>A tour of the lobby's tabs: the Records tab, then the Settings tab, the others blocked meanwhile.</summary>
    public const string LobbyTour = """
        {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
          {"_id": "RecordsPage", "_maskAssetAddress": "Tutorial/Frame"},
          {"_id": "SettingsPage", "_maskAssetAddress": "Tutorial/Frame", "_maskAlpha": 0.6}]}]}}
        """;

    /// <summary>
    /// xUnit builds a new instance for each test, so launches within one test share this folder and
    /// different tests do not.
    /// </summary>
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The lobby with the tour configured, once the app has started it.</summary>
    public static TestApp WithLobbyTour(TempFolder data, string tour = LobbyTour)
    {
        // The file has to be there before the launch, which is given its path as the remote
        // configuration.
        File.WriteAllText(data["remote.json"], tour);
        return TestApp.Launch(new TestSetup
        {
            Data = data,
            Options = new AppOptions { RemoteConfig = data["remote.json"] },
            App = app => app with { IsDevelopmentBuild = true },
        }).InLobby().Advance(0.5).Settle();
    }

    static string? Focused(TestApp app) => app.Find<PagesScrollList>().FocusedPage?.UniqueID;

    [Fact]
    public void TheLobbyTourLeadsFromTabToTabAndIsNotShownAgain()
    {
        using (var app = WithLobbyTour(_data))
        {
            var tutorials = app.Service<ITutorialManager>();
            Assert.True(app.Shows("TutorialMask/Target"));
            Assert.Equal(app.CenterOf(app.Find("RecordsPageTab")), app.CenterOf(app.Find("TutorialMask/Target")));

            // A tab that is not the target is blocked, so the focus stays on the albums page.
            app.Tap("ShopTab").Settle();
            Assert.Equal("AlbumsPage", Focused(app));

            // The targeted tab both opens its page and ends the step, which moves the mask on to
            // the Settings tab.
            app.Tap("RecordsPageTab").Advance(1).Frames(3);
            Assert.Equal("RecordsPage", Focused(app));
            Assert.Equal(app.CenterOf(app.Find("SettingsPageTab")), app.CenterOf(app.Find("TutorialMask/Target")));
            app.Tap("SettingsPageTab").Advance(1);
            Assert.Equal("SettingsPage", Focused(app));

            Assert.True(tutorials.IsTutorialComplete("lobby"));
            Assert.False(app.Shows("TutorialMask/Target"));
            app.Tap("ShopTab").Advance(1);
            Assert.Equal("Shop", Focused(app));
        }

        // The first app is disposed by now, and only the shared folder can tell this one that the
        // tour is done.
        using (var app = WithLobbyTour(_data))
        {
            Assert.True(app.Service<ITutorialManager>().IsTutorialsComplete);
            Assert.False(app.Shows("TutorialMask/Target"));
            app.Tap("ShopTab").Advance(1);
            Assert.Equal("Shop", Focused(app));
        }
    }

    [Fact]
    public void TheMaskShowsOnlyOverItsTargetsScreenWithNoOtherPopupOverIt()
    {
        using var app = WithLobbyTour(_data);
        string[] mask = ["TutorialMask/Dimming", "TutorialMask/Target", "TutorialMask/Arrow"];
        Assert.All(mask, part => Assert.True(app.Shows(part), part));

        app.Tap("CurrentAlbum/Pads").WaitForScreen(SCREEN.PadsScreen).Settle();
        Assert.All(mask, part => Assert.False(app.Shows(part), part));

        // Leaving the lobby hid the mask without ending the step, so on the way back it stands
        // over the Records tab again.
        app.Tap("Header/Back").WaitForScreen(SCREEN.LobbyScreen).Settle();
        Assert.All(mask, part => Assert.True(app.Shows(part), part));
        Assert.Equal(app.CenterOf(app.Find("RecordsPageTab")), app.CenterOf(app.Find("TutorialMask/Target")));

        app.Service<IPopupsManager>().ShowPopupAsync(POPUP.Message, PopupShow.STACK).Forget();
        app.WaitForPopup(POPUP.Message).Frames(2);
        Assert.All(mask, part => Assert.False(app.Shows(part), part));
        // Closing the popup is enough to bring the mask back, since the step under it is still
        // open.
        app.Press(Key.Escape).WaitForNoPopup().Frames(2);
        Assert.True(app.Shows("TutorialMask/Target"));
    }

    [Fact]
    public void AStepThatNothingAnswersBlocksNothingAndSaysSo()
    {
        const string tour = """
            {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
              {"_id": "LessonsPage", "_maskAssetAddress": "Tutorial/Frame"},
              {"_id": "RecordsPage", "_maskAssetAddress": "Tutorial/Frame"}]}]}}
            """;
        using var app = WithLobbyTour(_data, tour);

        Assert.Contains(app.Warnings, line => line.Contains("nothing in the scene answers step LessonsPage"));
        // A step without a target must not lock the lobby, so these pages open. The tour still
        // stays incomplete: visiting RecordsPage, its second step, does not count while the first
        // one stands.
        foreach (var page in new[] { "Shop", "SettingsPage", "AlbumsPage", "RecordsPage" })
            app.OpenPage(page);
        Assert.False(app.Service<ITutorialManager>().IsTutorialComplete("lobby"));
    }

    [Fact]
    public void TheTestersPanelSkipsItAndFreesTheTabs()
    {
        using var app = WithLobbyTour(_data);
        Assert.True(app.Shows("TutorialMask/Target"));

        app.Tap("DevToolsOpen").Frame();
        app.Tap("DevTools_skip_tutorials").Advance(1.5).Settle();

        Assert.True(app.Service<ITutorialManager>().IsTutorialsComplete);
        Assert.False(app.Shows("TutorialMask"));
        app.Tap("DevToolsClose").Frame();
        app.OpenPage("Shop");
    }
}
