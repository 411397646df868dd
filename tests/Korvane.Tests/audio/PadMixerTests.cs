/*
 * Exercises the pad mixer through its static calls to play and stop clips, now or at a given time.
 * Start puts a RealtimeAudioStreamWrapper into an empty app and runs a few frames; a test then
 * gives its orders, listens to what the device plays and counts the voices still held. The clips
 * are steady tones, so a level tells which of them sound together and a count of samples tells for
 * how long. One test renders from a thread of its own to set presses against the audio callback.
 */
using RealtimeAudioMixer;
using static RealtimeAudioMixer.RealtimeAudioStreamWrapper;

namespace Korvane.Tests.Audio;

public sealed class PadMixerTests
{
    /// <summary>
    /// The length of one sample in seconds, which turns a sample offset into a time on the
    /// real-time clock.
    /// </summary>
    const double Sample = 1.0 / AudioClip.SampleRate;

    /// <summary>
    /// The levels 0.25 and 0.5 and their sum are exact as floats, so tests can compare them without
    /// a tolerance.
    /// </summary>
    static readonly AudioClip Hum = Sound.Steady("hum", 0.25f, seconds: 0.2);
    static readonly AudioClip Click = Sound.Steady("click", 0.5f, seconds: 0.001);

    static int Voices => GetAudioClips().Count(voice => voice is not null);

    [Fact]
    public void ClipsAddUpAndARepeatRestartsItsOneVoice()
    {
        using var app = Start();
        Play(Hum, false);
        Play(Click, false);
        Assert.Equal(0.75f, app.Listen(150).Left[0]);

        Play(Hum, false);
        Assert.Equal(1, Voices);
        // The repeat comes 150 ms into a hum of 200 ms. A full hum is heard from there at its
        // single level: going on would leave 50 ms, and a second voice would add up to 0.5.
        Assert.Equal(Hum.Frames, app.Listen(300).Left.Count(value => value == 0.25f));
        Assert.Equal(0, Voices);
    }

    [Fact]
    public void ALoopHasNoGapAndStopsAtOnce()
    {
        using var app = Start();
        Play(Click, true);
        // The click lasts a millisecond, so 100 ms hold about a hundred joins, and a gap at one of
        // them would show as a 0.
        Assert.All(app.Listen(100).Samples, value => Assert.Equal(0.5f, value));
        Stop("click");
        Assert.Equal((0, 0), (app.Listen(20).Peak, Voices));
    }

    [Fact]
    public void StartsAndStopsLandOnTheirSample()
    {
        using var app = Start();
        var now = Time.RealTime;
        // The later start is ordered first: both must be kept for the same clip, and each must
        // sound at its own sample.
        PlayAt(Click, now + 5001 * Sample);
        PlayAt(Click, now + 1000 * Sample);
        Assert.Equal([1000, 5001], app.Listen(200).Onsets());

        Play(Hum, false);
        StopAt("hum", Time.RealTime + 777 * Sample);
        Assert.Equal(777, app.Listen(100).Left.Count(value => value > 0));
    }

    [Theory]
    [InlineData("playAt stop", false)]
    [InlineData("playAt stopAt", false)]
    [InlineData("playAt stopAt playAt", true)]
    [InlineData("play stopAt play", true)]
    public void TheLaterOrderWins(string orders, bool sounds)
    {
        using var app = Start();
        // Timed orders share one due time, so only the order in which they are given can decide
        // between them.
        var due = Time.RealTime + ScheduleAllowance;
        foreach (var order in orders.Split(' '))
        {
            Action give = order switch
            {
                "play" => () => Play(Hum, false),
                "playAt" => () => PlayAt(Hum, due),
                "stop" => () => Stop("hum"),
                _ => () => StopAt("hum", due),
            };
            give();
        }

        // By now the due time should be past and the hum, 200 ms long, still sounding if the last
        // order was to play.
        Assert.Equal(sounds, app.Idle(0.03).Listen(20).Peak > 0);
    }

