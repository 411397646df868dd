namespace Korvane.Tools;

/// <summary>
/// The lobby of a development build with its testers' button, the panel it opens, the debug console, and the overlay
/// that fades in as the panel loads the scene anew.
/// </summary>
sealed class DevToolsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var data = new TempFolder();
        var setup = new TestSetup { Data = data, App = app => app with { IsDevelopmentBuild = true } };
        using var app = TestApp.Launch(setup).InLobby().Settle();
        tour.Stop(app, "lobby-button");
        tour.Stop(app.Tap("DevToolsOpen").Advance(1), "panel");
        tour.Stop(app.Tap("DevTools_console").Advance(0.3), "console");
        app.Tap("DebugConsoleClose").Frame().Tap("DevToolsOpen").Advance(0.3);
        tour.Stop(app.Tap("DevTools_reload_scene").Advance(0.15), "scene-loading");
    }
}
