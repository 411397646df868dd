/*
 * Exercises the drum pad's playback clock: tempo limits, the sixteen-step loop, the lesson and
 * example sequences, and the timing of the sound to the sample. A test opens its own TestApp, gets
 * a running mixer from Start, gives it an album, then drives it through events, the mixer or its
 * sequencer while Frames or Advance lets time pass. Results are read from recorders: ClipPad and
 * FakeLesson list the calls they receive in order, and Hear turns published events into strings. A
 * loop step lasts 30 / bpm seconds, so 0.3 s at 100 bpm, and the waiting times below are chosen
 * against that length.
 */
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Tests.Drumpad;

public sealed class TransportTests
{
    const double Allowance = RealtimeAudioStreamWrapper.ScheduleAllowance;

    /// <summary>
    /// The range is 10 to 290, and whichever way the tempo arrives, the announced number is the
    /// clamped one: a step of -20 from 20 gives 0, which is stored and announced as 10. A direct
    /// set and a step are announced as changed, the set event as setted. Since the whole list is
    /// compared, a second announcement would fail the test.
    /// </summary>
    [Theory]
    [InlineData(100, "set 5", 10, "changed 10")]
    [InlineData(100, "set 400", 290, "changed 290")]
    [InlineData(20, "step -20", 10, "changed 10")]
    [InlineData(100, "step 7", 107, "changed 107")]
    [InlineData(100, "event 0", 10, "setted 10")]
    [InlineData(100, "event 300", 290, "setted 290")]
    public void ATempoIsKeptWithinTheInstrumentsRangeAndAnnouncedAsStored(
        int bpm, string request, int stored, string announced)
    {
        using var app = TestApp.Empty();
        var (mixer, album) = (Start(app), new AlbumData { bpm = bpm });
        mixer.setAlbumData(album);
        // Subscribing after the album is set keeps anything published while it loads out of the
        // list.
        var heard = Hear(DrumpadEvent.BmpValueChangedEvent, "changed", DrumpadEvent.BmpValueSettedEvent, "setted");

        var value = int.Parse(request.Split(' ')[1]);
        switch (request.Split(' ')[0])
        {
            case "set":
                mixer.Bmp = value;
                break;
            case "step":
                EventsManager.Instance.Publish(DrumpadEvent.BmpValueChangeEvent, value);
                break;
            default:
                EventsManager.Instance.Publish(DrumpadEvent.BmpValueSetEvent, value);
                break;
        }

        Assert.Equal((stored, announced), (album.bpm, string.Join(' ', heard)));
    }

    /// <summary>
    /// The loop tempo is clamped to at least 10 first, and a lesson tempo that is not positive then
    /// takes the clamped value: 5 and 0 become 10 and 10, not 10 and 5. A lesson tempo of 90 stands
    /// on its own beside a loop at 120.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 120, 120)]
    [InlineData(5, 0, 10, 10)]
    [InlineData(-3, -8, 10, 10)]
    [InlineData(120, 90, 120, 90)]
    public void AnAlbumMadeCurrentGetsATempoForEachClock(int bpm, int defaultBpm, int loopBpm, int lessonBpm)
    {
        using var app = TestApp.Empty();
        var album = new AlbumData { bpm = bpm, defaultBpm = defaultBpm };

        Start(app).setAlbumData(album);

        Assert.Equal((loopBpm, lessonBpm), (album.bpm, album.defaultBpm));
    }

    [Fact]
    public void AStepPlaysItsPadsThatAreInTheLoopAtTheirDueTimeAndRestsThemAtTheNext()
    {
        using var app = TestApp.Empty();
        var mixer = Start(app);
        var (inLoop, outOfLoop) = (new ClipPad(1), new ClipPad(2, inLoop: false));
        // The first step names three pads: 2 is outside the loop and 7 has no pad at all, so only
        // pad 1 may sound and the missing one must be passed over.
        var album = Album(bpm: 100, [2, 1, 7], []);
        mixer.setAlbumData(album);
        mixer.SetPads([inLoop]);
        // The second call adds to the pads of the first one; pad 1 is still expected to play
        // afterwards.
        mixer.SetPads([outOfLoop]);
        // Read before any frame runs, because the first step is due at this moment and its sound
        // is scheduled exactly the allowance later.
        var stepDue = Time.FrameTime;

        // The frames have to reach past the second step, 0.3 s on, since that is what puts the pad
        // back to idle.
        app.Frames(20);

        Assert.Equal(["play", "hide", "idle"], inLoop.Calls);
        Assert.Equal(stepDue + Allowance, Assert.Single(inLoop.Starts), 9);
        Assert.Empty(outOfLoop.Calls);
    }

