using System.Diagnostics;
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Skins;

namespace Korvane.Driver;

/// <summary>What a user would miss after a restart: coins, lesson results, skin, loop and records.</summary>
public sealed record Progress(int Coins, string Lessons, string Skin, string Loop, string[] Records)
{
    public override string ToString() =>
        $"{Coins} coins, skin {Skin}, loop [{Loop}], lessons [{Lessons}], records [{string.Join(", ", Records)}]";

    /// <summary>Reads what the running app holds.</summary>
    public static Progress Of(TestApp app)
    {
        var lessons = app.Service<LessonsManager>();
        var albums = app.Service<AlbumsManager>();
        var album = albums.CurrentAlbum!;
        var results = lessons.Config.lessonsGroups.SelectMany(group => lessons.GetLessonsResultsList(group.albumName))
            .Select(result => $"{result.lessonGroup}/{result.lessonName} {result.hitrate}").Order(StringComparer.Ordinal);
        var records = app.Service<RecordsManager>();
        records.GetRecordsFiles();
        return new Progress(
            app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project),
            string.Join(", ", results),
            $"{SkinsManager.ActiveSkinIndex(Kills.SkinGroup)}",
            $"{album.name}: {string.Join(" ", album.padsConfig.Where(pad => pad.isSequencerActive).Select(pad => pad.id))}",
            [.. records.GetRecordsNames().Order(StringComparer.Ordinal)]);
    }

    /// <summary>Why this is not all of what was saved before; null if it is.</summary>
    public string? Lacks(Progress saved)
    {
        var lost = new List<string>();
        if (Coins < saved.Coins)
            lost.Add($"coins {saved.Coins} → {Coins}");
        if (Lessons != saved.Lessons)
            lost.Add($"lessons [{saved.Lessons}] → [{Lessons}]");
        if (Skin != saved.Skin)
            lost.Add($"skin {saved.Skin} → {Skin}");
        if (Loop != saved.Loop)
            lost.Add($"loop [{saved.Loop}] → [{Loop}]");
        if (saved.Records.Except(Records).ToArray() is [_, ..] missing)
            lost.Add($"records without {string.Join(", ", missing)}");

        return lost.Count == 0 ? null : string.Join("; ", lost);
    }
}

/// <summary>
/// Kills the real app at random moments while it starts, plays, records and pauses, in turns with the windowless app
/// on the same data, which finds again everything saved before each kill and then earns a little more.
/// </summary>
public sealed class Kills : IDisposable
{
    public const int SkinGroup = 0;

    /// <summary>The latest moment of a kill, in seconds after the start.</summary>
    const double LatestKill = 8;

    readonly VirtualDesktop _desktop = new(withWindowManager: true);
    readonly TempFolder _data = new();
    readonly Random _random;
    readonly Action<string>? _note;
    Vector2 _padsButton;
    Vector2 _recordButton;

    public Kills(int seed, Action<string>? note = null)
    {
        _random = new Random(seed);
        _note = note;
    }

    /// <returns>A line on what was done.</returns>
    public string Run(int kills)
    {
        var clock = Stopwatch.StartNew();
        var (killedRecording, killedStarting) = (0, 0);
        var saved = Earn(0, null);
        for (var kill = 1; kill <= kills; kill++)
        {
            var (moment, stage) = KillRealApp();
            killedRecording += stage == "recording" ? 1 : 0;
            killedStarting += stage == "starting" ? 1 : 0;
            _note?.Invoke($"{kill,4} killed at {moment:0.00} s, {stage}");
            saved = Earn(kill, saved);
        }

        return $"{kills} kills in {clock.Elapsed.TotalSeconds:0} s: {killedStarting} while starting, "
            + $"{killedRecording} while recording; nothing saved before a kill was lost. Last: {saved}";
    }

    public void Dispose()
    {
        _desktop.Dispose();
        _data.Dispose();
    }

