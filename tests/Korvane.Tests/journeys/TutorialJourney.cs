using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

public sealed class TutorialJourney : IDisposable
{
    /// <summary>A tour of the lobby's tabs: the Records tab, then the Settings tab, the others blocked meanwhile.</summary>
    public const string LobbyTour = """
        {"TutorialManager": {"maskIds": ["Frame"], "tutorials": [{"_id": "lobby", "_steps": [
          {"_id": "records", "_maskAssetAddress": "Tutorial/Frame"},
          {"_id": "settings", "_maskAssetAddress": "Tutorial/Frame", "_maskAlpha": 0.6}]}]}}
        """;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The lobby with the tour configured and its tabs bound, the tour not yet started.</summary>
    public static TestApp WithLobbyTour(TempFolder data)
    {
        File.WriteAllText(data["remote.json"], LobbyTour);
        var app = TestApp.Launch(new TestSetup { Data = data, Options = new AppOptions { RemoteConfig = data["remote.json"] } })
            .InLobby();
        foreach (var page in new[] { "AlbumsPage", "RecordsPage", "Shop", "SettingsPage" })
        {
            var step = page switch { "RecordsPage" => "records", "SettingsPage" => "settings", _ => "" };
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

        return app.Frame();
    }

    static string? Focused(TestApp app) => app.Find<PagesScrollList>().FocusedPage?.UniqueID;

    [Fact]
    public void TheLobbyTourLeadsFromTabToTabAndIsNotShownAgain()
    {
        using (var app = WithLobbyTour(_data))
        {
            var tutorials = app.Service<ITutorialManager>();
            tutorials.StartTutorial("lobby");
            app.Frames(3);
            Assert.True(app.Shows("TutorialMask/Target"));
            Assert.Equal(app.CenterOf(app.Find("RecordsPageTab")), app.CenterOf(app.Find("TutorialMask/Target")));

            app.Tap("ShopTab").Settle();
            Assert.Equal("AlbumsPage", Focused(app));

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

        using (var app = WithLobbyTour(_data))
        {
            Assert.True(app.Service<ITutorialManager>().IsTutorialsComplete);
            app.Service<ITutorialManager>().StartTutorial("lobby");
            app.Frames(3);
            Assert.False(app.Shows("TutorialMask/Target"));
            app.Tap("ShopTab").Advance(1);
            Assert.Equal("Shop", Focused(app));
        }
    }
}
