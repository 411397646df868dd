using System.Diagnostics.Tracing;
using Korvane.Drumpad;
using Microsoft.Diagnostics.NETCore.Client;

namespace Korvane.Tools;

/// <summary>
/// The resident memory of the real app, started through <c>./run</c> and played with the mouse and keys: on the pads
/// screen, entered from the lobby and after a start that lands straight on them, and after every bundled album has
/// been opened from the lobby ten times.
/// </summary>
/// <remarks>
/// Resident means VmRSS, every page of the process that is in memory, the runtime's shared libraries and the buffers
/// shared with the sound server included. It is what a user's system monitor shows, and it does not shrink when
/// another .NET process, such as this tool, happens to map the same libraries, as the proportional share would.
/// Whether it is flat is told by the private part alone (RssAnon), where whatever the app keeps lives: the shared
/// pages come and go with the sound server's use of its pool. Even that part swings by some ten megabytes from one
/// reading to the next, as the collector happens to have freed the garbage of the last openings or not; so the growth
/// is read after the first round and the last, each time once a full collection has given back what nothing holds.
/// What is kept per opening survives it, in the managed heap or the native one alike.
/// </remarks>
sealed class MemoryFigures : IFigures
{
    const int Rounds = 10;

    /// <summary>Long enough for a screen to finish sliding, or a list to come to rest after the wheel.</summary>
    static readonly TimeSpan AtRest = TimeSpan.FromSeconds(0.7);

    /// <summary>The remote settings of a first run that leads the user straight to the pads of the first album.</summary>
    const string StraightToPads =
        """{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "AlbumPads"}}""";

    public IEnumerable<Figure> Measure()
    {
        var straight = StartOnPads();
        using var desktop = new VirtualDesktop();
        using var sink = new NullSink().Start();
        desktop.PlayInto(sink);
        using var data = new TempFolder();
        using var process = desktop.Launch(data);
        using var lobby = new Lobby(desktop, process);
        var albums = lobby.Albums;

        lobby.Open(albums[0]);
        var onPads = Megabytes(process.Id);
        var asLeft = new List<(double Resident, double Private)>();
        var collected = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var album in round == 0 ? albums.Skip(1) : albums)
                lobby.Open(album);

            asLeft.Add(Megabytes(process.Id));

