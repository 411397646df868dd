using System.Diagnostics;
using Korvane.Drumpad;
using RealtimeAudioMixer;
using Korvane.UI;

namespace Korvane.Driver;

/// <summary>What a monkey did.</summary>
public sealed record MonkeyRun(
    int Seed,
    int Steps,
    TimeSpan Simulated,
    TimeSpan Minimised,
    TimeSpan Real,
    int Restarts,
    int WaysHome,
    int PadOnsets,
    long HeapMegabytesAtStart,
    long HeapMegabytesAtEnd,
    IReadOnlyDictionary<string, int> Actions,
    IReadOnlyDictionary<Mishap, int> Mishaps,
    IReadOnlyDictionary<string, int> ScreensSeen)
{
    public override string ToString() => string.Join('\n',
        $"seed {Seed}: {Steps} steps, {Simulated.TotalMinutes:0.0} min of the app's time "
            + $"({Minimised.TotalMinutes:0.0} of them minimised) in {Real.TotalSeconds:0.0} s",
        $"  {WaysHome} ways home by the back key, {Restarts} restarts, {PadOnsets} onsets from the pads at the end",
        $"  managed heap after a full collection: {HeapMegabytesAtStart} MB at the start, {HeapMegabytesAtEnd} MB at the end",
        $"  actions: {Join(Actions)}",
        $"  requests: {Join(Mishaps.ToDictionary(pair => pair.Key.ToString(), pair => pair.Value))}",
        $"  seen: {Join(ScreensSeen)}");

    static string Join(IReadOnlyDictionary<string, int> counts) =>
        string.Join(", ", counts.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}"));
}

/// <summary>
/// A user who does anything at all, at random from a seed: presses whatever can be pressed, drags, holds, strikes
/// keys, goes back, minimises, resizes, types and restarts, against a content server that often fails, stalls and
/// truncates. Now and then the server is made reliable again and the back key must lead home, to the lobby with no
/// popup, no spinner and no shield, within a bounded time. At the end the pads must still sound. Any error line that
/// is not that of a spoiled download fails the run, as it fails a journey.
/// </summary>
public sealed class Monkey : IDisposable
{
    /// <summary>
    /// What a spoiled download makes the app log: the file itself, and the album or lesson that needed it, which offers
    /// to try again, or the cover, whose place stays plain.
    /// </summary>
    static readonly string[] DownloadErrors =
        ["FilesLoader Get", "AlbumConfigLoadError", "AlbumCoverLoadError", "OnlevelLoadingError", "MidiLoadError"];

    /// <summary>App time in which one back key press must have taken effect.</summary>
    const double BackSeconds = 20;

    /// <summary>App time in which a spinner must have stopped once the server is reliable again.</summary>
    const double SpinnerSeconds = 45;

    const int StepsBetweenWaysHome = 40;

    /// <summary>App time in which a failed load must have been told.</summary>
    const double FailureToldSeconds = 10;

    /// <summary>Of the app's log, in the report of a stuck run.</summary>
    const int LinesShown = 400;

    static readonly (int Width, int Height, float Dpi)[] WindowSizes =
        [(540, 960, 96), (1080, 1920, 192), (1280, 1000, 96), (800, 600, 96), (360, 1200, 120), (1920, 1080, 144)];

    static readonly Key[] AnyKeys = Enum.GetValues<Key>();

    readonly int _seed;
    readonly double _mishapRate;
    readonly Random _random;
    readonly TestServer _server = new(ContentAddress.BundledFolder);
    readonly TempFolder _data = new();
    readonly Dictionary<string, int> _actions = [];
    readonly Dictionary<string, int> _seen = [];
    readonly Action<string>? _note;
    TestApp _app;
    double _simulatedBefore;
    int _steps;
    int _restarts;
    int _waysHome;
    int _failures;
    int _failuresBefore;
    int _failuresShown;
    int _shownBefore;
    double _lastShown = double.NegativeInfinity;
    double? _untoldSince;
    double _away;
    long _heapAtStart;

