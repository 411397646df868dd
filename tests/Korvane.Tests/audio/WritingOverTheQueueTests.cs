using RealtimeAudioMixer;
using static RealtimeAudioMixer.RealtimeAudioStreamWrapper;

namespace Korvane.Tests.Audio;

/// <summary>
/// A device that holds a deep queue and writes over its end: a start, a restart and a stop that come after their
/// frames were rendered change those frames, sample for sample, and the tap hears the changed frames.
/// </summary>
public sealed class WritingOverTheQueueTests : IDisposable
{
    const int Queue = 1024;

    /// <summary>A ramp below the clipping knee, so that what is heard of each of its frames tells which frame it is.</summary>
    static readonly AudioClip Ramp = AudioClip.FromSamples(
        "ramp", [.. Enumerable.Range(0, 2 * 4800).Select(value => (short)(1000 + value / 2))]);

    readonly TestApp _app = TestApp.Empty(new TestSetup
    {
        Host = host => (host.Audio.RendersAhead, host.Audio.Queue) = (true, Queue),
    });

    public WritingOverTheQueueTests()
    {
        _app.Add(new RealtimeAudioStreamWrapper { MaxSimultaneousSounds = 8, FramesSkipBeforeDestroySound = 0 });
        _app.Advance(1);
    }

    WindowlessAudio Device => _app.Host.Audio;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AStartARestartAndAStopAreHeardFromTheEarliestFrameThatCanStillChangeWithNothingOfTheVoiceBeforeThem()
    {
        var levels = Levels(Ramp);
        var (start, struck, restarted, stopped, rendered) = (0L, 0L, 0L, 0L, 0L);
        var heard = _app.Listen(() =>
        {
            start = AudioOutput.Current.FramesRendered;
            _app.Frames(3);
            (struck, rendered) = (Changeable(), AudioOutput.Current.FramesRendered);
            PlayAt(Ramp, Time.RealTime);
            _app.Frames(2);
            restarted = Changeable();
            PlayAt(Ramp, Time.RealTime);
            _app.Frames(3);
            stopped = Changeable();
            StopAt(Ramp.Name, Time.RealTime);
            _app.Frames(6);
        }).Left;

        float[] Heard(long from, long to) => heard[(int)(from - start)..(int)(to - start)];
        Assert.All(Heard(start, struck), level => Assert.Equal(0, level));
        Assert.Equal(levels[..(int)(restarted - struck)], Heard(struck, restarted));
        Assert.Equal(levels[..(int)(stopped - restarted)], Heard(restarted, stopped));
        Assert.All(Heard(stopped, start + heard.Length), level => Assert.Equal(0, level));
        Assert.InRange(rendered - struck, Queue / 2, Queue);
    }

    /// <summary>The earliest frame that the device can still change: its buffer's frames after what is heard now.</summary>
    long Changeable() => (long)Math.Ceiling(AudioOutput.Current.FramesRendered - Device.FramesHeld) + Device.Frames;

    [Fact]
    public void TheTapHearsTheFramesAsTheyAreHeardWithTheChangesInThem()
    {
        var tap = new Collector();
        AudioOutput.Current.Tap = tap;
        var heard = _app.Listen(() =>
        {
            foreach (var frames in (int[])[2, 1, 3, 5])
            {
                _app.Frames(frames);
                PlayAt(Ramp, Time.RealTime);
            }

            _app.Frames(12);
        });
        AudioOutput.Current.Tap = null;

        var (inTap, inHeard) = (tap.Levels.FindIndex(level => level != 0), Array.FindIndex(heard.Samples, level => level != 0));
        Assert.True(inHeard > 0);
        var length = heard.Samples.Length - inHeard - 2 * Queue * AudioClip.Channels;
        Assert.Equal(heard.Samples[inHeard..][..length], tap.Levels[inTap..][..length]);
    }

    static float[] Levels(AudioClip clip) =>
        [.. clip.Samples.ToArray().Where((_, index) => index % 2 == 0).Select(sample => sample * AudioClip.SampleScale)];

    sealed class Collector : IAudioTap
    {
        public List<float> Levels { get; } = [];

        public void Hear(ReadOnlySpan<float> buffer) => Levels.AddRange(buffer);
    }
}
