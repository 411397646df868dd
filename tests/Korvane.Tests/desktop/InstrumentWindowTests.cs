using System.Diagnostics;
using Korvane.Scenes;

namespace Korvane.Tests.Desktop;

/// <summary>The instrument as a user meets it: the real window, the mouse, the keys, and what the speakers play.</summary>
[Collection<RealProcesses>]
public sealed class InstrumentWindowTests : IDisposable
{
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
    public void TheCurrentAlbumOpensAndEachKeyPlaysItsPadsSound()
    {
        _sink.Start();
        _desktop.PlayInto(_sink);
        using var app = _desktop.Launch(_data);
        app.WaitForLine("Screen: Show : LobbyScreen");

        // The left end of the "Pads" button in the bar of the current album, above the tabs, once it shows.
        _desktop.ClickWhenShown(447, 840, Tone.Accent);
        app.WaitForLine("Screen: Show : PadsScreen");

        foreach (var (key, sound) in new[] { ("z", "ruzodo-zevorozoder-13-kick"), ("1", "ruzodo-zevorozoder-01-pluck") })
        {
            // The capture needs a moment to start, and the screen takes no input while it slides in: a key that
            // goes unheard is struck again once its sound would have died away.
            var clip = ContentClip(sound);
            var listening = Stopwatch.StartNew();
            var sinceStruck = new Stopwatch();
            _sink.ListenUntil(heard =>
            {
                if (listening.ElapsedMilliseconds < 200 || sinceStruck.IsRunning && sinceStruck.Elapsed.TotalSeconds < 3)
                    return Holds(heard, clip);

                _desktop.Xdotool("windowfocus", "--sync", _desktop.Window, "key", key);
                sinceStruck.Restart();
                return false;
            });
        }

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
        Assert.Empty(app.Errors);
    }

    static AudioClip ContentClip(string sound) => AudioClip.Decode(
        File.ReadAllBytes(Path.Combine(ContentAddress.BundledFolder, "SoundsLibrary", sound + ".ogg")),
        AudioType.OggVorbis);

    /// <summary>Whether the start of the clip's left channel stands in what was heard, at some level.</summary>
    static bool Holds(Sound heard, AudioClip clip)
    {
        const int Frames = 2400, Slack = 64;
        ReadOnlySpan<float> expected = clip.GetLevels();
        var left = heard.Left;
        foreach (var onset in heard.Onsets(threshold: 0.005f))
        {
            for (var start = Math.Max(0, onset - Slack); start < onset + Slack && start + Frames <= left.Length; start++)
            {
                double product = 0, heardEnergy = 0, clipEnergy = 0;
                for (var i = 0; i < Frames; i++)
                {
                    var (a, b) = (left[start + i], expected[2 * i]);
                    product += a * b;
                    heardEnergy += a * a;
                    clipEnergy += b * b;
                }

                if (product / Math.Sqrt(heardEnergy * clipEnergy + 1e-12) > 0.95)
                    return true;
            }
        }

        return false;
    }
}
