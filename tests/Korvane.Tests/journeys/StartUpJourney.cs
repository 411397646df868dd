/*
 * Starts the app as a user would and checks the hand-over from logo to lobby, then runs the
 * picture tour once to see that it finishes and leaves PNG files.
 */
using Korvane.Lessons;
using Korvane.Tools;

namespace Korvane.Tests.Journeys;

public class StartUpJourney
{
    [Fact]
    public void TheLogoShowsUntilEveryServiceHasLoaded()
    {
        using var app = TestApp.Launch().Frame();
        Assert.Contains("Korvane Pads", app.Texts);

        app.WaitForScene("Main");

        Assert.False(app.Shows("Splash"));
        Assert.All(
            app.Service<Loader>().FindAllInChildren<Service>(), service => Assert.True(service.IsLoaded, service.Name));
    }

    /// <summary>The lobby's entrance would come under the logo, unseen, and keep the user waiting.</summary>
    [Fact]
    public void TheLobbyIsThereTheMomentTheLogoGoes()
    {
        using var app = TestApp.Launch().WaitForScene("Main");
        var logo = app.Service<FullscreenLogo>();

        // The limit is short on purpose: the logo has 0.1 s to go once the main scene is up, and
        // the lobby must be current by then.
        app.WaitUntil(() => !logo.IsShown, seconds: 0.1);

        Assert.Equal(SCREEN.LobbyScreen, app.CurrentScreen);
    }

    [Fact]
    public void TheTourGetsAllTheWayRound()
    {
        using var pictures = new TempFolder();

        Tour.Run(pictures.Path);

        Assert.NotEmpty(Directory.GetFiles(pictures.Path, "*.png"));
    }
}
