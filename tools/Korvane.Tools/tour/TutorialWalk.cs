using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>
/// A configured tutorial over the lobby's tabs: the dimming, the frame and arrow on the Records tab while the other
/// tabs are blocked, then the next step on the Settings tab.
/// </summary>
sealed class TutorialWalk : IWalk
{
    const string LobbyTour = """
        {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
          {"_id": "records", "_maskAssetAddress": "Tutorial/Frame"},
          {"_id": "settings", "_maskAssetAddress": "Tutorial/Frame", "_maskAlpha": 0.7}]}]}}
        """;

    public void Walk(Tour tour)
    {
        using var data = new TempFolder();
        File.WriteAllText(data["remote.json"], LobbyTour);
        using var app = TestApp.Launch(new TestSetup { Data = data, Options = new AppOptions { RemoteConfig = data["remote.json"] } })
            .InLobby();
        foreach (var (page, step) in new[] { ("AlbumsPage", ""), ("RecordsPage", "records"), ("Shop", ""), ("SettingsPage", "settings") })
        {
            var tab = app.Find($"{page}Tab");
            tab.Add(new TutorialButtonBlocker());
            tab.Add(new TutorialBinder
            {
                _snapList =
                [
                    new TutorialSnapData
                    {
                        _tutorialId = "lobby", _stepId = step, _maskId = TutorialMasks.Frame, pointerClickTrigger = true,
                        _blockByTutorialId = true,
                    },
                ],
            });
        }

        app.Frame();
        app.Service<ITutorialManager>().StartTutorial("lobby");
        tour.Stop(app.Frames(3).Settle(), "step-records");
        tour.Stop(app.Tap("ShopTab").Settle(), "blocked-tab");
        tour.Stop(app.Tap("RecordsPageTab").Advance(1), "step-settings");
    }
}
