using Korvane.Scenes;
using SkiaSharp;

namespace Korvane.Driver;

/// <summary>An X server of its own, on which the real app is started and driven from outside.</summary>
public sealed class VirtualDesktop : IDisposable
{
    readonly ChildProcess _server;
    readonly ChildProcess? _windowManager;

    /// <param name="withWindowManager">Needed to minimise and close windows.</param>
    public VirtualDesktop(bool withWindowManager = false)
    {
        _server = new ChildProcess(
            "Xvfb", ["-displayfd", "1", "-screen", "0", "1600x1200x24", "-nolisten", "tcp", "-noreset"]);
        Environment["DISPLAY"] = $":{_server.WaitForLine("")}";
        if (!withWindowManager)
            return;

        _windowManager = new ChildProcess("openbox", ["--sm-disable", "--startup", "echo ready"], Environment);
        _windowManager.WaitForLine("ready");
    }

    /// <summary>What programs on this desktop are started with. They find none of the real sound devices.</summary>
    public Dictionary<string, string?> Environment { get; } = new()
    {
        ["WAYLAND_DISPLAY"] = null,
        ["PULSE_SERVER"] = "unix:/nonexistent",
        ["PULSE_SINK"] = null,
        ["PULSE_SOURCE"] = null,
        ["PIPEWIRE_REMOTE"] = "/nonexistent",
        ["ALSA_CONFIG_PATH"] = "/dev/null",
        ["SDL_AUDIO_DRIVER"] = null,
        ["SDL_AUDIODRIVER"] = null,
    };

    /// <summary>The id of the app's window.</summary>
    public string Window => Xdotool("search", "--sync", "--name", $"^{KorvaneApp.Name}$").Split('\n')[0];

    /// <summary>Starts the app through <c>./run</c>, logging every line, for a user past the first run.</summary>
    public ChildProcess Launch(TempFolder data, params string[] options)
    {
        TestApp.MarkFirstRunDone(data.Path);
        return new(Repository.Run, ["--verbose", "--data", data.Path, .. options], Environment);
    }

    /// <summary>
    /// Starts the app through <c>./run</c>, logging every line, for a user who has accepted the terms and is yet to be
    /// led on from the first screen, as the remote settings say.
    /// </summary>
    public ChildProcess LaunchBeforeLeadingOn(TempFolder data, params string[] options)
    {
        TestApp.MarkTermsAndFlowDone(data.Path);
        return new(Repository.PathOf("run"), ["--verbose", "--data", data.Path, .. options], Environment);
    }

    /// <summary>Starts a program on this desktop.</summary>
    public ChildProcess Start(string program, params string[] arguments) => new(program, arguments, Environment);

    /// <summary>Strikes keys on this desktop, straight from this process.</summary>
    public FakeKeyboard Keyboard() => new(Environment["DISPLAY"]!);

    /// <summary>Programs that are started from now on play there.</summary>
    public void PlayInto(NullSink sink) => Environment["PULSE_SERVER"] = sink.Address;

    public string Xdotool(params string[] arguments) => ChildProcess.Run("xdotool", arguments, Environment);

    /// <summary>Clicks a pixel of the window, counted from its top left.</summary>
    public void Click(int x, int y) => Xdotool("mousemove", "--window", Window, $"{x}", $"{y}", "click", "1");

    /// <summary>
    /// Clicks a point of the 540×960 column, which is fitted into the window and centred, once it shows that tone.
    /// </summary>
    /// <param name="tone">None to click at once.</param>
    public void ClickWhenShown(float x, float y, Tone? tone = null)
    {
        var (windowX, windowY) = (0, 0);
        ChildProcess.Poll(Shows, $"{tone} at {x}, {y}");
        Click(windowX, windowY);

        bool Shows()
        {
            using var picture = Screenshot();
            var scale = Math.Min(picture.Width / 540f, picture.Height / 960f);
            var (left, top) = ((picture.Width - 540 * scale) / 2, (picture.Height - 960 * scale) / 2);
            (windowX, windowY) = ((int)(left + x * scale), (int)(top + y * scale));
            return tone is null || picture.GetPixel(windowX, windowY) == tone.Color.ToSkia();
        }
    }

    public SKBitmap Screenshot()
    {
        using var folder = new TempFolder();
        ChildProcess.Run("import", ["-silent", "-window", Window, $"png24:{folder["window.png"]}"], Environment);
        return SKBitmap.Decode(folder["window.png"]);
    }

    public void Dispose()
    {
        _windowManager?.Dispose();

        // Asked to end, the server removes its socket.
        _server.Signal("TERM").WaitForExit();
        _server.Dispose();
    }
}
