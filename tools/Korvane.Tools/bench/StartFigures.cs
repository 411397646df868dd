using System.Diagnostics;

namespace Korvane.Tools;

sealed class StartFigures : IFigures
{
    /// <summary>Printed once the lobby is in and the logo over it gone.</summary>
    const string LobbyAnswers = "ScreenService: LobbyScreen is open";

    public IEnumerable<Figure> Measure()
    {
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();
        var firstFrame = Bench.Repeat(9, () =>
        {
            var clock = Stopwatch.StartNew();
            using var app = desktop.Launch(data);
            app.WaitForLine("DesktopApp: first frame");
            return clock.Elapsed.TotalSeconds;
        });
        yield return new Figure("./run to the first frame, median", firstFrame.Median(), 0.4, "s");

        // By now the data folder has been through many launches.
        var lobby = Bench.Repeat(9, () =>
        {
            var clock = Stopwatch.StartNew();
            using var app = desktop.Launch(data);
            app.WaitForLine(LobbyAnswers);
            return clock.Elapsed.TotalSeconds;
        });
        yield return new Figure("./run to a lobby that answers, on a later launch, median", lobby.Median(), 1, "s");
    }
}
