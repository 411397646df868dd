/*
 * Tests audio streams by opening them through AudioStreamBuilder and pulling sound from the host's
 * audio client. The host does not follow the clock by default, so sound is produced when a test
 * calls Render, and frame counts are exact. Level is a data callback that fills its buffer with
 * one constant value, which makes the sum of several streams easy to read. Errors notes what a
 * stream reports when its device is lost.
 */
using Realtime.Stream;

namespace Korvane.Tests.Audio;

public sealed class AudioStreamTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty(new TestSetup { Host = host => host.Audio.FollowsClock = false });

    public AudioStreamTests()
    {
        RealtimeManager.Initialize();
        _app.Frame();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void StreamsAreSummedWhileStartedAndKnowTheirPlaceOnTheSampleClock()
    {
        var second = new Level(0.25f);
        using var a = Open(new Level(0.5f));
        using var b = Open(second);
        // Opened streams stay silent until started, but these 100 frames still move the sample
        // clock, so the first callback begins at frame 100.
        Assert.All(Render(100), sample => Assert.Equal(0, sample));

        a.RequestStart();
        b.RequestStart();
        // Starting twice must not mix the stream in twice, or the sum would be 1.0 instead of 0.5
        // + 0.25.
        b.RequestStart();

        // Longer than one buffer, and no whole number of vectors.
        Assert.All(Render(387), sample => Assert.Equal(0.75f, sample));
        // The 387 frames are split into a full buffer of 384 and the remaining 3, which begin at
        // 100 + 384 = 484.
        Assert.Equal([(100, 384), (484, 3)], second.Calls);
        // Flushing is refused while the stream is running.
        Assert.Equal(Result.ErrorInvalidState, b.RequestFlush());

        b.RequestPause();
        Assert.Equal(0.5f, Render(10)[0]);
        a.RequestStop();
        b.RequestStart();
        Assert.Equal(0.25f, Render(10)[0]);
        // The clock ran on while b was paused: 100 + 387 + 10 = 497 is where it resumes.
        Assert.Equal((497, 10), second.Calls[^1]);
        // Counts b's own frames, 387 + 10, and not the 10 that passed during its pause.
        Assert.Equal(397, b.FramesWritten);
    }

    [Fact]
    public void OpeningRefusesWhatTheOutputCannotGive()
    {
        (Action<AudioStreamBuilder> Ask, Result Answer)[] cases =
        [
            (builder => builder.Format = AudioFormat.I16, Result.ErrorInvalidFormat),
            (builder => builder.SampleRate = 44_100, Result.ErrorInvalidRate),
            (builder => builder.ChannelCount = 1, Result.ErrorOutOfRange),
            (builder => builder.Direction = Direction.Input, Result.ErrorUnimplemented),
            (builder => builder.DataCallback!.Dispose(), Result.ErrorUnimplemented),
            (_ => _app.Host.Audio.IsPluggedIn = false, Result.ErrorUnavailable),
        ];
        // Each case spoils one thing about a builder that would otherwise open. The unplugged
        // output has to stay last, since it is not plugged in again for a later case.
        foreach (var (ask, answer) in cases)
        {
            using var builder = new AudioStreamBuilder { DataCallback = new Level(1) };
            ask(builder);
            Assert.Equal(answer, builder.OpenStream(out var stream));
            Assert.Null(stream);
        }
    }

    [Fact]
    public void TheCallbackCanEndItsStreamButNotWaitForItself()
    {
        Result? fromInside = null;
        // Stop is called from inside the callback, where waiting for the callback to finish would
        // never end, so it has to return an error. The answer Stop is the way to end the stream
        // from there.
        var level = new Level(0.5f) { Answer = DataCallbackResult.Stop, During = own => fromInside = own.Stop() };
        using var stream = Open(level);
        stream.Start();

        // The buffer filled along with the answer Stop is still heard; silence begins with the
        // next one.
        Assert.Equal(0.5f, Render(8)[0]);
        Assert.Equal(0, Render(8)[0]);
        Assert.Equal(Result.ErrorInvalidState, fromInside);
        Assert.Equal(StreamState.Stopped, stream.State);

        stream.Start();
        // A started stream whose callback has been disposed plays silence and stops by itself.
        level.Dispose();
        Assert.Equal(0, Render(8)[0]);
        Assert.Equal(StreamState.Stopped, stream.State);
    }

    /// <summary>
    /// A callback that handles the error hears it once and its stream stays disconnected. Otherwise
    /// the stream is closed, with one call before and one after, and the state seen changes from
    /// Disconnected to Closed.
    /// </summary>
    [Theory]
    [InlineData(true, "ErrorDisconnected while Disconnected")]
    [InlineData(false, "ErrorDisconnected while Disconnected, before while Disconnected, after while Closed")]
    public void ALostDeviceEndsEveryStreamOnceAndANewOnePlaysOnTheNext(bool handles, string expected)
    {
        Errors[] errors = [new(handles), new(handles), new(handles)];
        using var started = Open(new Level(0.5f), errors[0]);
        using var idle = Open(new Level(0.5f), errors[1]);
        // Disposed before the device is lost, so its callback must hear nothing.
        Open(new Level(0.5f), errors[2]).Dispose();
        started.Start();

        // The second loss must add nothing to what was heard, because both streams already ended
        // with the first.
        for (var loss = 0; loss < 2; loss++)
        {
            _app.Host.Audio.IsPluggedIn = false;
            _app.Frames(3).Host.Audio.IsPluggedIn = true;
            _app.Advance(2.5);
        }

        Assert.Equal([expected, expected, ""], errors.Select(each => string.Join(", ", each.Heard)));
        Assert.Equal(handles ? Result.ErrorDisconnected : Result.ErrorClosed, started.Start());
        using var next = Open(new Level(0.25f));
        next.Start();
        Assert.Equal(0.25f, Render(8)[0]);
    }

    [Fact]
    public void DisposalFromManyThreadsReleasesOnceAndNeverUnderARunningCallback()
    {
        var (client, isDone) = (_app.Host.Audio.Client!, false);
        // Stands in for the audio thread and renders without pause while the test thread opens and
        // disposes streams. The flag is shared between the two threads, hence the volatile access.
        var audio = new Thread(() =>
        {
            for (var buffer = new float[16]; !Volatile.Read(ref isDone);)
                client.Render(buffer);
        });
        audio.Start();
        try
        {
            for (var round = 0; round < 100; round++)
            {
                var (level, errors) = (new Level(0.5f), new Errors(handles: true));
                var wasReleasedEarly = false;
                level.During = _ =>
                {
                    // Gives the disposing threads a chance to run in the middle of a callback,
                    // where a release that came too early would be noticed.
                    Thread.Yield();
                    wasReleasedEarly |= level.IsDisposed;
                };
                var stream = Open(level, errors);
                stream.Start();
                // Makes sure the callback is already running before the disposals begin.
                Assert.True(SpinWait.SpinUntil(() => stream.FramesWritten > 0, TimeSpan.FromSeconds(30)));

                // Four disposals compete for one stream, and together they must release the
                // callback exactly once.
                Parallel.For(0, 4, _ => stream.Dispose());

                Assert.Equal((1, true, false), (level.Releases, errors.IsDisposed, wasReleasedEarly));
                Assert.Equal(Result.ErrorClosed, stream.Start());
            }
        }
        finally
        {
            // Done even when an assertion fails, as the rendering thread would otherwise loop on
            // and keep the test process alive.
            Volatile.Write(ref isDone, true);
            audio.Join();
        }
    }

    [Fact]
    public void TheTimestampCountsOnlyTheStreamsOwnFrames()
    {
        // Here the clock drives the output, so Idle plays sound and Render is not needed.
        _app.Host.Audio.FollowsClock = true;
        using var stream = Open(new Level(0.5f));
        Assert.Equal(Result.ErrorInvalidState, stream.GetTimeStamp(ClockId.Monotonic).Result);
        stream.Start();
        _app.Idle(0.5);
        stream.Pause();
        _app.Idle(1);
        stream.Start();
        _app.Idle(0.5);

        var stamp = stream.GetTimeStamp(ClockId.Monotonic).Value;

        // Two half seconds of playing make 48,000 frames, with up to two lost to rounding.
        // Counting the paused second as well would give about 96,000.
        Assert.InRange(stamp.Position, 47_998, 48_000);
        // The timestamp is in nanoseconds, and dividing by 1e9 gives the seconds of RealTime.
        Assert.Equal(Time.RealTime, stamp.Timestamp / 1e9, precision: 6);
    }

    /// <summary>
    /// Fails the test unless the stream opens. The builder is disposed on return while the stream
    /// lives on, and the caller has to dispose the stream.
    /// </summary>
    static AudioStream Open(Level data, Errors? errors = null)
    {
        using var builder = new AudioStreamBuilder { DataCallback = data, ErrorCallback = errors };
        Assert.Equal(Result.OK, builder.OpenStream(out var stream));
        return stream!;
    }

    /// <summary>
    /// Takes frames, not samples: the output is interleaved stereo, so the buffer holds two floats
    /// per frame. The client must be present, which means the output is plugged in.
    /// </summary>
    float[] Render(int frames)
    {
        var buffer = new float[2 * frames];
        _app.Host.Audio.Client!.Render(buffer);
        return buffer;
    }

    sealed class Level(float value) : AudioStreamDataCallback
    {
        public readonly List<(long Start, int Frames)> Calls = [];
        /// <summary>
        /// Left at the enum's default, which lets the stream go on; a test sets it to Stop to end
        /// the stream.
        /// </summary>
        public DataCallbackResult Answer;
        public Action<AudioStream>? During;
        /// <summary>
        /// A field and not a property, since Interlocked.Increment needs a reference to it.
        /// Counting shows a double release, which a flag would hide.
        /// </summary>
        public int Releases;

        public override DataCallbackResult OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames)
        {
            // Noted before During runs, so a call is recorded even if that action throws.
            Calls.Add((audioStream.BufferStartFrame, numFrames));
            During?.Invoke(audioStream);
            dataArray.Fill(value);
            return Answer;
        }

        protected override void Release() => Interlocked.Increment(ref Releases);
    }

    sealed class Errors(bool handles) : AudioStreamErrorCallback
    {
        public readonly List<string> Heard = [];

        public override bool OnError(AudioStream audioStream, Result error)
        {
            // The state is written down at the moment of the call, because it may change before
            // the test reads the list.
            Heard.Add($"{error} while {audioStream.State}");
            return handles;
        }

        public override void OnErrorBeforeClose(AudioStream audioStream, Result error) =>
            Heard.Add($"before while {audioStream.State}");

        public override void OnErrorAfterClose(AudioStream audioStream, Result error) =>
            Heard.Add($"after while {audioStream.State}");
    }
}
