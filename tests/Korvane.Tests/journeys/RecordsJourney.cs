using FFMpegCore;
using Korvane.Drumpad;
using Korvane.MusicProcessing;
using Korvane.Scenes;

namespace Korvane.Tests.Journeys;

public sealed class RecordsJourney : IDisposable
{
    /// <summary>The kick, struck at these seconds after the record began.</summary>
    static readonly double[] Strikes = [0.5, 1.25, 2.0, 2.75];

    const double Length = 3.5;

    readonly TempFolder _data = new();

    string Records => Path.Combine(_data.Path, RecordsManager.FolderName);

    public void Dispose() => _data.Dispose();

    /// <summary>Everything in the name field is typed over.</summary>
    static TestApp Rename(TestApp app, string name)
    {
        app.Tap("Name");
        app.Runtime.Keyboard.Press(Key.LeftControl);
        app.Press(Key.A);
        app.Runtime.Keyboard.Release(Key.LeftControl);
        return app.Type(name);
    }

    static double Seconds(long frames) => (double)frames / AudioClip.SampleRate;

    [Fact]
    public void APlayedPatternBecomesAVideoThatHoldsThePadsWhereTheyWereStruck()
    {
        Assert.True(Ffmpeg.IsOnPath, "ffmpeg is needed: tools/install-test-packages installs it");
        using var app = TestApp.Launch(_data).OnPads();
        Assets.Load<AudioGroup>(AppSounds.MusicGroup)!.Volume = 0;
        app.Advance(1.5);

        app.Tap("Record");
        var start = AudioOutput.Current.FramesRendered;
        Assert.IsType<Mp4OutputRecorder>(app.Find<OutputRecorder>());
        Assert.True(app.Find<OutputRecorder>().IsRecording());
        var struck = new List<double>();
        foreach (var strike in Strikes)
        {
            app.Advance(strike - Seconds(AudioOutput.Current.FramesRendered - start));
            struck.Add(Seconds(AudioOutput.Current.FramesRendered - start));
            app.Press(Key.Z);
        }

        app.Advance(Length - Seconds(AudioOutput.Current.FramesRendered - start));
        Assert.Contains("00:00:03", app.Texts);
        app.Tap("Record").WaitForPopup(POPUP.ShareSavePopup);

        var video = Directory.GetFiles(Records).Single();
        Assert.EndsWith(".mp4", video);
        Assert.Empty(Directory.GetFiles(Path.Combine(_data.Path, "RecordsWork")));
        var probe = FFProbe.Analyse(video);
        Assert.Equal("h264", probe.PrimaryVideoStream!.CodecName);
        Assert.Equal("aac", probe.PrimaryAudioStream!.CodecName);
        Assert.InRange(probe.Duration.TotalSeconds, Length - 0.1, Length + 0.15);

        var heard = new Sound(AudioClip.Decode(Ffmpeg.DecodeAudio(video), AudioType.Wav).Samples.ToArray());
        // The click of the record tile itself comes first.
        var onsets = heard.Onsets(threshold: 0.05f, quietSeconds: 0.3).Select(frame => Seconds(frame)).Where(time => time > 0.1).ToList();
        Assert.Equal(Strikes.Length, onsets.Count);
        Assert.All(struck.Zip(onsets), pair => Assert.InRange(pair.Second - pair.First, -0.005, 0.03));

        // Kept under a typed name, it is the record of the list.
        Rename(app, "first jam.one").Tap("Save").WaitForNoPopup();
        Assert.Equal(["first jam.mp4"], Directory.GetFiles(Records).Select(Path.GetFileName));
        app.Tap("Back").WaitForScreen(SCREEN.LobbyScreen).InLobby().OpenPage("RecordsPage");
        Assert.Contains("first jam", app.Texts);
        Assert.False(app.Shows("EmptyState"));
    }
}