    /// <param name="mishapRate">The share of the requests that the server spoils.</param>
    /// <param name="note">Told of each action, for a log of the run.</param>
    public Monkey(int seed, double mishapRate = 0.3, Action<string>? note = null)
    {
        (_seed, _mishapRate, _note) = (seed, mishapRate, note);
        _random = new Random(seed);
        _app = Launch();
    }

    public TestApp App => _app;

    double Simulated => _simulatedBefore + (double)_app.Host.Clock.GetTimestamp() / _app.Host.Clock.TimestampFrequency;

    /// <summary>Plays for at least this much of the app's time, then goes home and strikes the pads.</summary>
    public MonkeyRun Run(TimeSpan simulated)
    {
        var real = Stopwatch.StartNew();
        _heapAtStart = GC.GetTotalMemory(forceFullCollection: true) >> 20;
        while (Simulated < simulated.TotalSeconds)
        {
            Step();
            if (++_steps % StepsBetweenWaysHome == 0)
                GoHome();
        }

        var onsets = StrikeThePads();
        var heap = GC.GetTotalMemory(forceFullCollection: true) >> 20;
        return new MonkeyRun(
            _seed, _steps, TimeSpan.FromSeconds(Simulated), TimeSpan.FromSeconds(_away), real.Elapsed, _restarts,
            _waysHome, onsets, _heapAtStart, heap,
            _actions, _server.Mishaps, _seen);
    }

    public void Dispose()
    {
        _app.Dispose();
        _server.Dispose();
        _data.Dispose();
    }

    TestApp Launch()
    {
        // Start-up itself is not what is tried here: it waits on the first album, with a retry of its own.
        _server.Recover();
        var app = TestApp.Launch(new TestSetup
        {
            Data = _data,
            Options = new AppOptions { Content = _server.Url },
            ExpectedErrors = DownloadErrors,
        });
        app.Runtime.Logged += Note;
        app.InLobby();
        _server.Unreliable(_seed, _mishapRate);
        return app;
    }

    void Step()
    {
        var action = Pick(
            ("tap", 40), ("tap anywhere", 4), ("drag", 10), ("hold", 4), ("pads", 14), ("key", 5), ("back", 10),
            ("wait", 6), ("type", 2), ("minimise", 1), ("resize", 2), ("answer stalled", 3), ("restart", 0.4));
        _actions[action] = _actions.GetValueOrDefault(action) + 1;
        var screen = Where();
        _seen[screen] = _seen.GetValueOrDefault(screen) + 1;
        var what = Do(action);
        _note?.Invoke($"{_steps,6} {Simulated,9:0.0} s  {screen,-22} {action} {what}");

        if (_app.Runtime.IsQuitRequested)
            Restart();
        else
            _app.Advance(_random.NextDouble() * 1.5);

        CheckFailuresAreTold();
    }

    /// <summary>Any thread may log.</summary>
    void Note(LogLine line)
    {
        if (line.Text.StartsWith("AlbumConfigLoadError", StringComparison.Ordinal)
            || (line.Text.StartsWith("MidiLoadError", StringComparison.Ordinal) && line.Text.Contains(", lesson - ")))
            Interlocked.Increment(ref _failures);
        else if (line.Text == $"PopupManager: ShowPopup {POPUP.ConnectionProblem}")
            Interlocked.Increment(ref _failuresShown);
    }

    /// <summary>
    /// An album or lesson that the user asked for and that could not be fetched is told of: the popup that offers a
    /// retry shows soon after, or did just before for an earlier file of the same load.
    /// </summary>
    void CheckFailuresAreTold()
    {
        if (_failuresShown != _shownBefore)
        {
            (_shownBefore, _lastShown) = (_failuresShown, Simulated);
            _untoldSince = null;
        }

        if (_failures != _failuresBefore)
        {
            _failuresBefore = _failures;
            if (Simulated - _lastShown > FailureToldSeconds * 3 && _untoldSince is null)
                _untoldSince = Simulated;
        }

        if (_untoldSince is { } since && Simulated - since > FailureToldSeconds)
            throw Stuck($"a failed load at {since:0.0} s was not told to the user");
    }

