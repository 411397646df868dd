using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Tools;

/// <summary>
/// Later launches of the real app through <c>./run</c>, on a desktop with a sound server as a user's has, each timed
/// from outside up to the moments that it prints; the loader's own trace tells where the time between went.
/// </summary>
sealed partial class StartFigures : IFigures
{
    const int Launches = 9;

    /// <summary>Printed once the lobby is in and the logo over it gone.</summary>
    const string LobbyAnswers = "ScreenService: LobbyScreen is open";

    /// <summary>The loader's last line of its trace, with the collector's pauses while it loaded.</summary>
    const string CollectorsTrace = "collections by generation";

    public IEnumerable<Figure> Measure()
    {
        using var desktop = new VirtualDesktop();
        using var sink = new NullSink().Start();
        desktop.PlayInto(sink);
        using var data = new TempFolder();
        Launch(desktop, data);

        var launches = Enumerable.Range(0, Launches).Select(_ => Launch(desktop, data)).ToList();
        double Median(Func<Milestones, double> of) => launches.Select(of).Median();

        yield return Figure.Shown("./run to the loader's start, median", Median(launch => launch.Loader), "s");
        yield return new Figure("./run to the first frame, median", Median(launch => launch.FirstFrame), 0.25, "s");
        yield return Figure.Shown("./run to the main scene, median", Median(launch => launch.MainScene), "s");
        yield return new Figure(
            "./run to a lobby that answers, on a later launch, median", Median(launch => launch.Lobby), 0.5, "s");
        yield return Figure.Shown(
            "the collector's pauses while the loader loads, median", Median(launch => launch.Paused), "ms");
        yield return Figure.Shown("machine's load over the last minute", SystemLoad(), "");
    }

    static Milestones Launch(VirtualDesktop desktop, TempFolder data)
    {
        using var app = desktop.Launch(data);
        var loader = app.WaitForLineTime("Loader: Awake").TotalSeconds;
        var firstFrame = app.WaitForLineTime("DesktopApp: first frame").TotalSeconds;
        var mainScene = app.WaitForLineTime("OnSceneChanged Main").TotalSeconds;
        var lobby = app.WaitForLineTime(LobbyAnswers).TotalSeconds;
        return new(loader, firstFrame, mainScene, lobby, Paused(app.WaitForLine(CollectorsTrace)));
    }

    static double Paused(string line) =>
        PausedMilliseconds().Match(line) is { Success: true } match
            ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
            : double.NaN;

    static double SystemLoad() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    [GeneratedRegex(@"paused ([0-9.]+) ms")]
    private static partial Regex PausedMilliseconds();

    sealed record Milestones(double Loader, double FirstFrame, double MainScene, double Lobby, double Paused);
}
