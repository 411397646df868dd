using System.Globalization;
using System.Text.RegularExpressions;
using Korvane.Scenes;

namespace Korvane.Tools;

/// <summary>
/// A program on an X server of its own, playing into a sound server of its own, struck and heard from outside: the
/// app, or the bare callback or the peer drum machine that it is held against.
/// </summary>
sealed partial class Stage : IDisposable
{
    const string BareTitle = "^Bare callback$";

    /// <summary>The peer's buffer, as the issue that it answers measured it.</summary>
    public const int PeerFrames = 384;

    readonly string _title;
    readonly TempFolder? _data;

    /// <param name="title">A pattern of the window's title.</param>
    Stage(ChildProcess program, VirtualDesktop desktop, NullSink sink, string title, TempFolder? data = null)
    {
        (Program, Desktop, Sink, _title, _data) = (program, desktop, sink, title, data);
        Keys = desktop.Keyboard();
    }

    public ChildProcess Program { get; }
    public VirtualDesktop Desktop { get; }
    public NullSink Sink { get; }
    public FakeKeyboard Keys { get; }

    /// <summary>
    /// The app in its lobby, for a user past the first run. An SDL driver named to the bench is named to the app too,
    /// which then plays through SDL.
    /// </summary>
    /// <param name="isVerbose">The sound server logs every stream that runs dry.</param>
    public static Stage App(bool isVerbose = false)
    {
        var (desktop, sink) = Servers(isVerbose);
        desktop.Environment["SDL_AUDIO_DRIVER"] = System.Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER");
        var data = new TempFolder();
        var stage = new Stage(desktop.Launch(data), desktop, sink, $"^{KorvaneApp.Name}$", data);
        stage.Program.WaitForLine("Screen: Show : LobbyScreen");
        return stage;
    }

    /// <summary>The bare callback, its stream playing with a device buffer of so many frames.</summary>
    public static Stage Bare(int frames = 384, bool isVerbose = false)
    {
        var (desktop, sink) = Servers(isVerbose);

        // SDL's own driver for the sound server.
        desktop.Environment["SDL_AUDIO_DRIVER"] = "pulseaudio";
        var bare = typeof(Korvane.BareCallback.Program).Assembly.Location;
        var program = desktop.Start("dotnet", bare, frames.ToString(CultureInfo.InvariantCulture));
        program.WaitForLine("ready");
        return new Stage(program, desktop, sink, BareTitle).Focused();
    }

    /// <summary>
    /// The peer drum machine, with its default kit, through its PulseAudio driver at <see cref="PeerFrames"/> frames,
    /// once its window is up. It is only started, struck and heard, as a player's machine would run it.
    /// </summary>
    public static Stage Peer(bool isVerbose = false)
    {
        var (desktop, sink) = Servers(isVerbose);
        var home = new TempFolder();
        PeerSettings.Prepare(desktop, home, PeerFrames);
        var program = PeerSettings.Start(desktop);
        ChildProcess.Poll(() => PeerSettings.IsShown(desktop), "the peer's window");
        return new Stage(program, desktop, sink, PeerSettings.Title, home).Focused();
    }

    /// <summary>Opens the current album's pads, and waits until they take keys.</summary>
    public Stage OnPads()
    {
        // The left end of the "Pads" button in the bar of the current album, above the tabs, once it shows.
        Desktop.ClickWhenShown(447, 840, Tone.Accent);
        Program.WaitForLine("Screen: Show : PadsScreen");
        Thread.Sleep(1000);
        return Focused();
    }

    /// <summary>Gives the window the keys.</summary>
    public Stage Focused()
    {
        var window = Desktop.Xdotool("search", "--sync", "--onlyvisible", "--name", _title).Split('\n')[0];
        Desktop.Xdotool("windowfocus", "--sync", window);
        return this;
    }

    /// <summary>The pattern of its window's title.</summary>
    public string Title => _title;

    /// <summary>The buffer that the app has chosen by now, in frames, as its log tells.</summary>
    public int BufferFrames => BufferHistory is [.., var last]
        ? last
        : throw new InvalidOperationException("The app has not said what buffer it chose.");

    /// <summary>Each buffer that the app has chosen so far, in frames, the one that it opened the device with first.</summary>
    public IReadOnlyList<int> BufferHistory =>
    [
        .. Program.Output
            .Select(line => BufferLine().Match(line))
            .Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)),
    ];

    /// <summary>The processor time that the whole process has taken so far, in seconds.</summary>
    public double ProcessorSeconds
    {
        get
        {
            // The fields after the name, which is in brackets and may hold spaces; utime and stime are 14th and 15th.
            var stat = File.ReadAllText($"/proc/{Program.Id}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / (double)ClockTicks;
        }
    }

    public void Dispose()
    {
        Keys.Dispose();
        Program.Dispose();
        Sink.Dispose();
        Desktop.Dispose();
        _data?.Dispose();
    }

    /// <summary>The units of /proc's times, which Linux sets to a hundredth of a second everywhere.</summary>
    const int ClockTicks = 100;

    [GeneratedRegex(@"AudioOutput: the sound device(?: is open, with a|'s) buffer (?:of|is now) (\d+) frames")]
    private static partial Regex BufferLine();

    static (VirtualDesktop, NullSink) Servers(bool isVerbose)
    {
        var desktop = new VirtualDesktop();
        var sink = new NullSink().Start(isVerbose, Bench.IsServerRealtime);
        desktop.PlayInto(sink);
        return (desktop, sink);
    }
}
