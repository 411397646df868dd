namespace Korvane.Tools;

/// <summary>
/// A configured tutorial over the lobby's tabs, as the app runs it: the dimming, the frame and arrow on the Records tab
/// while the other tabs are blocked, then the next step on the Settings tab.
/// </summary>
sealed class TutorialWalk : IWalk
{
    const string LobbyTour = """
        {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
          {"_id": "RecordsPage", "_maskAssetAddress": "Tutorial/Frame"},
          {"_id": "SettingsPage", "_maskAssetAddress": "Tutorial/Frame", "_maskAlpha": 0.7}]}]}}
        """;

    public void Walk(Tour tour)
    {
        using var data = new TempFolder();
        File.WriteAllText(data["remote.json"], LobbyTour);
        using var app = TestApp.Launch(new TestSetup { Data = data, Options = new AppOptions { RemoteConfig = data["remote.json"] } })
            .InLobby();
        tour.Stop(app.Advance(0.5).Settle(), "step-records");
        tour.Stop(app.Tap("ShopTab").Settle(), "blocked-tab");
        tour.Stop(app.Tap("RecordsPageTab").Advance(1), "step-settings");
    }
}
