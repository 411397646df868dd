using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Korvane.Driver;

/// <summary>A PulseAudio server of its own, whose sinks play in real time into nothing and can be heard.</summary>
public sealed class NullSink : IDisposable
{
    public const string FirstSink = "speakers";

    static readonly string[] Format =
        ["format=float32le", $"rate={AudioClip.SampleRate}", $"channels={AudioClip.Channels}"];

    readonly TempFolder _folder = new();
    readonly Dictionary<string, string?> _environment;
    readonly Dictionary<string, string> _modules = [];
    ChildProcess? _server;

    /// <summary>The server does not run until <see cref="Start"/>.</summary>
    public NullSink() => _environment = new()
    {
        ["PULSE_SERVER"] = Address,
        ["HOME"] = _folder.Path,
        ["XDG_CONFIG_HOME"] = _folder.Path,
        ["PULSE_RUNTIME_PATH"] = _folder.Path,
        ["PULSE_STATE_PATH"] = _folder.Path,
        ["DBUS_SESSION_BUS_ADDRESS"] = "disabled:",
    };

    /// <summary>What a client needs in <c>PULSE_SERVER</c>.</summary>
    public string Address => $"unix:{Socket}";

    string Socket => _folder["socket"];

    /// <summary>Starts the server, which has one sink by the time it answers.</summary>
    /// <param name="isVerbose">Logs on stderr what it does, such as each stream that runs dry.</param>
    /// <param name="isRealtime">
    /// Runs at a real-time priority, as a desktop's server does through RealtimeKit. Started by root, it gives up the
    /// right to ask for one itself, and runs at an ordinary priority.
    /// </param>
    public NullSink Start(bool isVerbose = false, bool isRealtime = false)
    {
        _server = new ChildProcess(
            isRealtime ? "chrt" : "pulseaudio",
            [
                .. isRealtime ? (string[])["--rr", "5", "pulseaudio"] : [],
                "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                .. isVerbose ? (string[])["--log-target=stderr", "--log-level=debug", "--log-time=no"] : [],
                "-L", $"module-null-sink {string.Join(' ', SinkOptions(FirstSink))}",
                "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1 auth-cookie-enabled=0",
            ],
            _environment);
        ChildProcess.Poll(Answers, "the sound server");
        _modules[FirstSink] = "0"; // Modules are numbered in the order of loading.
        return this;
    }

    /// <summary>Ends the server without warning, as a crash would.</summary>
    public void Stop()
    {
        _server?.Dispose();
        _server = null;
    }

    public void Plug(string sink = FirstSink) =>
        _modules[sink] = Pactl(["load-module", "module-null-sink", .. SinkOptions(sink)]);

    public void Unplug(string sink = FirstSink) => Pactl("unload-module", _modules[sink]);

    public void MakeDefault(string sink) => Pactl("set-default-sink", sink);

    /// <summary>Adds a recording device that hears the first sink.</summary>
    public void PlugMicrophone()
    {
        Pactl("load-module", "module-remap-source", "source_name=microphone", $"master={FirstSink}.monitor");
        Pactl("set-default-source", "microphone");
    }

    /// <summary>Captures what a sink plays, from now until it is what the caller waits for.</summary>
    public void ListenUntil(Func<Sound, bool> isHeard, string sink = FirstSink)
    {
        using var folder = new TempFolder();
        var file = folder["capture.raw"];
        File.WriteAllBytes(file, []);
        using var capture = new ChildProcess(
            "parec",
            ["--raw", $"--device={sink}.monitor", "--latency-msec=10", .. Format.Select(part => $"--{part}"), file],
            _environment);
        ChildProcess.Poll(() => isHeard(Read(file)), $"the sound on {sink}");
    }

    /// <summary>Captures what a sink plays until this is disposed.</summary>
    public SinkCapture Capture(string sink = FirstSink) => new(sink, _environment, Format);

    /// <summary>
    /// The times so far that a client's stream has run dry while playing: the server logs each, when verbose, once
    /// for every time it had nothing to play, however long that lasted.
    /// </summary>
    public int Underruns => UnderrunTimes.Count;

    /// <summary>When the server told of each stream that ran dry, as <see cref="Stopwatch"/> times.</summary>
    public IReadOnlyList<long> UnderrunTimes => _server?.ErrorTimes("underrun of '") ?? [];

    public void Dispose()
    {
        Stop();
        _folder.Dispose();
    }

    static string[] SinkOptions(string sink) =>
        [$"sink_name={sink}", $"sink_properties=device.description={sink}", .. Format];

    static Sound Read(string file) => new(MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(file)).ToArray());

    string Pactl(params string[] arguments) => ChildProcess.Run("pactl", arguments, _environment);

    bool Answers()
    {
        using var question = new ChildProcess("pactl", ["info"], _environment);
        return question.WaitForExit() == 0;
    }
}