    /// <summary>
    /// Steps due at 0, 0.3 and 0.6 s fall in the first 0.65 s, and the last 0.6 s bring steps 3 and
    /// 4. The stop between them is three steps long, so a loop that ran on silently would skip
    /// numbers, and one that restarted would report 0 again.
    /// </summary>
    [Fact]
    public void PlayAndStopSilenceTheLoopAndResumeItWhereItStood()
    {
        using var app = TestApp.Empty();
        var mixer = Start(app);
        mixer.setAlbumData(Album(bpm: 100));
        var (steps, heard) = (new List<int>(), Hear(DrumpadEvent.PlayStopStateChangedEvent, "playing"));
        var pad = new ClipPad(1);
        mixer.SetPads([pad]);
        mixer.Sequencer.SequencerHearthbeat += steps.Add;
        app.Advance(0.65);

        EventsManager.Instance.Publish(DrumpadEvent.PlayStopEvent);
        app.Advance(0.9);
        EventsManager.Instance.Publish(DrumpadEvent.PlayStopEvent);
        app.Advance(0.6);

        Assert.Equal([0, 1, 2, 3, 4], steps);
        Assert.Equal("playing False playing True", string.Join(' ', heard));
        Assert.Equal(["stop", "stop"], pad.Calls.Where(call => call == "stop"));
    }

    /// <summary>
    /// No frame runs after the event, so the loop, the lesson heartbeat, the lesson and the pads
    /// must all have stopped by the time Publish returns. None runs after the example starts
    /// either, which is why the lesson has recorded no tick before its stop.
    /// </summary>
    [Fact]
    public void StopAllEndsTheLoopTheLessonAndEverySound()
    {
        using var app = TestApp.Empty();
        var lesson = new FakeLesson { IsLessonPlaying = true };
        var mixer = Start(app, lesson);
        mixer.setAlbumData(Album(bpm: 100));
        var pad = new ClipPad(1);
        mixer.SetPads([pad]);
        mixer.Sequencer.SetCustomSequencerConfig([new SequencerBeatData()]);
        mixer.Sequencer.StartSequenceForExample();

        EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);