    [Fact]
    public void WithEverySlotTakenANewClipIsDroppedButAnOldOneRestarts()
    {
        using var app = Start(slots: 1).ExpectError("can't play more then 1 sounds!");
        Play(Hum, false);
        app.Idle(0.15);
        Play(Click, false);
        Play(Hum, false);
        // The hum was 150 ms old when played again, so 190 ms without a break prove the restart;
        // the click would have raised the level to 0.75.
        Assert.All(app.Listen(190).Samples, value => Assert.Equal(0.25f, value));
        Assert.Equal(2, app.Errors.Count);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    public void AFinishedVoiceIsFreedOnlyAfterTheFramesToSkip(int framesToSkip, int framesHeld)
    {
        using var app = TestApp.Empty();
        app.Add(new RealtimeAudioStreamWrapper { FramesSkipBeforeDestroySound = framesToSkip });
        app.Frames(6);
        Play(Click, false);

        // The click ends within the first frame; from then on the sweep counts.
        var frames = 0;
        // The limit of 20 ends the loop if the voice is never freed, and the comparison below then
        // fails.
        for (; Voices > 0 && frames < 20; frames++)
            app.Frame();

        Assert.Equal(framesHeld, frames);
    }

    [Fact]
    public void NoPressIsLostToTheAudioThreadOrTheSweep()
    {
        const int Presses = 3000;
        using var app = Start();
        app.Host.Audio.FollowsClock = false;
        // The two samples of 0.5 mark a start; the audio thread counts them and halves the count,
        // so a blip counts as one press.
        var blip = AudioClip.FromSamples("blip", [0.5f, 0.5f, .. Enumerable.Repeat(0.1f, 30)]);
        var (heard, isOver) = (0, false);
        var device = new Thread(() =>
        {
            for (var buffer = new float[16]; !Volatile.Read(ref isOver);)
            {
                app.Host.Audio.Client!.Render(buffer);
                Interlocked.Add(ref heard, buffer.AsSpan().Count(0.5f) / 2);
            }
        });
        device.Start();

        // Each press falls around the moment at which the one before ends.
        var wasHeard = true;
        for (var press = 1; press <= Presses && wasHeard; press++)
        {
            Play(blip, false);
            app.Runtime.Tick();
            // Waits until this press is heard; one that is lost runs into the timeout and ends the
            // loop.
            wasHeard = SpinWait.SpinUntil(() => Volatile.Read(ref heard) >= press, TimeSpan.FromSeconds(20));
            // Zero to three more ticks shift the next press to before, at or after the end of this
            // blip and its sweep.
            for (var frame = 0; frame < press % 4; frame++)
                app.Runtime.Tick();
        }

        Volatile.Write(ref isOver, true);
        device.Join();
        // An exact match also rules out a press that is heard twice.
        Assert.Equal(Presses, heard);
    }

    [Fact]
    public void AVoiceMovesOverToTheNextDevice()
    {
        using var app = Start().ExpectError("ErrorDisconnected").ExpectError("requested restart");
        Play(Hum, false);
        var before = app.Listen(50);
        app.Host.Audio.IsPluggedIn = false;
        app.Host.Audio.IsPluggedIn = true;
        var after = app.Listen(500);
        // What was heard on both devices adds up to one hum: the voice goes on where it was,
        // neither starting over nor skipping.
        Assert.Equal(Hum.Frames, before.Left.Concat(after.Left).Count(value => value > 0));
    }

    [Fact]
    public void WhatWasPlayedWithoutADeviceDoesNotBurstOutWhenOneAppears()
    {
        using var app = TestApp.Empty(new TestSetup { Host = host => host.Audio.IsPluggedIn = false });
        app.Add(new RealtimeAudioStreamWrapper());
        app.Advance(5);
        Play(Hum, false);
        app.Advance(0.1).Host.Audio.IsPluggedIn = true;
        // The hum was played while no device was there, and three seconds of silence show that it
        // is not made up for later.
        Assert.Equal(0, app.Listen(3000).Peak);

        Play(Hum, false);
        Assert.Equal(0.25f, app.Listen(10).Peak);
        Assert.Single(app.Warnings);
    }

    static TestApp Start(int slots = 8)
    {
        var app = TestApp.Empty();
        // Nothing is skipped before an ended voice is freed, so tests can count voices soon after
        // a sound ends.
        app.Add(new RealtimeAudioStreamWrapper { MaxSimultaneousSounds = slots, FramesSkipBeforeDestroySound = 0 });
        return app.Frames(6);
    }
}
