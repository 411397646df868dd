/*
 * Drives realtime sources, clips, players and the recorder on a windowless device that does not
 * follow the clock, so that sound moves on only when a test renders it. The constructor makes one
 * source with room for two players, and a short clip whose frames all differ in level. Added
 * attaches a player to that source, and Render pulls frames through the device's client and gives
 * the left channel in hundredths. An expected number thus tells which frame of the clip was heard,
 * at what volume and from how many players.
 */
using Korvane.Audio;
using Realtime.Clip;

namespace Korvane.Tests.Audio;

public sealed class ClipPlayerTests : IDisposable
{
    /// <summary>
    /// Must equal the number of samples given to the clip in the constructor.
    /// </summary>
    const int ClipFrames = 5;

    readonly TestApp _app = TestApp.Empty(new TestSetup { Host = host => host.Audio.FollowsClock = false });
    readonly RealtimeAudioSource _source;
    readonly RealtimeAudioClip _clip;

    public ClipPlayerTests()
    {
        _source = Source();
        // Frame n, counted from 0, renders as 2(n + 1): 2, 4, 6, 8, 10. Half volume gives 1 to 5,
        // and two players in step give 4 to 20. The samples are mono, yet the loaded clip reports
        // two channels.
        _clip = new(AudioClip.FromSamples("Stairs", [0.02f, 0.04f, 0.06f, 0.08f, 0.1f], channels: 1), load: true);
        _app.Frame();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void APlayerPausesSeeksLoopsAndEnds()
    {
        var player = Added(looping: false);
        Assert.Equal([2, 4], Render(2));
        player.Pause();
        Assert.Equal([0, 0], Render(2));
        player.Play();
        // The pause kept the position, so the third frame comes next; the player ends after the
        // fifth and leaves the last frame silent.
        Assert.Equal([6, 8, 10, 0], Render(4));

        // A seek moves the position of an ended player but does not set it playing again.
        player.CurrentSample = 3;
        Assert.False(player.Playing);
        (player.Looping, player.Volume, player.Playing) = (true, 0.5f, true);
        // From frame 3 at half volume, 8 and 10 become 4 and 5, and then the loop wraps to 1.
        Assert.Equal([4, 5, 1, 2, 3, 4, 5, 1], Render(8));
        // The position counts within the clip: 3 + 8 frames, less two turns of 5, is 1.
        Assert.Equal(1f / 48_000, player.Time);

        (player.Looping, player.Time) = (false, 1e9f);
        // The time is far past the end and looping is off, so nothing sounds; Play then starts
        // from the first frame, still at half volume.
        Assert.Equal([0], Render(1));
        player.Play();
        Assert.Equal([1, 2], Render(2));
        _source.RemoveAudioPlayer(player);
        Assert.Equal([0], Render(1));
    }

    [Fact]
    public void ALoopIsSilentWhileItsClipIsUnloaded()
    {
        Added(looping: true);
        _clip.Unload();
        Assert.Equal([0, 0], Render(2));
        Assert.Equal((0, 0, 0f), (_clip.Samples, _clip.Channels, _clip.Length));

        _clip.Load();
        // The loop stayed attached while its clip was unloaded, and begins at the first frame
        // instead of two frames further on.
        Assert.Equal([2, 4], Render(2));
        Assert.Equal((ClipFrames, 2), (_clip.Samples, _clip.Channels));
    }

    [Fact]
    public void AFullSourceRefusesPlayersUntilSomeEndOrAreDisposed()
    {
        var loop = Added(looping: true);
        // Adding a player that is already there succeeds without taking a second place or sounding
        // twice.
        Assert.Equal(MalfunctionCode.Functional, _source.AddAudioPlayer(loop));
        _source.PlayOneShot(_clip);
        _source.PlayOneShot(_clip);
        Assert.Equal(MalfunctionCode.ErrorOnCreating, _source.AddAudioPlayer(new(_clip, true, false, false)));
        // The loop and one one-shot add up to 2 + 2 = 4 and so on; the second one-shot found no
        // place. After five frames the one-shot has ended, and the loop goes on alone with 2.
        Assert.Equal([4, 8, 12, 16, 20, 2], Render(6));
        Assert.Equal(1, _source.PlayerCount);

        loop.Dispose();
        Assert.Equal(MalfunctionCode.FrequencyNotMatch, _source.AddAudioPlayer(loop));
        _source.PlayOneShot(_clip);
        _source.PlayOneShot(_clip);
        // Disposing the loop freed its place, so both one-shots fit: 2 + 2 = 4.
        Assert.Equal([4], Render(1));

        _source.Dispose();
        Assert.Equal([0], Render(1));
        Assert.Equal((MalfunctionCode.Disposed, 0), (_source.MalfunctionCode, _source.PlayerCount));
    }

    [Fact]
    public void AStopIsNeverOverwrittenByTheAudioThread()
    {
        // It loops, so that it cannot reach an end by itself during a round and only Stop can
        // bring the position back to 0.
        var player = new RealtimeAudioClipPlayer(new(Sound.Steady("Long", 0.1f, 1), true), false, true, false);
        _source.AddAudioPlayer(player);
        var (output, device) = (AudioOutput.Current, _app.Host.Audio.Client!);
        var isDone = false;
        var audio = new Thread(() =>
        {
            // The audio thread renders without a pause, so that Play and Stop fall at any point of
            // a callback.
            for (var buffer = new float[2 * AudioOutput.BufferFrames]; !Volatile.Read(ref isDone);)
                device.Render(buffer);
        });

        audio.Start();
        var overwritten = 0;
        for (var round = 0; round < 500; round++)
        {
            player.Play();
            // Waits of 0 to 49 spins move the stop to different moments of the callback.
            Thread.SpinWait(round % 50);
            player.Stop();

            // Setting the tap returns once the callback under way has ended.
            output.Tap = null;
            // Stop sets the position to 0; a callback that stored its own advanced position
            // afterwards would leave another value here.
            overwritten += player.CurrentSample == 0 ? 0 : 1;
        }

        Volatile.Write(ref isDone, true);
        audio.Join();
        Assert.Equal(0, overwritten);
    }

    [Fact]
    public void WhatCannotBeCreatedSaysWhyAndDoesNothing()
    {
        // The rate differs from the 48,000 of the working source; the refused source names it in
        // its message and ignores what it is told to play.
        var wrongRate = Source(44_100);
        Assert.Equal(MalfunctionCode.ErrorOnCreating, wrongRate.MalfunctionCode);
        Assert.Contains("44100", wrongRate.Message);
        wrongRate.PlayOneShot(_clip);
        Assert.Equal([0], Render(1));

        // No input has been set on the host's audio here, so the recorder cannot be created and
        // reads nothing.
        var noDevice = new RealtimeAudioRecorder(48_000);
        Assert.Equal((MalfunctionCode.ErrorOnCreating, 0), (noDevice.MalfunctionCode, noDevice.Read(new float[4], 0)));

        _app.Host.HasAudio = false;
        var clip = new RealtimeAudioClip(_clip.AudioClip!, load: true);
        var player = new RealtimeAudioClipPlayer(clip, playing: true, looping: true, oneShot: false) { Time = 1 };
        RealtimeObject[] all = [clip, player, Source(), new RealtimeAudioRecorder(48_000)];
        Assert.All(all, each => Assert.Equal(MalfunctionCode.PlatformIsNotAndroid, each.MalfunctionCode));
        // The setters do nothing either: Time was set to 1 and reads 0, and the player does not
        // count as playing though it was created so.
        Assert.Equal((0, false, 0f, 0f), (clip.Samples, player.Playing, player.Time, player.Volume));
    }

    [Fact]
    public void TheRecorderReadsItsDeviceUntilItIsDisposed()
    {
        Microphone? microphone = null;
        _app.Host.Audio.Input = rate => microphone = new Microphone(rate);
        var recorder = new RealtimeAudioRecorder(16_000);
        var buffer = new float[3];

        // The microphone fills two of the three samples, so the last stays 0; 5,000,000 ns reach
        // it as 5 ms.
        Assert.Equal(2, recorder.Read(buffer, timeoutNanoSecond: 5_000_000));
        Assert.Equal([0.5f, 0.5f, 0], buffer);
        Assert.Equal((16_000, 5.0), (microphone!.Rate, microphone.Waited.TotalMilliseconds));

        recorder.Dispose();
        Assert.True(microphone.IsClosed);
        Assert.Equal((0, 0), (recorder.ChannelCount, recorder.Read(buffer, 0)));
    }

    [Fact]
    public void TheTestToneIsTwoSecondsOfConcertPitch()
    {
        var tone = _app.Add(new PadAudioClip());
        tone.Initialize();

        var left = new Sound(tone.clip!.GetLevels()).Left;
        Assert.Equal(2, tone.clip.Length, tolerance: 0.001);
        // Each period falls through 0.5 once, so 440 Hz over two seconds gives 880 falls.
        Assert.Equal(880, left.Zip(left.Skip(1)).Count(pair => pair.First > 0.5f && pair.Second <= 0.5f));
    }

    static RealtimeAudioSource Source(int sampleRate = 48_000) =>
        new(sampleRate, PerformanceMode.LowLatency, SharingMode.Shared, AudioApi.Unspecified, 384, rendererLimit: 2);

    RealtimeAudioClipPlayer Added(bool looping)
    {
        var player = new RealtimeAudioClipPlayer(_clip, playing: true, looping, oneShot: false);
        Assert.Equal(MalfunctionCode.Functional, _source.AddAudioPlayer(player));
        return player;
    }

    /// <summary>The left channel, in hundredths.</summary>
    int[] Render(int frames)
    {
        var buffer = new float[frames * AudioClip.Channels];
        _app.Host.Audio.Client!.Render(buffer);
        // Rounding takes up the float error of scaling and adding, so that tests can compare whole
        // numbers.
        return [.. new Sound(buffer).Left.Select(sample => (int)Math.Round(sample * 100))];
    }

    sealed class Microphone(int rate) : IAudioInput
    {
        public int Rate => rate;
        public int Channels => 1;
        public TimeSpan Waited { get; private set; }
        public bool IsClosed { get; private set; }

        /// <summary>
        /// Keeps the timeout for the test to read, and needs room for two samples: the slice throws
        /// on a shorter buffer.
        /// </summary>
        public int Read(Span<float> buffer, TimeSpan timeout)
        {
            Waited = timeout;
            buffer[..2].Fill(0.5f);
            return 2;
        }

        public void Dispose() => IsClosed = true;
    }
}