    string Do(string action)
    {
        switch (action)
        {
            case "tap" when Any(Pressable) is { } node:
                _app.Tap(node);
                return node.Path;
            case "tap anywhere":
                var point = RandomPoint();
                _app.TapAt(point);
                return $"{point}";
            case "drag" when Any(Draggable) is { } node:
                var by = new Vector2(_random.Next(-500, 500), _random.Next(-700, 700));
                _app.Drag(node, by, fling: _random.Next(2) == 0);
                return $"{node.Path} by {by}";
            case "hold" when Any(Pressable) is { } node:
                _app.Touch(node).Advance(0.2 + _random.NextDouble() * 1.5).Lift(node).Frame();
                return node.Path;
            case "pads":
                var keys = Enumerable.Range(0, _random.Next(1, 4))
                    .Select(_ => TestApp.PadKeys[_random.Next(TestApp.PadKeys.Length)]).Distinct().ToArray();
                _app.Press(keys);
                return string.Join('+', keys);
            case "key":
                var key = AnyKeys[_random.Next(AnyKeys.Length)];
                _app.Press(key);
                return $"{key}";
            case "back":
                _app.Press(Key.Escape);
                return "";
            case "wait":
                var seconds = _random.NextDouble() * 20;
                _app.Advance(seconds);
                return $"{seconds:0.0} s";
            case "type" when _app.Runtime.Keyboard.Focus is not null:
                string[] texts = ["Ünïcødé ✓", "", new('w', 300), "\n\t", "🥁🥁", "a"];
                var text = texts[_random.Next(texts.Length)];
                _app.Type(text);
                return $"\"{text[..Math.Min(text.Length, 12)]}\"";
            case "minimise":
                var away = _random.Next(30) == 0 ? _random.Next(300, 1800) : _random.Next(1, 60);
                _app.Minimise(away);
                _away += away;
                return $"{away} s";
            case "resize":
                var (width, height, dpi) = WindowSizes[_random.Next(WindowSizes.Length)];
                _app.Runtime.Resize(width, height, dpi);
                _app.Frame();
                return $"{width}x{height}";
            case "answer stalled":
                _server.AnswerStalled();
                return "";
            case "restart":
                Restart();
                return "";
            default:
                _app.Frame();
                return "(nothing to do it to)";
        }
    }

    /// <summary>The popup on top, or the screen with the lobby's page.</summary>
    string Where()
    {
        if (_app.CurrentPopup is { } popup)
            return $"{popup}";
        if (_app.CurrentScreen != SCREEN.LobbyScreen)
            return $"{_app.CurrentScreen?.ToString() ?? "none"}";

        var page = _app.Runtime.Scenes.FindActive<PagesScrollList>()?.FocusedPage?.UniqueID;
        return $"Lobby/{page}";
    }

    /// <summary>Quits as the user would, and starts again on the same data.</summary>
    void Restart()
    {
        _simulatedBefore = Simulated;
        _app.Dispose();
        _restarts++;
        _app = Launch();
    }

    /// <summary>With a reliable server, the back key leads to the lobby, at rest, in a bounded time.</summary>
    void GoHome()
    {
        _waysHome++;
        _server.Recover();
        for (var presses = 0; _app.CurrentScreen != SCREEN.LobbyScreen || _app.CurrentPopup is not null; presses++)
        {
            if (presses > 12)
                throw Stuck($"{presses} presses of the back key did not lead to the lobby");

            _app.Press(Key.Escape);
            var before = (_app.CurrentScreen, _app.CurrentPopup);
            WaitOrStuck(() => (_app.CurrentScreen, _app.CurrentPopup) != before || IsAtRest(), BackSeconds,
                "the back key to take effect");
            WaitOrStuck(IsAtRest, BackSeconds, "the screens and popups to come to rest");
        }

        WaitOrStuck(() => !Waiting().Any(), SpinnerSeconds, () => $"the spinners to stop: {string.Join(", ", Waiting())}");
        _server.Unreliable(_seed, _mishapRate);
    }