            // Only the two rounds that are compared, so that the app's own collections keep their rhythm between them.
            if (round is 0 or Rounds - 1)
            {
                CollectFully(process.Id);
                collected.Add(Megabytes(process.Id).Private);
            }
        }

        // The first round starts on the pads of the first album.
        var opened = Rounds * albums.Count;
        return
        [
            new Figure("resident memory on the pads screen, entered from the lobby", onPads.Resident, 150, "MB"),
            Figure.Shown("private memory there", onPads.Private, "MB"),
            new Figure("resident memory on the pads screen, after a start that lands on them", straight.Resident, 150, "MB"),
            Figure.Shown("private memory there", straight.Private, "MB"),
            new Figure(
                $"resident memory after {opened} openings of the {albums.Count} albums", asLeft[^1].Resident, 150, "MB"),
            Figure.Shown(
                "private memory after each round, from its least to its most",
                asLeft.Max(reading => reading.Private) - asLeft.Min(reading => reading.Private),
                "MB"),
            new Figure(
                $"private memory's growth from round 1 to {Rounds}, after full collections",
                collected[^1] - collected[0],
                5,
                "MB"),
        ];
    }

    /// <summary>
    /// Has the app's runtime collect every generation at once, blocking, as a heap profiler does: through the
    /// diagnostics port that every .NET process opens, with the runtime's keyword that asks for it. The runtime
    /// collects as the session starts. Twice, a moment apart: the regions that one collection empties often go back to
    /// the system only at the next, and the finalizers that it sets off free native memory meanwhile. After one alone,
    /// the private memory was at times what it had been before; after two, it was within a megabyte of a heap
    /// profiler's reading.
    /// </summary>
    static void CollectFully(int processId)
    {
        const long GCHeapCollectKeyword = 0x800000;
        var runtime = new EventPipeProvider(
            "Microsoft-Windows-DotNETRuntime", EventLevel.Informational, GCHeapCollectKeyword);
        var client = new DiagnosticsClient(processId);
        for (var collection = 0; collection < 2; collection++)
        {
            if (collection > 0)
                Thread.Sleep(TimeSpan.FromSeconds(1));

            using var session = client.StartEventPipeSession(runtime, requestRundown: false, circularBufferMB: 1);
            var drained = session.EventStream.CopyToAsync(Stream.Null);
            session.Stop();
            drained.Wait(TimeSpan.FromSeconds(10));
        }
    }

    static (double Resident, double Private) StartOnPads()
    {
        using var desktop = new VirtualDesktop();
        using var sink = new NullSink().Start();
        desktop.PlayInto(sink);
        using var data = new TempFolder();
        using var remote = new TempFolder();
        File.WriteAllText(remote["remote.json"], StraightToPads);
        using var process = desktop.LaunchBeforeLeadingOn(data, "--remote-config", remote["remote.json"]);
        process.WaitForLine("Screen: Show : PadsScreen");
        Thread.Sleep(AtRest);
        return Megabytes(process.Id);
    }

    /// <summary>Waits a moment for the frames to calm down, then reads VmRSS and RssAnon.</summary>
    static (double Resident, double Private) Megabytes(int processId)
    {
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var status = File.ReadAllLines($"/proc/{processId}/status");
        return (Read("VmRSS:"), Read("RssAnon:"));

        double Read(string field) =>
            long.Parse(status.First(line => line.StartsWith(field)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])
            / 1024.0;
    }

    /// <summary>
    /// The real app's lobby, steered by what a windowless twin of it shows: the twin takes every step first, finds
    /// where the album's tile is, and the real window gets the same wheel turns and the click at that place.
    /// </summary>
    sealed class Lobby : IDisposable
    {
        readonly VirtualDesktop _desktop;
        readonly ChildProcess _process;
        readonly TestApp _twin = TestApp.Launch().InLobby();
        readonly string _window;
        readonly (float Left, float Top, float Scale) _column;
        int _lobbyShown = 1;
        int _padsShown;

        public Lobby(VirtualDesktop desktop, ChildProcess process)
        {
            (_desktop, _process) = (desktop, process);
            process.WaitForLine("Screen: Show : LobbyScreen");
            Thread.Sleep(AtRest);
            _window = desktop.Window;
            using var picture = desktop.Screenshot();
            var scale = Math.Min(picture.Width / 540f, picture.Height / 960f);
            _column = ((picture.Width - 540 * scale) / 2, (picture.Height - 960 * scale) / 2, scale);
            Albums = [.. _twin.Service<CatalogManager>().GetCatalogList().Select(entry => entry.albumName)];
        }

        public IReadOnlyList<string> Albums { get; }

        /// <summary>From the lobby, or from the pads through the back key, to the album on the pads.</summary>
        public void Open(string album)
        {
            if (_padsShown > 0)
            {
                _twin.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen).Settle();
                _desktop.Xdotool("windowfocus", "--sync", _window, "key", "Escape");
                _process.WaitForLine("Screen: Show : LobbyScreen", ++_lobbyShown);
                Thread.Sleep(AtRest);
            }

            var tile = Reach(album);
            _twin.Tap(tile).WaitForScreen(SCREEN.PadsScreen).Settle();
            Click(_twin.CenterOf(tile));
            _process.WaitForLine("Screen: Show : PadsScreen", ++_padsShown);
            Thread.Sleep(AtRest);
        }

        public void Dispose() => _twin.Dispose();

        /// <summary>
        /// Turns the wheels, in both lobbies, until the album's tile can be clicked. Each turn goes to an end of its
        /// list, so that the two come to the same place however far a notch goes.
        /// </summary>
        Node Reach(string album)
        {
            foreach (var down in new[] { 0, 40, -40 })
            {
                if (down != 0)
                    Wheel(_twin.Find("Genres"), new Vector2(0, down));

                foreach (var right in new[] { 0, 20, -20 })
                {
                    // A row that the genre list has not put in view has no tiles.
                    if (_twin.FindAll($"AlbumElement/{album}").FirstOrDefault(tile => tile.ActiveInHierarchy) is not { } tile)
                        break;
                    if (right != 0)
                        Wheel(tile.FindInParents<RecyclingList>()!.Node, new Vector2(right, 0));
                    if (_twin.FindAll($"AlbumElement/{album}").FirstOrDefault(CanClick) is { } shown)
                        return shown;
                }
            }

            throw new DriverException($"The lobby shows no tile of {album} that can be clicked.");
        }

        bool CanClick(Node tile) =>
            tile.ActiveInHierarchy && _twin.Shows(tile.Path)
            && _twin.Runtime.Pointers.HitTest(_twin.CenterOf(tile)) is { } hit && (hit == tile || hit.IsBelow(tile));

        void Wheel(Node over, Vector2 notches)
        {
            var at = _twin.CenterOf(over);
            _twin.Runtime.Pointers.Wheel(at, notches);
            _twin.Settle();

            // Each press of buttons 4 to 7 is a notch up, down, left or right.
            var (button, count) = notches.Y != 0 ? (notches.Y > 0 ? 5 : 4, notches.Y) : (notches.X > 0 ? 7 : 6, notches.X);
            MoveTo(at);
            for (var notch = 0; notch < Math.Abs(count); notch++)
                _desktop.Xdotool("mousedown", $"{button}", "mouseup", $"{button}");

            Thread.Sleep(AtRest);
        }

        /// <summary>A press and a release apart, since a click of xdotool comes twice under Xvfb.</summary>
        void Click(Vector2 at)
        {
            MoveTo(at);
            _desktop.Xdotool("mousedown", "1");
            Thread.Sleep(150);
            _desktop.Xdotool("mouseup", "1");
        }

        /// <summary>To a pixel of the twin's screen, whose y goes up, in the column that the window centres.</summary>
        void MoveTo(Vector2 at) => _desktop.Xdotool(
            "mousemove", "--window", _window,
            $"{(int)(_column.Left + at.X * _column.Scale)}", $"{(int)(_column.Top + (960 - at.Y) * _column.Scale)}");
    }
}