    /// <summary>The windowless app checks what was saved, earns more, and quits, which saves it.</summary>
    Progress Earn(int round, Progress? saved)
    {
        using var app = TestApp.Launch(_data).InLobby();
        var found = Progress.Of(app);
        if (saved is not null && found.Lacks(saved) is { } lost)
            throw new DriverException($"After kill {round}, the progress lost {lost}.");

        if (round == 0)
            FindButtons(app);

        app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Project, 7, REASON.Cheat, "", default);
        var lessons = app.Service<LessonsManager>();
        var group = lessons.Config.lessonsGroups[round % lessons.Config.lessonsGroups.Count];
        var lesson = group.lessons[round / lessons.Config.lessonsGroups.Count % group.lessons.Count];
        lessons.CompleteLesson(lesson, 40 + round % 61);
        SkinsManager.SetActiveSkin(round % Math.Max(1, SkinsManager.GetAllSkinsByGroupID(SkinGroup).Count), SkinGroup);
        var albums = app.Service<AlbumsManager>();
        var pad = albums.CurrentAlbum!.padsConfig[round % albums.CurrentAlbum.padsConfig.Count];
        pad.isSequencerActive = !pad.isSequencerActive;
        albums.saveCurrentAlbumState();
        var earned = Progress.Of(app);
        app.Settle();
        return earned;
    }

    /// <summary>Where the buttons are on a 540×960 window.</summary>
    void FindButtons(TestApp app)
    {
        app.Runtime.Resize(540, 960, 96);
        _padsButton = app.Settle().CenterOf(app.Find("CurrentAlbum/Pads"));
        app.OnPads();
        _recordButton = app.CenterOf(app.Find("Record"));
        app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
    }

    /// <returns>When, and during what.</returns>
    (double Moment, string Stage) KillRealApp()
    {
        // A quarter of the kills fall into the start, which is over within about two seconds.
        var moment = _random.NextDouble() * (_random.Next(4) == 0 ? 2 : LatestKill);
        var clock = Stopwatch.StartNew();
        var stage = "starting";
        using (var app = _desktop.Launch(_data))
        {
            bool Before(double seconds) => clock.Elapsed.TotalSeconds < Math.Min(seconds, moment);

            bool Until(string line, double seconds = LatestKill)
            {
                var until = clock.Elapsed.TotalSeconds + seconds;
                while (Before(until) && !app.Output.Any(text => text.Contains(line)) && !app.HasExited)
                    Thread.Sleep(5);

                return Before(until) && !app.HasExited;
            }

            void Keys(int count)
            {
                for (var i = 0; i < count && Before(LatestKill); i++)
                    _desktop.Xdotool("key", "--window", _desktop.Window, "1 q a z w s x"[_random.Next(7) * 2].ToString());
            }

            if (Until("Screen: Show : LobbyScreen"))
            {
                stage = "in the lobby";

                // The lobby takes no click while it slides in.
                var opened = false;
                while (Before(LatestKill) && !opened)
                {
                    Click(_padsButton);
                    opened = Until("Screen: Show : PadsScreen", seconds: 0.5);
                }

                if (opened)
                {
                    stage = "playing";
                    Thread.Sleep(500);
                    Keys(_random.Next(1, 6));
                    if (_random.Next(2) == 0 && Before(LatestKill))
                    {
                        Click(_recordButton);
                        stage = "recording";
                        Keys(_random.Next(1, 6));
                    }
                    else if (Before(LatestKill))
                    {
                        stage = "pausing";
                        _desktop.Xdotool("windowminimize", "--sync", _desktop.Window);
                    }
                }
            }

            while (Before(LatestKill) && !app.HasExited)
                Thread.Sleep(5);

            if (app.HasExited)
                throw new DriverException($"The app ended by itself: {string.Join('\n', app.Errors)}");

            app.Signal("KILL").WaitForExit();
        }

        return (clock.Elapsed.TotalSeconds, stage);
    }

    /// <summary>
    /// Clicks a point of the 540×960 column, which is fitted into the window and centred. Screen pixels count up from
    /// the bottom, the window's down from the top.
    /// </summary>
    void Click(Vector2 point)
    {
        var window = _desktop.Window;
        var geometry = _desktop.Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        var (width, height) = (geometry["WIDTH"], geometry["HEIGHT"]);
        var scale = Math.Min(width / 540f, height / 960f);
        var (x, y) = ((width - 540 * scale) / 2 + point.X * scale, (height - 960 * scale) / 2 + (960 - point.Y) * scale);
        _desktop.Xdotool("mousemove", "--window", window, $"{(int)x}", $"{(int)y}", "mousedown", "1");
        Thread.Sleep(100);
        _desktop.Xdotool("mouseup", "1");
    }
}
