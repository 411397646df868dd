/*
 * Checks the two clocks of Sequencer: the endless sixteen-step loop of an album and the lesson
 * clock, which can pause, jump ahead and end. The loop test compares due times with a time grid
 * while frames of uneven length go by. The lesson tests use the Lesson helper, which writes the
 * clock's events to a list in the order they arrive, and then compare that list.
 */
using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public sealed class SequencerTests
{
    /// <summary>
    /// A step lasts 2 * 60 / bpm / 4 seconds: 0.3 s at 100 bpm and about 0.103 s at 290. A tempo of
    /// 0 would divide by zero, so the lowest tempo is expected in its place.
    /// </summary>
    [Theory]
    [InlineData(100, 0.3)]
    [InlineData(290, 2 * 60.0 / 290 / 4)]
    [InlineData(0, 2 * 60.0 / DrumpadConfigManager.LowestBpm / 4)]
    public void TheLoopWalksItsStepsOnTheirGridHoweverFramesFall(int bpm, double stepSeconds)
    {
        using var app = TestApp.Empty();
        var sequencer = app.Add(new Sequencer());
        var album = new AlbumData { bpm = bpm };
        var steps = new List<(int Step, double Due, double Noticed)>();
        sequencer.SequencerHearthbeat += step => steps.Add((step, sequencer.TickDueTime, Time.FrameTime));
        // Seeding with the tempo gives the same uneven frames on each run.
        var random = new Random(bpm);
        app.Frame();
        var start = Time.FrameTime;

        sequencer.SetAlbumData(album);
        // Forty steps take the loop round its sixteen steps twice and into a third pass, in frames
        // of 12 to 21 ms.
        while (Time.FrameTime - start < 40 * stepSeconds)
            app.Frame(0.012 + 0.009 * random.NextDouble());

        Assert.Equal(16, album.sequencerConfig!.Count);
        Assert.Equal(steps.Select((_, index) => index % 16), steps.Select(step => step.Step));
        // Due times are measured from the start, not from the previous step, so rounding or late
        // frames that add up would show here.
        Assert.All(steps.Select((step, index) => step.Due - start - index * stepSeconds), error =>
            Assert.InRange(error, -1e-9, 1e-9));
        // A step can be noticed late by up to the longest frame, 21 ms, but never early.
        Assert.All(steps, step => Assert.InRange(step.Noticed - step.Due, 0, 0.021));
    }

    [Fact]
    public void ALessonStartsPausedOnItsFirstTickAndTimeCountsOnlyWhileItRuns()
    {
        using var app = TestApp.Empty();
        var (sequencer, heard) = Lesson(app, steps: 4, defaultBpm: 120);

        sequencer.StartSequenceForLessons();
        // Tick 0 arrives within the call itself, before any frame runs.
        Assert.Equal(["started", "tick 0"], heard);
        // A quarter of a beat at defaultBpm: 60 / 120 / 4 = 0.125 s. The album's own 100 bpm would
        // give 0.15 s.
        Assert.Equal(0.125f, sequencer.GetSequenceForLessonsStepTime());
        app.Advance(1);
        Assert.Equal(2, heard.Count);

        // The argument says whether to pause, so false lets the clock run.
        sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        app.Frames(7);
        Assert.Equal("paused False", heard[^1]);
        // The first 0.125 s ends between the seventh and the eighth frame; the second spent paused
        // has not been counted.
        app.Frame();
        Assert.Equal("tick 1", heard[^1]);

        sequencer.EnableOrDisableHeartbeatForLessonsPause(true);
        app.Advance(1);
        sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        // Two step times bring ticks 2 and 3, and the end follows the fourth tick at once.
        app.Advance(0.25);
        Assert.Equal(["paused True", "paused False", "tick 2", "tick 3", "ended"], heard[^5..]);
        Assert.False(sequencer._heartbeatForLessonsActive);
    }

    [Theory]
    [InlineData(0, "started tick 0 ended")]
    [InlineData(1, "started tick 0 ended")]
    [InlineData(8, "started tick 0 tick 1 paused True")]
    public void AHandlerThatPausesOrTheLastTickEndsTheTicksOfALongFrame(int steps, string expected)
    {
        using var app = TestApp.Empty();
        var (sequencer, heard) = Lesson(app, steps, defaultBpm: 120);
        // This handler is added after the one that takes notes, so "tick 1" is written before
        // "paused True".
        sequencer.SequencerQuarterBeatForLessons += tick =>
        {
            if (tick == 1)
                sequencer.EnableOrDisableHeartbeatForLessonsPause(true);
        };

        sequencer.StartSequenceForExample();
        // One second holds eight steps of 0.125 s, so the clock has to check for a pause or the
        // end between ticks of the same frame. A lesson of no steps still gives tick 0.
        app.Frame(1);

        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void AnEarlyPressJumpsAheadOnlyAndAStopEndsSilentlyUnlessAsked()
    {
        using var app = TestApp.Empty();
        var (sequencer, heard) = Lesson(app, steps: 8, defaultBpm: 120);
        sequencer.StartSequenceForExample();
        app.Frames(10);
        // Ticks 0 and 1 have sounded, and the counter holds the next one.
        Assert.Equal(2, sequencer._currentQuarterForLessonsCount);

        // Jumping from 2 to 5 reports 3 skipped ticks. The repeated call finds the clock already
        // at 5, and 3 lies behind it, so neither adds an event.
        sequencer.AccelerateSequencerForLessonsIfCan(5);
        sequencer.AccelerateSequencerForLessonsIfCan(5);
        sequencer.AccelerateSequencerForLessonsIfCan(3);
        app.Frames(8);
        Assert.Equal(["tick 1", "accelerated 3", "tick 5"], heard[^3..]);

        // The first stop says nothing; the second reports the end because it is asked to, even
        // though the clock has already stopped.
        sequencer.StopSequenceForLessons(false);
        sequencer.StopSequenceForLessons(true);
        Assert.Equal(["tick 5", "ended"], heard[^2..]);
        Assert.Equal((false, 0), (sequencer._heartbeatForLessonsActive, sequencer._currentQuarterForLessonsCount));
    }

    /// <summary>A sequencer with a lesson of that many steps, which notes every event of its lesson clock.</summary>
    static (Sequencer, List<string>) Lesson(TestApp app, int steps, int defaultBpm)
    {
        var sequencer = app.Add(new Sequencer());
        app.Frame();
        // The two tempos differ so that a lesson running on the wrong one would show in its
        // timing.
        sequencer.SetAlbumData(new AlbumData { bpm = 100, defaultBpm = defaultBpm });
        var lesson = Enumerable.Range(0, steps).Select(beat => new SequencerBeatData { Beat = beat });
        sequencer.SetCustomSequencerConfig([.. lesson]);
        var heard = new List<string>();
        sequencer.SequencerForLessonsStarted += () => heard.Add("started");
        sequencer.SequencerQuarterBeatForLessons += tick => heard.Add($"tick {tick}");
        sequencer.SequencerForLessonsPaused += paused => heard.Add($"paused {paused}");
        sequencer.SequencerForLessonsAccelerated += skipped => heard.Add($"accelerated {skipped}");
        sequencer.SequencerForLessonsEnded += () => heard.Add("ended");
        return (sequencer, heard);
    }
}