    /// <summary>Strikes each pad in view that has a sound and is not muted: each must start its voice.</summary>
    /// <returns>The onsets heard.</returns>
    int StrikeThePads()
    {
        GoHome();
        _server.Recover();
        _app.OnPads();
        for (var presses = 0; _app.CurrentPopup is not null && presses < 5; presses++)
            _app.Press(Key.Escape).Settle();

        _app.Service<MainMixer>().Sequencer.stopSequence(immediately: true);
        _app.Advance(2);
        var silent = new List<int>();
        var heard = _app.Listen(() =>
        {
            for (var id = 1; id <= 32; id++)
            {
                if (_app.KeyOfPad(id) is not { } key || _app.Pad(id) is not { } pad
                    || pad.GetPadData() is { sound: "" } or { isMuted: true })
                    continue;

                _app.Press(key);
                if (pad.Clip is not { } clip || RealtimeAudioStreamWrapper.GetRealtimeAudioClip(clip.Name) is null)
                    silent.Add(id);

                _app.Advance(0.3);
            }
        });
        var onsets = heard.Onsets().Count;
        return silent.Count == 0 && onsets > 0
            ? onsets
            : throw Stuck($"the pads gave {onsets} onsets, and {string.Join(", ", silent)} stayed silent");
    }

    /// <summary>The spinners on screen, and the shields that keep clicks from a screen, a popup or the window.</summary>
    IEnumerable<Node> Waiting() =>
        _app.FindAll("Spinner").Where(_app.IsOnScreen).Concat(_app.FindAll("Shield"))
            .Concat(_app.FindAll("LoadingShield"));

    bool IsAtRest() =>
        !_app.NodesOnScreen().Any(node => (node.Find<Screen>()?._anim ?? node.Find<Popup>()?._anim) is { IsPlaying: true });

    void WaitOrStuck(Func<bool> condition, double seconds, string what) => WaitOrStuck(condition, seconds, () => what);

    void WaitOrStuck(Func<bool> condition, double seconds, Func<string> what)
    {
        try
        {
            _app.WaitUntil(condition, seconds);
        }
        catch (DriverException)
        {
            throw Stuck($"waited {seconds} s in vain for {what()}");
        }
    }

    DriverException Stuck(string what) => new(
        $"Seed {_seed}, step {_steps}, at {Simulated:0.0} s: {what}, on {_app.CurrentScreen} under "
        + $"{_app.CurrentPopup?.ToString() ?? "no popup"}. On screen: {string.Join(" | ", _app.Texts)}\n"
        + $"The app's last lines:\n{string.Join('\n', _app.Lines.TakeLast(LinesShown))}");

    bool Pressable(Node node) =>
        node.Components.Any(c => c is IPointerClickHandler or IPointerDownHandler) && _app.CanReach(node);

    bool Draggable(Node node) =>
        node.Components.Any(c => c is IDragHandler or IBeginDragHandler) && _app.CanReach(node);

    Node? Any(Func<Node, bool> filter)
    {
        var nodes = _app.NodesOnScreen().Where(filter).ToList();
        return nodes.Count == 0 ? null : nodes[_random.Next(nodes.Count)];
    }

    Vector2 RandomPoint()
    {
        var area = _app.Runtime.Display.SafeArea;
        return new Vector2(area.X + (float)_random.NextDouble() * area.Width, area.Y + (float)_random.NextDouble() * area.Height);
    }

    string Pick(params (string Name, double Weight)[] choices)
    {
        var roll = _random.NextDouble() * choices.Sum(choice => choice.Weight);
        foreach (var (name, weight) in choices)
        {
            if ((roll -= weight) < 0)
                return name;
        }

        return choices[^1].Name;
    }
}