        Assert.Equal((false, false), (mixer.IsPlaying, mixer.Sequencer._heartbeatForLessonsActive));
        Assert.Equal(["stop"], lesson.Calls);
        Assert.Equal(["stop"], pad.Calls);
    }

    /// <summary>
    /// A step that holds pads pauses the heartbeat before its tick is reported, as step 0 does on
    /// starting. Announcing step 2 early moves the sequence straight on to it, so tick 1 is absent
    /// and tick 2 comes without a pause. Step 3 was not announced, so it pauses again and tick 4
    /// never arrives.
    /// </summary>
    [Fact]
    public void ALessonTickWaitsForThePlayerUnlessThePlayerWasEarly()
    {
        using var app = TestApp.Empty();
        var lesson = new FakeLesson { IsLessonPlaying = true };
        var mixer = Start(app, lesson);
        var pad = new ClipPad(1);
        mixer.setAlbumData(Album(bpm: 100));
        mixer.SetPads([pad]);
        var sequencer = mixer.Sequencer;
        sequencer.SetCustomSequencerConfig([Step(0, [1]), Step(1, []), Step(2, [1]), Step(3, [1]), Step(4, [])]);

        sequencer.StartSequenceForLessons();
        Assert.Equal(["pause", "tick 0"], lesson.Calls);
        sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        sequencer.AccelerateSequencerForLessonsIfCan(2);
        app.Advance(0.4);

        Assert.Equal(["pause", "tick 0", "tick 2", "pause", "tick 3"], lesson.Calls);
        Assert.True(sequencer.HeartbeatForLessonsPaused);
        // During a lesson the sequencer leaves the pads silent; it only reports ticks.
        Assert.DoesNotContain(pad.Calls, call => call is "play" or "example");
    }

    /// <summary>
    /// The pad is outside the loop and sounds all the same, because the example goes by the
    /// lesson's steps alone. The lesson tempo of 120 differs from the loop's 100: a step of 0.25 s
    /// fits both ticks into the 0.3 s. The stop follows the last tick without a further step of
    /// waiting.
    /// </summary>
    [Fact]
    public void TheExamplePlaysTheLessonsPadsOnTheirTicksAndEndsTheLesson()
    {
        using var app = TestApp.Empty();
        var lesson = new FakeLesson { IsExamplePlaying = true };
        var mixer = Start(app, lesson);
        var pad = new ClipPad(1, inLoop: false);
        mixer.setAlbumData(Album(bpm: 100, defaultBpm: 120));
        mixer.SetPads([pad]);
        mixer.Sequencer.SetCustomSequencerConfig([Step(0, [1]), Step(1, [])]);
        var start = Time.FrameTime;

        mixer.Sequencer.StartSequenceForExample();
        app.Advance(0.3);

        Assert.Equal(["lit", "fade", "example", "idle"], pad.Calls);
        Assert.Equal(start + Allowance, Assert.Single(pad.Starts), 9);
        Assert.Equal(["tick 0", "tick 1", "stop"], lesson.Calls);
        Assert.Empty(mixer.IgnoreBeat);
    }

    /// <summary>
    /// Frames of uneven length, 12 to 21 ms, must not reach the sound: onsets have to keep the step
    /// grid whatever the frame rate does. The random source is seeded with the tempo, so a failure
    /// repeats.
    /// </summary>
    [Theory]
    [InlineData(128)]
    [InlineData(290)]
    public void ALoopSoundsOnItsExactSamplesThroughThePadStream(int bpm)
    {
        using var app = TestApp.Empty();
        app.Add(new RealtimeAudioStreamWrapper());
        var mixer = Start(app);
        app.Frames(6);
        var album = Album(bpm);
        // All sixteen steps get the pad, giving one click per step. The click lasts 1 ms, far less
        // than a step, so neighbouring onsets stay apart.
        album.sequencerConfig!.ForEach(step => step.ActivePads.Add(1));
        mixer.setAlbumData(album);
        mixer.SetPads([new ClipPad(1, clip: Sound.Steady("click", 0.5f, seconds: 0.001))]);
        var random = new Random(bpm);

        var heard = app.Listen(() =>
        {
            for (var end = Time.FrameTime + 8; Time.FrameTime < end;)
                app.Frame(0.012 + 0.009 * random.NextDouble());
        });

        var onsets = heard.Onsets();
        var stepFrames = 2 * 60.0 / bpm / 4 * AudioClip.SampleRate;
        // At 128 bpm a step is about 0.234 s, so 8 s hold some 34 clicks, and two may be lost at
        // the edges.
        Assert.InRange(onsets.Count, 8 / (stepFrames / AudioClip.SampleRate) - 2, double.MaxValue);
        // Each onset is measured from the first one, not from its neighbour, so a small error per
        // step would add up and leave the range of one sample.
        Assert.All(onsets.Select((onset, index) => onset - onsets[0] - index * stepFrames), error =>
            Assert.InRange(error, -1, 1));
    }

    /// <summary>The transport with its sequencer and the instrument's settings, all started.</summary>
    static MainMixer Start(TestApp app, FakeLesson? lesson = null)
    {
        app.Add(new DrumpadConfigManager());
        var sequencer = new Sequencer();
        var mixer = new MainMixer { sequencer = sequencer, lessonController = lesson }.On("MainMixer").With(sequencer);
        app.Add(mixer);
        // One frame lets the added nodes start, so that callers can use the mixer at once.
        app.Frame();
        return mixer;
    }

    /// <summary>An album whose first step holds <paramref name="firstStep"/>; the other steps are empty.</summary>
    static AlbumData Album(int bpm, int[]? firstStep = null, int[]? secondStep = null, int defaultBpm = 0) => new()
    {
        bpm = bpm,
        defaultBpm = defaultBpm,
        sequencerConfig =
        [
            Step(0, firstStep ?? []),
            Step(1, secondStep ?? []),
            .. Enumerable.Range(2, 14).Select(beat => Step(beat, [])),
        ],
    };

    /// <summary>
    /// The pads are copied into a collection of the step's own, which a test may add to later.
    /// </summary>
    static SequencerBeatData Step(int beat, int[] pads) => new() { Beat = beat, ActivePads = [.. pads] };

    /// <summary>Notes each publication of these events, with their words, as "word value".</summary>
    static List<string> Hear(DrumpadEvent first, string firstWord, DrumpadEvent? second = null, string secondWord = "")
    {
        // Both subscriptions write to one list, so the order between the two events is kept as
        // well.
        var heard = new List<string>();
        EventsManager.Instance.Subscribe<int>(first, value => heard.Add($"{firstWord} {value}"));
        if (second is { } other)
            EventsManager.Instance.Subscribe<int>(other, value => heard.Add($"{secondWord} {value}"));

        return heard;
    }

    /// <summary>
    /// A call with one event and one word fits both overloads; C# picks this one because it leaves
    /// no optional parameter to fill in. Such a call therefore always listens for a bool, never an
    /// int.
    /// </summary>
    static List<string> Hear(DrumpadEvent flagEvent, string word)
    {
        var heard = new List<string>();
        EventsManager.Instance.Subscribe<bool>(flagEvent, value => heard.Add($"{word} {value}"));
        return heard;
    }
}
