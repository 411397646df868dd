/*
 * Runs the Beacon program as a process of its own, lets it play into a NullSink, and looks for its
 * clip in what the sink captures. The tests unplug devices, stop the server or step the buffer,
 * then wait for the clip again to prove that playback recovered. Key presses sent to the window
 * trigger the buffer steps and recordings, and lines of the program's output tell when something
 * has happened. Each test launches its own process through Launch.
 */
using System.Diagnostics;
using Korvane.SoundCheck;

namespace Korvane.Tests.Desktop;

[Collection<RealProcesses>]
public sealed class SoundDeviceTests : IDisposable
{
    const string NoDevice = "there is no sound device";

    readonly VirtualDesktop _desktop = new();
    readonly NullSink _sink = new();
    readonly TempFolder _data = new();

    public void Dispose()
    {
        _sink.Dispose();
        _desktop.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void TheClipArrivesUnchangedAndFollowsTheDevice()
    {
        _sink.Start();
        using var app = Launch();
        _sink.ListenUntil(HoldsTheClip);
        Assert.Empty(app.Errors);

        _sink.Unplug();
        app.WaitForLine(NoDevice);
        _sink.Plug();
        _sink.ListenUntil(HoldsTheClip);

        // The sound must follow the default to the new device, and return to the first once that
        // one is gone.
        _sink.Plug("headphones");
        _sink.MakeDefault("headphones");
        _sink.ListenUntil(HoldsTheClip, "headphones");
        _sink.Unplug("headphones");
        _sink.ListenUntil(HoldsTheClip);

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
    }

    [Fact]
    public void AServerThatStartsLateOrCrashesIsFoundAgain()
    {
        using var app = Launch();
        // The program is started before the server here, so it has to begin without a device.
        app.WaitForLine(NoDevice);
        _sink.Start().ListenUntil(HoldsTheClip);
        // Told once, however long the wait for the server lasted.
        Assert.Single(app.Output, line => line.Contains(NoDevice));
        Assert.Empty(app.Errors);

        _sink.Stop();
        // The line from the start is still in the output, so the second one has to be awaited.
        app.WaitForLine(NoDevice, times: 2);
        _sink.Start().ListenUntil(HoldsTheClip);

        _sink.Stop();
        Assert.Equal(0, app.Signal("TERM").WaitForExit());
    }

    /// <summary>
    /// Each step up to 384 frames once made the server run dry: until it took the new size, it asked for blocks of the
    /// old one, while the stream waited for room for a block of the new.
    /// </summary>
    [Fact]
    public void TheStreamPlaysOnAcrossStepsOfItsBuffer()
    {
        const int Steps = 12;
        _sink.Start(isVerbose: true);
        using var app = Launch();
        _sink.ListenUntil(HoldsTheClip);

        var stepped = new List<long>();
        for (var step = 1; step <= Steps; step++)
        {
            _desktop.Xdotool("windowfocus", "--sync", _desktop.Window, "key", "b");
            // Waits for the line of this very step, as the lines of earlier steps match too.
            stepped.Add(app.WaitForLineTimestamp("Beacon: the buffer is now", step));
            _sink.ListenUntil(HoldsTheClip);
        }

        // The machine may drop out now and then by itself, but not once at each step.
        var underruns = _sink.UnderrunTimes;
        // An underrun from 10 ms before to 60 ms after the step's line is put down to that step:
        // one at 20 ms counts, one at 100 ms does not. Several underruns near one step count once.
        var droppedAtStep = stepped.Count(step => underruns.Any(underrun =>
            Stopwatch.GetElapsedTime(step, underrun) is var after
            && after > -TimeSpan.FromMilliseconds(10) && after < TimeSpan.FromMilliseconds(60)));
        Assert.True(droppedAtStep <= 1, $"The sound ran dry at {droppedAtStep} of {Steps} steps.");
    }

    /// <summary>The path that every system without PulseAudio takes.</summary>
    [Fact]
    public void SdlPlaysTheClipTooAndIsStartedAfreshAfterALoss()
    {
        // Has to be set before Launch, which hands this environment to the new process.
        _desktop.Environment["SDL_AUDIO_DRIVER"] = "pulseaudio";
        _sink.Start();
        using var app = Launch();
        _sink.ListenUntil(HoldsTheClip);

        _sink.Stop();
        app.WaitForLine(NoDevice);
        _sink.Start().ListenUntil(HoldsTheClip);

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
    }

    [Fact]
    public void TheMicrophoneIsReadWhereThereIsOne()
    {
        _sink.Start();
        using var app = Launch();
        var attempts = 0;
        _sink.ListenUntil(HoldsTheClip);
        Assert.EndsWith("no microphone", Record());

        // A second in which a starved machine plays nothing is recorded as silence.
        _sink.PlugMicrophone();
        // Each try presses the key again and makes a new recording, until one is full of sound.
        ChildProcess.Poll(() => Record().EndsWith("44100 frames of sound"), "a recording of the clip");

        // The counter rises with each press, so the wait is for a new line and an earlier answer
        // is not returned again. This relies on one matching line per press.
        string Record()
        {
            _desktop.Xdotool("windowfocus", "--sync", _desktop.Window, "key", "r");
            return app.WaitForLine("Beacon: ", times: ++attempts);
        }
    }

    /// <summary>
    /// The samples must match exactly and without a gap, so a change of volume, resampling or a
    /// single lost frame inside the clip makes this false.
    /// </summary>
    static bool HoldsTheClip(Sound heard) => heard.Samples.AsSpan().IndexOf(Beacon.Clip.GetLevels()) >= 0;

    /// <summary>
    /// Works whether or not the sink has been started. The first run is marked as done before the
    /// process starts, since it uses the same data folder.
    /// </summary>
    ChildProcess Launch()
    {
        _desktop.PlayInto(_sink);
        TestApp.MarkFirstRunDone(_data.Path);
        string[] arguments = [typeof(Beacon).Assembly.Location, "--verbose", "--data", _data.Path];
        return new ChildProcess("dotnet", arguments, _desktop.Environment);
    }
}
