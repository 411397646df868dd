/*
 * Shows the albums page in the states that a user seldom sees together, in four apps run one after
 * another. The first plays a demo; the second takes its content from a test server, which is
 * stalled, recovered and made to fail between taps; the last two replace the genres' configuration
 * before launch. Errors that a state is bound to log are listed as expected.
 */
using Korvane.Drumpad;

namespace Korvane.Tools;

/// <summary>The albums page as it plays a demo, loads an album, fails to, and has nothing to show.</summary>
sealed class AlbumsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using (var app = TestApp.Launch().InLobby())
            tour.Stop(app.Tap("Night Voltage/Preview").Advance(1), "demo");

        using var server = new TestServer(Repository.PathOf("content"));
        using (var app = TestApp.Launch(new TestSetup
        {
            Options = new AppOptions { Content = server.Url },
            ExpectedErrors = ["AlbumConfigLoadError", "OnlevelLoadingError", "asset not loaded"],
        }).InLobby())
        {
            // Holding back the sounds keeps the album loading for as long as the stop needs;
            // Recover then lets the same load finish.
            server.Stall("SoundsLibrary/");
            tour.Stop(app.Tap("AlbumElement/Corner Store").Advance(0.5), "loading");
            var albums = app.Service<AlbumsManager>();
            server.Recover();
            tour.Stop(app.WaitUntil(() => albums.CurrentAlbum?.name == "Corner Store").Settle(), "opened");
            app.Tap("Back").WaitForScreen(SCREEN.LobbyScreen);

            // Another album than the one just opened, so that its sounds still have to be fetched
            // when the server fails.
            server.Fail("SoundsLibrary/");
            tour.Stop(app.Tap("AlbumElement/Late Ferry").WaitForPopup(POPUP.ConnectionProblem), "failed");
            server.Recover();
        }

        // The second genre names only an album that the catalog lacks, so its row ends up with
        // nothing to show.
        const string emptyGenre = """
            {"DefaultSorting": [
                {"Key": "EDM", "DefaultName": "EDM", "Albums": ["Night Voltage", "Glass Arcade"]},
                {"Key": "Lo-fi", "DefaultName": "Lo-fi", "Albums": ["Nowhere"]}]}
            """;
        using (var app = TestApp.Launch(new TestSetup
        {
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/GenresManager.json", emptyGenre) },
            ExpectedErrors = ["is not listed in"],
        }).InLobby())
        {
            tour.Stop(app, "empty-genre");
        }

        const string noGenres = """{"DefaultSorting": []}""";
        using (var app = TestApp.Launch(new TestSetup
        {
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/GenresManager.json", noGenres) },
            ExpectedErrors = ["is not listed in GenresManager config"],
        }).InLobby())
        {
            tour.Stop(app, "empty");
        }
    }
}
