using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Korvane.Tools;

/// <summary>
/// Later launches of the real app through <c>./run</c>, on a desktop with a sound server as a user's has, each timed
/// from outside up to the moments that it prints; the loader's own trace tells where the time between went. Beside
/// each, in turn in the same run, a start of the app whose remote settings carry a catalog of 2,000 albums from a web
/// server, and a start of the peer drum machine up to its window.
/// </summary>
sealed partial class StartFigures : IFigures
{
    const int Launches = 9;

    /// <summary>Each shipped album this many times over in the remote catalog: 2,000 albums.</summary>
    const int Copies = 100;

    /// <summary>Printed once the lobby is in and the logo over it gone.</summary>
    const string LobbyAnswers = "ScreenService: LobbyScreen is open";

    /// <summary>The loader's last line of its trace, with the collector's pauses while it loaded.</summary>
    const string CollectorsTrace = "collections by generation";

    public IEnumerable<Figure> Measure()
    {
        var load = Machine.LoadAverage();
        using var desktop = new VirtualDesktop();
        using var sink = new NullSink().Start();
        desktop.PlayInto(sink);
        using var data = new TempFolder();
        using var manyData = new TempFolder();
        using var catalog = new RemoteCatalog(Copies);
        using var peer = new PeerStart(sink);
        Launch(desktop, data);
        Launch(desktop, manyData, catalog.Options);
        peer.Launch();

        var launches = new List<Milestones>();
        var manyLaunches = new List<Milestones>();
        var peerWindows = new List<double>();
        for (var launch = 0; launch < Launches; launch++)
        {
            launches.Add(Launch(desktop, data));
            manyLaunches.Add(Launch(desktop, manyData, catalog.Options));
            peerWindows.Add(peer.Launch());
        }

        double Median(Func<Milestones, double> of) => launches.Select(of).Median();
        var peerWindow = peerWindows.Median();

        yield return Figure.Shown("machine's load over the last minute, before", load, "");
        yield return Figure.Shown("./run to the loader's start, median", Median(launch => launch.Loader), "s");
        yield return new Figure("./run to the first frame, median", Median(launch => launch.FirstFrame), 0.25, "s");
        yield return Figure.Shown("./run to the main scene, median", Median(launch => launch.MainScene), "s");
        yield return new Figure(
            "./run to a lobby that answers, on a later launch, median", Median(launch => launch.Lobby), 0.5, "s");
        yield return Figure.Shown(
            "the collector's pauses while the loader loads, median", Median(launch => launch.Paused), "ms");
        yield return Figure.Shown($"the remote document of the {Copies * catalog.Albums} albums", catalog.Megabytes, "MB");
        yield return Figure.Shown(
            $"./run to the first frame, {Copies * catalog.Albums} albums from the web, median",
            manyLaunches.Select(launch => launch.FirstFrame).Median(),
            "s");
        yield return Figure.Shown(
            $"./run to a lobby that answers, {Copies * catalog.Albums} albums from the web, median",
            manyLaunches.Select(launch => launch.Lobby).Median(),
            "s");
        yield return Figure.Shown("the peer drum machine: its start to its window, median", peerWindow, "s");
        yield return Figure.Shown(
            "./run to the first frame, over the peer's start to its window", Median(launch => launch.FirstFrame) / peerWindow, "×");
        yield return Figure.Shown("machine's load over the last minute, after", Machine.LoadAverage(), "");
    }

    static Milestones Launch(VirtualDesktop desktop, TempFolder data, params string[] options)
    {
        using var app = desktop.Launch(data, options);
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

    [GeneratedRegex(@"paused ([0-9.]+) ms")]
    private static partial Regex PausedMilliseconds();

    sealed record Milestones(double Loader, double FirstFrame, double MainScene, double Lobby, double Paused);

    /// <summary>
    /// The shipped albums, each so many times over, in a remote document served from loopback: the albums, the
    /// catalog and the genres, as a content server that grows the catalog would send them; and a content folder whose
    /// albums are links to the shipped ones.
    /// </summary>
    sealed class RemoteCatalog : IDisposable
    {
        readonly TestServer _server = new();
        readonly TempFolder _content = new();

        public RemoteCatalog(int copies)
        {
            var shipped = Repository.PathOf("content");
            Directory.CreateSymbolicLink(_content["SoundsLibrary"], Path.Combine(shipped, "SoundsLibrary"));
            Directory.CreateDirectory(_content["Albums"]);
            var albums = Directory.GetDirectories(Path.Combine(shipped, "Albums"));
            foreach (var album in albums)
            {
                for (var copy = 0; copy < copies; copy++)
                {
                    var name = copy == 0 ? Path.GetFileName(album) : $"{Path.GetFileName(album)} {copy}";
                    Directory.CreateSymbolicLink(Path.Combine(_content["Albums"], name), album);
                }
            }

            var resources = ManyAlbums.Copied(new BuiltInResources(typeof(KorvaneApp).Assembly), copies);
            var document = new JsonObject();
            foreach (var service in new[] { "AlbumsManager", "CatalogManager", "GenresManager" })
                document[service] = JsonNode.Parse(resources.ReadText($"ServiceConfigs/{service}.json")!);

            var text = document.ToJsonString();
            _server.Serve("config.json", text);
            (Albums, Megabytes) = (albums.Length, text.Length / 1e6);
            Options = ["--content", _content.Path, "--remote-config", _server["config.json"]];
        }

        public int Albums { get; }
        public double Megabytes { get; }
        public string[] Options { get; }

        public void Dispose()
        {
            _server.Dispose();
            _content.Dispose();
        }
    }

    /// <summary>The peer drum machine, started again and again on a desktop of its own, with settings kept between.</summary>
    sealed class PeerStart : IDisposable
    {
        readonly VirtualDesktop _desktop = new();
        readonly TempFolder _home = new();

        public PeerStart(NullSink sink)
        {
            _desktop.PlayInto(sink);
            PeerSettings.Prepare(_desktop, _home, Stage.PeerFrames);
        }

        /// <returns>Seconds from its start until its main window shows.</returns>
        public double Launch()
        {
            var started = Stopwatch.StartNew();
            using var peer = PeerSettings.Start(_desktop);
            ChildProcess.Poll(() => PeerSettings.IsShown(_desktop), "the peer's window");
            return started.Elapsed.TotalSeconds;
        }

        public void Dispose()
        {
            _desktop.Dispose();
            _home.Dispose();
        }
    }
}
