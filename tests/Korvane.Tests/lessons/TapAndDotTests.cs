/*
 * Checks the timing of a pad's ring and the path of the kick dot. The constructor fixes the tempo
 * and the ring's lead of 0.1 s before anything is shown, and puts in a FakeLesson that reports a
 * playing example. The tests then show a ring or a dot, move time by frames or seconds, and read
 * progress, timer and position. JumpPoint is also tested alone, as a plain function.
 */
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

/// <summary>The ring of a pad and the kick dot on the real pads screen, at a step of an eighth of a second.</summary>
public sealed class TapAndDotTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so changed settings and tempo do not pass
    /// from one to the next.
    /// </summary>
    readonly TestApp _app = TestApp.Launch().OnPads(forLesson: true);
    readonly MainMixer _mixer;
    readonly AppSettingsConfig _settings;

    public TapAndDotTests()
    {
        _mixer = _app.Service<MainMixer>();
        _mixer.lessonController = new FakeLesson { IsExamplePlaying = true };
        _mixer.GetCurrentAlbumData()!.defaultBpm = 120;
        _settings = _app.Service<AppSettingsService>().Config;
        _settings.TapAnimationStartTime = 0.1f;
    }

    public void Dispose() => _app.Dispose();

    TapLessonBehaviour Ring(int id) => (TapLessonBehaviour)_app.Pad(id).tapLessonBehaviour!;

    /// <summary>
    /// The fill time is the steps ahead times 0.125 s, less the shift and the lead of 0.1 s. Four
    /// steps give 0.5 - 0 - 0.1 = 0.4 s; one step gives 0.125 - 0.05 - 0.1, which is below zero, so
    /// the ring is full at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, 0)]
    [InlineData(4, 0, 0.4)]
    public void ARingFillsByTimeUntilItsStepLessTheShiftAndLeadThenShowsTheStillMark(
        int stepsAhead, float shift, double fillSeconds)
    {
        _settings.LessonVisualShiftAndroid = shift;
        var ring = Ring(1);

        ring.Show(stepsAhead);
        _app.Advance(fillSeconds / 2);
        if (fillSeconds > 0)
        {
            Assert.InRange(ring.GetProgress(), 0.4f, 0.6f);
            Assert.True(ring.IsLoaderActive());
        }

        // The extra 0.05 s carries the ring safely past its end, whatever the frames add up to.
        _app.Advance(fillSeconds / 2 + 0.05);
        Assert.False(ring.IsLoaderActive());
        Assert.Equal(1, ring.GetProgress());
        Assert.True(ring.tapImageNoAmin!.ActiveSelf);

        ring.Hide();
        Assert.False(ring.tapImageNoAmin.ActiveSelf);
    }

    [Fact]
    public void ARingShownAgainForItsStepFillsOnAsItWasAndIsFullAtItsMomentNotBefore()
    {
        _settings.LessonVisualShiftAndroid = 0;
        var ring = Ring(1);

        // Four steps ahead: 0.4 s to fill.
        ring.Show(4);
        _app.Advance(0.2);
        // The clock of the steps stands still here, so this names the same step again. The fill
        // goes on from about half; starting over would leave it unfinished at 0.42 s.
        ring.Show(4);
        Assert.InRange(ring.GetProgress(), 0.4f, 0.6f);
        _app.Advance(0.12);
        Assert.True(ring.IsLoaderActive(), "the ring is full too soon");

        _app.Advance(0.1);
        Assert.False(ring.IsLoaderActive());
        Assert.True(ring.tapImageNoAmin!.ActiveSelf);

        // Shown for another step, it fills anew.
        ring.Show(8);
        // Eight steps take 1 - 0.1 = 0.9 s to fill, so one frame leaves the progress near zero.
        _app.Frame();
        Assert.InRange(ring.GetProgress(), 0, 0.1f);
        Assert.True(ring.IsLoaderActive());
    }

    [Fact]
    public void AJumpOfTheClockAheadTakesItsStepsOffARingsTimeAndLandsADotAtOnce()
    {
        var ring = Ring(1);
        ring.Show(8);
        _app.Frame();
        // The timer runs down, so time taken off it shows as the difference from this value.
        var before = ring.timer;
        var dot = _app.Service<LessonVisualsBehaviour>().Dots[0];
        dot.Show(new CommandForDots(0, 0, 4, 13, 14));
        _app.Frames(3);

        // As when the player pressed a step early: the clock skips to step 2.
        _mixer.Sequencer.StartSequenceForLessons();
        _mixer.Sequencer.AccelerateSequencerForLessonsIfCan(6);

        // Six steps are 0.75 s; the 0.1 s on top allows for the frames run since the timer was
        // read.
        Assert.InRange(before - ring.timer, 6 * 0.125f, 6 * 0.125f + 0.1f);
        Assert.InRange(Vector3.Distance(_app.Pad(14).Node.Position, dot.Node.Position), 0, 1e-4f);
    }

    [Fact]
    public void HidingADotPutsItOnItsEndPadAndHidesThatPadsRing()
    {
        var dot = _app.Service<LessonVisualsBehaviour>().Dots[0];
        // The ring of the end pad is started first, so that there is something for the dot to
        // hide.
        Ring(14).Show(4);
        dot.Show(new CommandForDots(0, 0, 4, 13, 14));
        _app.Frames(2);

        // No frame runs after this, so the move, the hidden ring and the cleared command must all
        // happen within the call.
        dot.Hide();

        Assert.InRange(Vector3.Distance(_app.Pad(14).Node.Position, dot.Node.Position), 0, 1e-4f);
        Assert.False(Ring(14).IsLoaderActive());
        Assert.Null(dot.LastCommand);
    }

    [Fact]
    public void AJumpFromNoPadIsAHopOnTheEndPad()
    {
        var dot = _app.Service<LessonVisualsBehaviour>().Dots[0];
        var pad = _app.Pad(13).Node.Position;

        // Kicks of both banks can leave a jump with no pad nearer than none.
        dot.Show(new CommandForDots(0, 0, 4, 0, 13));
        // Ten frames leave the dot in mid-hop: still in the pad's column, but above it.
        _app.Frames(10);

        Assert.Equal(pad.X, dot.Node.Position.X, 1e-4f);
        Assert.True(dot.Node.Position.Y > pad.Y, "the dot does not hop");
        _app.Advance(0.5);
        Assert.Equal(pad.Y, dot.Node.Position.Y, 1e-3f);
    }

    /// <summary>
    /// The second row keeps X the same from start to end, where a path worked out from X alone
    /// would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(0, 0, 0, -2)]
    [InlineData(-1, 0, 1, -2)]
    public void AJumpGoesFromPadToPadAlsoBetweenPadsOfOneColumn(float ax, float ay, float bx, float by)
    {
        // The curve gives the height above the straight line: nothing at both ends and 1 halfway.
        var curve = new Curve { Keys = [new(0, 0), new(0.5f, 1), new(1, 0)] };
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));

        var path = Enumerable.Range(0, 11).Select(i => DotLessonBehaviour.JumpPoint(a, b, i / 10f, curve)).ToList();

        Assert.Equal(a, path[0]);
        Assert.Equal(b, path[^1]);
        Assert.All(path, point => Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y)));
        // Point 5 is the halfway one. From (0, 0) to (0, -2) the straight line is at -1 there, so
        // the dot has to be above -0.1.
        Assert.True(path[5].Y > float.Lerp(ay, by, 0.5f) + 0.9f, "the dot does not rise halfway");
    }
}
