/*
 * Exercises the audio output against the test host's device: mixing, a device that appears late,
 * the clock that maps time to frames, and the buffer that grows when sound drops out. Tests
 * connect a constant feed and listen to its peak, or call the device client's callbacks directly.
 * Buffer changes are read from the device after the app has run a frame, and again after a quiet
 * spell.
 */
namespace Korvane.Tests.Engine;

public class AudioOutputTests
{
    [Fact]
    public void FeedsAreSummedAndNeverPassFullScale()
    {
        using var app = TestApp.Empty();
        AudioOutput.Current.Connect(new Level(0.7f));
        Assert.Equal(0.7f, app.Frame().Listen(milliseconds: 20).Peak);

        AudioOutput.Current.Connect(new Level(0.7f));

        // Two feeds of 0.7 add up to 1.4, which must be held just under or at full scale.
        Assert.InRange(app.Listen(milliseconds: 20).Peak, 0.95f, 1);
    }

    [Fact]
    public void AMissingDeviceIsReportedOnceAndOpenedWhenItAppears()
    {
        using var app = TestApp.Empty(new TestSetup { Host = host => host.Audio.IsPluggedIn = false });
        AudioOutput.Current.Connect(new Level(0.5f));
        // Seven seconds without a device leave time for repeated attempts, yet only one warning
        // may be written.
        Assert.Equal(0, app.Listen(milliseconds: 7000).Peak);
        Assert.Single(app.Warnings);

        app.Host.Audio.IsPluggedIn = true;

        Assert.Equal(0.5f, app.Listen(milliseconds: 2500).Peak);
    }

    /// <summary>
    /// 75,000 callbacks of 8 ms make 600 s. A device 0.01 % fast gains 0.06 s in that time, or
    /// 2,880 frames, while only 241 are allowed, so the clock must follow the drift.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1.0001, 0.005)]
    public void TheSampleClockIgnoresJitterAndFollowsDrift(double deviceSpeed, double allowedShift)
    {
        using var app = TestApp.Empty(new TestSetup { Host = host => host.Audio.FollowsClock = false });
        var output = AudioOutput.Current;
        app.Frame();
        var (buffer, random, late) = (new float[2 * AudioOutput.BufferFrames], new Random(1), 0.0);
        for (var callback = 0; callback < 75_000; callback++)
        {
            app.Host.Audio.Client!.Render(buffer);
            // Each callback comes up to 4 ms late. Subtracting the previous lateness keeps delays
            // from piling up, and a last one of zero ends the run exactly on schedule for the
            // comparison.
            var nextLate = callback == 74_999 ? 0 : random.NextDouble() * 0.004;
            app.Host.Clock.Advance(0.008 / deviceSpeed + nextLate - late);
            late = nextLate;
        }

        Assert.InRange(Math.Abs(output.FrameAt(Time.RealTime) - output.FramesRendered), 0, 1 + allowedShift * 48_000);
    }

    [Fact]
    public void AnUnderrunStepsTheBufferUpOnceAndAQuietHalfMinuteBringsItBack()
    {
        using var app = TestApp.Empty();
        Assert.Equal(128, AudioOutput.Current.DeviceFrames);
        var device = app.Frame().Host.Audio;
        Assert.Equal(128, device.Frames);

        // The start is past; the sound drops out, and again half a second later.
        app.Advance(BufferLadder.OpeningSeconds);
        // Two underruns at the same moment count as one dropout, so the buffer stays at 128 until
        // the next one, half a second later.
        device.Client!.OnUnderrun();
        device.Client.OnUnderrun();
        app.Advance(0.5);
        Assert.Equal(128, device.Frames);
        device.Client.OnUnderrun();
        app.Frame();

        Assert.Equal(192, device.Frames);
        Assert.Single(app.Lines, line => line.Contains("buffer is now 192 frames (4.0 ms), since the sound dropped out twice"));

        app.Advance(BufferLadder.QuietSeconds);

        Assert.Equal(128, device.Frames);
        Assert.Single(app.Lines, line => line.Contains("buffer is now 128 frames (2.7 ms), after 30 s without running dry"));
    }

    [Fact]
    public void OfADeviceThatWritesOverItsQueueALateChangeStepsTheLeadUpAndAnUnderrunDoesNot()
    {
        using var app = TestApp.Empty(new TestSetup { Host = host => (host.Audio.RendersAhead, host.Audio.Queue) = (true, 1024) });
        Assert.Equal(128, AudioOutput.Current.DeviceFrames);
        var device = app.Frame().Host.Audio;
        app.Advance(BufferLadder.OpeningSeconds);
        // Spaced like this, two underruns would enlarge an ordinary device's buffer. With
        // rendering ahead, even three must not; only the late changes below do.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            device.Client!.OnUnderrun();
            app.Advance(0.5);
        }

        Assert.Equal(128, device.Frames);
        device.Client!.OnLate();
        app.Advance(0.5);
        device.Client.OnLate();
        app.Frame();

        Assert.Equal(192, device.Frames);
        Assert.Single(app.Lines, line => line.Contains("buffer is now 192 frames (4.0 ms), since a change came after it was heard twice"));
        app.Advance(BufferLadder.QuietSeconds);
        Assert.Single(app.Lines, line => line.Contains("buffer is now 128 frames (2.7 ms), after 30 s without a change that came too late"));
    }

    /// <summary>
    /// Adds a constant to whatever is already in the buffer, so the peak heard equals the sum of
    /// the connected levels until limiting sets in.
    /// </summary>
    sealed class Level(float value) : IAudioFeed
    {
        public void Mix(Span<float> buffer, long firstFrame)
        {
            foreach (ref var sample in buffer)
                sample += value;
        }
    }
}
