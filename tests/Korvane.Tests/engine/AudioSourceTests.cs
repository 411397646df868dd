/*
 * Checks playback of sources by listening to the mixed output, often to the exact sample. Two
 * kinds of clip serve this: Ramp, whose every frame has its own value and so reveals the place
 * being played, and steady tones, whose peak is simply the product of clip level and volumes.
 * Listening also moves playback on, so the order of listens within a test matters, and expected
 * places count the frames already heard. Level first lets a volume change finish, then reads the
 * peak.
 */
namespace Korvane.Tests.Engine;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// 4,800 frames are 0.1 s. The step is two 16-bit units, so ramp values survive storage exactly
    /// and can be compared without tolerance.
    /// </summary>
    const int RampFrames = 4800;
    const float RampStep = 1f / 16384;

    readonly TestApp _app = TestApp.Empty();

    /// <summary>
    /// Waits for the device to open, so that frames listened to in a test are counted from a
    /// running output.
    /// </summary>
    public AudioSourceTests() => _app.WaitUntil(() => AudioOutput.Current.IsOpen);

    /// <summary>After any change of volume has been spread over its buffer.</summary>
    float Level => _app.Idle(0.01).Listen(milliseconds: 2).Peak;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// With pitch 2 and a delay of 0.0625 s, the ramp starts at frame 3,000 and, played twice as
    /// fast, ends at 5,400. With pitch 3 and looping, it wraps every 1,600 frames.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(0.5, false, 0)]
    [InlineData(2, false, 0.0625)]
    [InlineData(1, true, 0.0625)]
    [InlineData(3, true, 0)]
    public void PitchLoopAndDelayHoldToTheSample(float pitch, bool loop, float delay)
    {
        var source = _app.Add(new AudioSource { Clip = Ramp(), Pitch = pitch, Loop = loop });
        source.PlayDelayed(delay);
        Assert.True(source.IsPlaying);

        var heard = _app.Listen(milliseconds: 400).Samples;
        for (var frame = 0; frame < heard.Length / 2; frame++)
        {
            var at = (frame - delay * AudioClip.SampleRate) * pitch;
            var isSilent = at < 0 || (at >= RampFrames && !loop);
            // At half pitch the last place is 4799.5, with no following sample to blend with, so
            // the final sample is held; hence the Min.
            var expected = isSilent ? 0 : RampAt(Math.Min(at % RampFrames, RampFrames - 1));
            // The frame number is part of the tuple so that a failure tells where the sound went
            // wrong.
            Assert.Equal((frame, expected, -expected), (frame, heard[2 * frame], heard[2 * frame + 1]));
        }

        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void AStartAtAMomentLandsOnItsSampleOrComesAtOnceWhenThatHasPassed()
    {
        var source = _app.Add(new AudioSource { Clip = Ramp() });
        source.PlayAt(Time.RealTime + 1234.0 / AudioClip.SampleRate);
        var before = _app.Listen(milliseconds: 10).Frames;

        var heard = _app.Listen(milliseconds: 100).Left;
        // The wait already used up some of the 1,234 frames: if 480 were heard before, the first
        // sound is due at index 754.
        Assert.Equal((1234 - before, RampAt(0)), (Array.FindIndex(heard, value => value != 0), heard[1234 - before]));

        // A moment already past does not skip ahead: the clip starts from its first sample, not
        // half a second in.
        source.PlayAt(Time.RealTime - 0.5);
        Assert.Equal(RampAt(0), NextSample());
    }

    [Fact]
    public void APauseKeepsThePlaceAndAStopForgetsIt()
    {
        var source = _app.Add(new AudioSource { Clip = Ramp() });
        source.Play();
        var played = _app.Listen(milliseconds: 20).Frames;
        source.Pause();
        Assert.Equal((0f, false), (_app.Listen(milliseconds: 200).Peak, source.IsPlaying));

        source.Play();
        Assert.Equal(RampAt(played), NextSample());
        // 0.0625 s at 48 kHz is frame 3,000.
        source.Time = 0.0625f;
        Assert.Equal(RampAt(3000), NextSample());

        source.Pause();
        source.Stop();
        source.Play();
        Assert.Equal(RampAt(0), NextSample());
    }

    [Fact]
    public void OneShotsLieOnTopNeverLoopAndStopWithTheirSource()
    {
        var source = Hum(0.125f);
        var shot = Sound.Steady("shot", 0.25f, seconds: 0.1);
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, volume: 0.5f);
        // The hum and both shots add up: 0.125 + 0.25 + 0.25 * 0.5 = 0.5.
        Assert.Equal(0.5f, Level);
        _app.Advance(0.1);
        Assert.Equal(0.125f, Level);

        source.PlayOneShot(shot);
        // Deactivating the node ends the sounding shot, and the two calls after it must start
        // nothing while it is inactive.
        source.Node.SetActive(false);
        source.PlayOneShot(shot);
        source.Play();
        Assert.Equal((0f, false), (Level, source.IsPlaying));
    }

    [Fact]
    public void VolumeGroupAndMuteMultiplyAndChangeWithoutAClick()
    {
        var source = Hum(0.5f);
        (source.Volume, source.Group) = (0.5f, new AudioGroup("Music") { Volume = 0.5f });
        Assert.Equal(0.125f, Level);

        source.Mute = true;
        // The level before muting is put in front so that the first step is checked as well. At no
        // more than 0.001 a sample, the fall from 0.125 takes at least about 125 samples.
        var fade = _app.Listen(milliseconds: 20).Left.Prepend(0.125f).ToList();
        Assert.All(fade.Zip(fade.Skip(1)), pair => Assert.Equal(pair.First, pair.Second, 0.001f));
        Assert.Equal((0f, true), (fade[^1], source.IsPlaying));
    }

    [Fact]
    public void ASnapshotMovesItsGroupsInRealTimeUntilALaterOneTakesOver()
    {
        var (music, effects) = (new AudioGroup("Music"), new AudioGroup("Effects"));
        Hum(0.5f).Group = music;
        Time.Scale = 0;

        new AudioSnapshot((music, 0), (effects, 0.25f)).TransitionTo(1);
        _app.Advance(0.5);
        // Halfway through the second, music has gone from 1 to 0.5, and 0.5 * 0.5 = 0.25. The
        // tolerance covers the time Level itself takes.
        Assert.Equal(0.25f, Level, 0.02f);

        new AudioSnapshot((music, 0.75f)).TransitionTo(0);
        _app.Advance(1);
        // The later snapshot takes over only the group it names: music goes to 0.75, giving 0.375,
        // while effects still finish the first snapshot's move to 0.25.
        Assert.Equal((0.375f, 0.25f), (Level, effects.Volume));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void APauseOfTheMixOrOfTheAppHoldsEverySource(bool wholeApp, bool hasDevice)
    {
        _app.Host.Audio.IsPluggedIn = hasDevice;
        Action<bool> pause = wholeApp ? _app.Runtime.SetPaused : isPaused => AudioListener.IsPaused = isPaused;
        var source = Hum(0.5f);
        _app.Advance(0.25);
        var place = source.Time;

        pause(true);
        Assert.Equal((0f, place), (_app.Listen(milliseconds: 300).Peak, source.Time));
        pause(false);
        Assert.Equal(hasDevice ? 0.5f : 0, _app.Listen(milliseconds: 250).Peak);
        // A quarter second before the pause and one after it make 0.5 s; the 300 ms in between do
        // not count, with or without a device.
        Assert.Equal(0.5f, source.Time, 0.02f);
    }

    /// <summary>
    /// The end comes after the delay plus the one-second clip divided by pitch: 0.5 + 1 / 0.5 = 2.5
    /// s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0.5, 1)]
    [InlineData(0.5, 0.5, 2.5)]
    public void WithoutADeviceASourceStillEndsOnTime(float pitch, float delay, double endsAfter)
    {
        _app.Host.Audio.IsPluggedIn = false;
        var source = _app.Add(new AudioSource { Clip = Sound.Steady("tone", 0.5f, seconds: 1), Pitch = pitch });
        source.PlayDelayed(delay);

        _app.Advance(endsAfter - 0.05);
        Assert.True(source.IsPlaying);
        _app.Advance(0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheLeastImportantSoundRunsOnInSilenceUntilAVoiceIsFree()
    {
        var least = _app.Add(new AudioSource { Clip = Ramp(), Priority = 256 });
        least.Play();
        // These take every real voice at a higher importance than 256. They are silent themselves,
        // so a peak of zero proves that the ramp is not heard.
        var others = Enumerable.Range(0, AudioListener.RealVoices).Select(_ => Hum(0)).ToList();
        var unheard = _app.Listen(milliseconds: 50);
        Assert.Equal(0, unheard.Peak);

        others[0].Stop();
        // Once a voice is free, the ramp is heard from where it would have been, give or take two
        // frames, and not from its start.
        Assert.Equal(RampAt(unheard.Frames), NextSample(), 2 * RampStep);
    }

    /// <summary>Each sample tells its place in the clip, and its sign the channel.</summary>
    static AudioClip Ramp() => AudioClip.FromSamples(
        "ramp", [.. Enumerable.Range(0, RampFrames).SelectMany(frame => (float[])[RampAt(frame), -RampAt(frame)])]);

    /// <summary>
    /// Adding 1 keeps the first frame from being zero, which would look like silence. Fractional
    /// frames give the value halfway along, as blending neighbours does.
    /// </summary>
    static float RampAt(float frame) => (frame + 1) * RampStep;

    float NextSample() => _app.Listen(milliseconds: 1).Samples[0];

    /// <summary>
    /// A looped constant has the same peak wherever it is heard, so tests need not care about its
    /// place.
    /// </summary>
    AudioSource Hum(float level) =>
        _app.Add(new AudioSource { Clip = Sound.Steady("hum", level, seconds: 1), Loop = true, PlayOnEnable = true });
}
