/*
 * Runs the lesson guidance on the launched pads screen: rings on pads, jumping kick dots, the
 * message bubble, timing hints and the two hands. A FakeLesson takes the place of the mixer's
 * lesson controller, so a test decides by its flags whether an example or a played run is under
 * way. Steps are handed to the sequencer and to FillCommands before the clock starts; after that
 * the guidance follows the sequencer as frames pass. Example does this for the example mode, and
 * Ring fetches a pad's ring for checking.
 */
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Tests.Lessons;

/// <summary>The guidance on the real pads screen, shown for a lesson, with the run played by a stand-in.</summary>
public sealed class LessonVisualsTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().OnPads(forLesson: true);
    readonly FakeLesson _lesson = new();
    readonly MainMixer _mixer;
    readonly LessonVisualsBehaviour _visuals;

    public LessonVisualsTests()
    {
        _mixer = _app.Service<MainMixer>();
        // Replaced before any sequence starts, so that the mixer sees the fake's flags from the
        // first step.
        _mixer.lessonController = _lesson;
        _mixer.GetCurrentAlbumData()!.defaultBpm = 120;
        _visuals = _app.Service<LessonVisualsBehaviour>();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Read from the sequencer, so that frame counts worked out from it follow the clock that the
    /// guidance really uses.
    /// </summary>
    float StepTime => _mixer.Sequencer.GetSequenceForLessonsStepTime();

    [Fact]
    public void InTheExampleEachRingShowsFromThePreviousSoundStepUntilItsOwnStep()
    {
        var lesson = Lesson(10, (2, [1]), (6, [2]), (7, [3]));
        var seen = new List<string>();
        Example(lesson, frames: (int)(StepTime * 9 / TestApp.FrameLength), each: () =>
        {
            // A ring counts as shown while its loader runs, or once it is full and its still image
            // is on.
            var shown = string.Join(",", new[] { 1, 2, 3 }.Where(id => Ring(id).IsLoaderActive() || Ring(id).GetProgress() >= 1
                && _app.Pad(id).tapLessonBehaviour is TapLessonBehaviour { tapImageNoAmin.ActiveSelf: true }));
            // Noting changes alone turns hundreds of frames into a short sequence that does not
            // depend on the frame count.
            if (seen.LastOrDefault() != shown)
                seen.Add(shown);
        });

        // Frames before the first ring are skipped. The last entry, with no ring, proves that ring
        // 3 goes away at its step.
        Assert.Equal(["1", "2", "3", ""], seen.SkipWhile(shown => shown == ""));
    }

    [Fact]
    public void InAPlayedLessonTheFirstKicksRingComesAFrameAfterStepZeroAndTheNextRingsOnTheResume()
    {
        var lesson = Lesson(8, (0, [13]), (2, [1]));
        _mixer.Sequencer.SetCustomSequencerConfig(lesson);
        _visuals.FillCommands(lesson);
        // Both flags are on in this played run, unlike in Example, which sets one.
        _lesson.IsLessonPlaying = _lesson.IsExamplePlaying = true;

        _mixer.Sequencer.StartSequenceForLessons();
        // Checked before a frame has passed: starting the clock must not show a ring by itself.
        Assert.False(Ring(13).IsLoaderActive() || Ring(1).IsLoaderActive());
        _app.Frames(2);
        // The kick of step 0 has nothing to count down from, so its ring is full at once, while
        // the ring for step 2 still waits for the press.
        Assert.Equal((1f, false), (Ring(13).GetProgress(), Ring(1).IsLoaderActive()));

        // The player has pressed the kick: the clock goes on.
        _mixer.Sequencer.EnableOrDisableHeartbeatForLessonsPause(false);
        // No frame runs in between: lifting the pause has to issue the next ring itself.
        Assert.True(Ring(1).IsLoaderActive());
        Assert.False(((TapLessonBehaviour)Ring(13)).tapImageNoAmin!.ActiveSelf);
    }

    [Fact]
    public void AKickDotJumpsBetweenKickPadsAndRestsOnTheLastUntilTheEnd()
    {
        var lesson = Lesson(10, (0, [13]), (4, [14]), (8, [15]));
        var dot = _visuals.Dots[0];
        var heights = new List<float>();

        // Six steps end the run between the kicks at 4 and 8, so the last command is the jump from
        // pad 14 to 15.
        Example(lesson, frames: (int)(StepTime * 6 / TestApp.FrameLength), each: () => heights.Add(dot.Node.Position.Y));

        Assert.True(dot.dot!.ActiveSelf);
        Assert.Equal(new CommandForDots(0, 4, 8, 14, 15), dot.LastCommand);
        // Start and target are pads, so a height well above pad 13 can come only from the arc of a
        // jump.
        Assert.True(heights.Max() > _app.Pad(13).Node.Position.Y + 0.3f, "the dot never left the pads");
    }

    [Fact]
    public void LeavingMidwayLeavesNoRingDotDimmingMessageOrHand()
    {
        // Ring 2 is issued at step 2, the previous sound step, and runs until step 12, which
        // leaves it active when the lesson is stopped.
        Example(Lesson(16, (0, [13]), (2, [1, 14]), (12, [2, 15])), frames: 10);
        _visuals.SetScreenDimmingActive(true);
        _visuals.ShowMessage([1], "Lesson_advice_how_to_start", canBeOverridden: false);
        _visuals.ShowLeftHand(2, 0.5f, isLast: false);
        _app.Advance(0.3);
        // Without this check the ones after the stop could pass on a screen that had shown
        // nothing.
        Assert.True(Ring(2).IsLoaderActive());

        EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);
        // Gives elements that fade out the time to do so before they are checked.
        _app.Advance(0.7);

        Assert.All(Enumerable.Range(1, 32), id => Assert.False(Ring(id).IsLoaderActive()));
        Assert.All(_visuals.Dots, dot => Assert.False(dot.dot!.ActiveSelf));
        Assert.False(_visuals.screenDimming!.ActiveSelf);
        Assert.False(_visuals.lessonMessageBehaviour!.Node.ActiveSelf);
        Assert.False(_visuals.leftHand!.Node.ActiveSelf);
    }

    [Fact]
    public void PadsAreFoundByIdAfterTheBanksAreRebuiltForAnotherAlbum()
    {
        Assert.Same(_app.Pad(1), _visuals.GetPadById(1));
        var album = _app.Service<AlbumsManager>().getAlbumData("Night Voltage")!;

        // A pad that the pool already holds: the banks' pads come back from it one place further on.
        Assets.Load<Template>("Pads/Pad")!.Spawn().Recycle();

        // As the pads screen makes an album current.
        _mixer.setAlbumData(album);
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
        _app.Frame();

        // The lookup must return the pad objects now on screen; one kept from before the rebuild,
        // or found by place in the pool, would be another object.
        Assert.All(Enumerable.Range(1, 32), id => Assert.Same(_app.Pad(id), _visuals.GetPadById(id)));
        Assert.Equal("Night Voltage", _mixer.GetCurrentAlbumData()!.name);
    }

    [Fact]
    public void AMessageThatMayNotBeReplacedStaysUntilHiddenAndHintsComeAtMostOncePerSecond()
    {
        var bubble = _visuals.lessonMessageBehaviour!.Node;
        var text = bubble.FindInChildren<UniversalText>()!;
        _visuals.ShowMessage([1], "Lesson_advice_how_to_start", canBeOverridden: false);
        var first = text.text;
        // Allowing this message to be replaced does not help it: what counts is the flag of the
        // message already shown.
        _visuals.ShowMessage([1], "Lesson_advice_how_to_continue", canBeOverridden: true);
        Assert.Equal(first, text.text);

        // Hiding releases the hold of the first message, so the same call as before now gets
        // through.
        _visuals.HideMessage();
        _visuals.ShowMessage([1], "Lesson_advice_how_to_continue", canBeOverridden: true);
        Assert.True(bubble.ActiveSelf);
        Assert.NotEqual(first, text.text);

        _app.Advance(1.1);
        var hint = _app.Pad(1).hintText!.Node;
        _visuals.ShowHint(1, "Lesson_hint_early");
        _app.Advance(0.6);
        // Only 0.6 s after the hint on pad 1, so it is refused, though that hint has already gone.
        _visuals.ShowHint(2, "Lesson_hint_early");
        Assert.False(_app.Pad(2).hintText!.Node.ActiveSelf);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AHandTapPressesItsPadAndOnlyTheLastGoesAway(bool isLast, bool staysShown)
    {
        // Fixes the configurable part of the move, on which the sum of 0.63 s below depends.
        _app.Service<AppSettingsService>().Config.TapAnimationStartTime = 0.05f;
        var (left, right) = (_visuals.leftHand!, _visuals.rightHand!);

        // The moves take 0.18 + 0.05 + 0.4 s before the press, more than the half second asked.
        _visuals.ShowLeftHand(2, 0.5f, isLast);
        _visuals.ShowRightHand(14, 0.5f, isLast);
        // Just short of 0.63 s: the hand has not begun to press and keeps its full scale.
        _app.Advance(0.6);
        Assert.Equal(Vector3.One, left.Node.LocalScale);
        var deepest = 1f;
        // The press is brief, so the scale is sampled after each frame and the smallest is kept.
        for (var i = 0; i < 12; i++)
        {
            _app.Frame();
            deepest = Math.Min(deepest, left.Node.LocalScale.X);
        }

        Assert.Equal(0.8f, deepest, 0.01f);
        Assert.Equal(14, _visuals.currentRightHandPad);

        _app.Advance(1.5);
        Assert.Equal((staysShown, staysShown), (left.Node.ActiveSelf, right.Node.ActiveSelf));
    }

    [Fact]
    public void EveryTimingHintReadsWholeAsItFloatsUpFromItsPad()
    {
        var pad = _app.Pad(6);
        foreach (var key in (string[])[LessonController.LESSON_HINT_EARLY, .. LessonController.LESSON_HINTS_FASTER, .. LessonController.LESSON_HINTS_SLOWER])
        {
            // Called on the pad itself, so that the keys can follow each other 0.7 s apart, closer
            // than the limit in the visuals' ShowHint allows.
            pad.ShowHintText(key);
            _app.Advance(0.2);
            var text = pad.hintText!.Node.Get<Text>()!;
            Assert.False(text.IsCut, $"\"{text.Value}\" is cut");
            _app.Advance(0.5);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheOpeningHandsComeOnlyForWhatTheLessonHas(bool kicks, bool otherPads)
    {
        // Only kicks: a dot from step 0 and no sound step. Only other pads: sound steps and no dot at all.
        _visuals.FillCommands(kicks ? Lesson(10, (0, [13]), (4, [13])) : Lesson(10, (2, [1]), (6, [2])));
        // Starts from hidden hands, so that one seen later was brought by the calls below.
        _visuals.HideHands();

        _visuals.ShowFirstRightHand();
        _visuals.StartRoutine(_visuals.ShowFirstLeftHandRoutine());
        _app.Advance(2.5);

        Assert.Equal((kicks, otherPads), (_visuals.rightHand!.Node.ActiveSelf, _visuals.leftHand!.Node.ActiveSelf));
    }

    [Fact]
    public void HidingTheHandsStopsATapAtOnceWithoutAFade()
    {
        _visuals.ShowLeftHand(2, 1, isLast: true);
        _app.Advance(0.3);
        Assert.True(_visuals.leftHand!.Node.ActiveSelf);

        _visuals.HideHands();
        // Checked without a frame in between, so a fade would fail here.
        Assert.False(_visuals.leftHand.Node.ActiveSelf);
        _app.Advance(1.5);
        // By now the tap would have come to its press; a routine left running could have brought
        // the hand back.
        Assert.False(_visuals.leftHand.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(true, LessonVisualsBehaviour.LeftHandTweenId)]
    [InlineData(false, LessonVisualsBehaviour.RightHandTweenId)]
    public void AHandsMoveAwayCarriesItsNameSoThatItCanBeStopped(bool isLeft, string id)
    {
        _visuals.ShowLeftHand(2, 0.5f, isLast: false);
        _visuals.ShowRightHand(14, 0.5f, isLast: false);
        // Lets both hands reach their pads. They stay there because isLast is false, and so can be
        // moved away.
        _app.Advance(1);
        var hand = (isLeft ? _visuals.leftHand : _visuals.rightHand)!.Node;
        _visuals.StartRoutine(isLeft ? _visuals.HideLeftHand() : _visuals.HideRightHand());
        _app.Frames(4);

        // The tween is killed by its id while under way. Had the move lost that id, the hand would
        // go on and the position would differ four frames later.
        Tween.KillAll(id);
        var stopped = hand.Position;
        _app.Frames(4);
        Assert.Equal(stopped, hand.Position);
    }

    ITapLessonBehaviour Ring(int id) => _app.Pad(id).tapLessonBehaviour!;

    /// <summary>Sets the lesson up and plays its example as the panel starts it, calling back every frame.</summary>
    void Example(List<SequencerBeatData> lesson, int frames, Action? each = null)
    {
        // The sequencer and the visuals get the same steps, and both before the start; the first
        // visual is asked for once the clock runs.
        _mixer.Sequencer.SetCustomSequencerConfig(lesson);
        _visuals.FillCommands(lesson);
        _lesson.IsExamplePlaying = true;
        _mixer.Sequencer.StartSequenceForExample();
        _visuals.ShowFirstVisual();
        for (var i = 0; i < frames; i++)
        {
            _app.Frame();
            each?.Invoke();
        }
    }

    /// <summary>
    /// A step that is not listed finds the default tuple, whose Pads is null, and gets an empty
    /// list. The steps are therefore gapless, with Beat equal to the index.
    /// </summary>
    static List<SequencerBeatData> Lesson(int length, params (int Beat, int[] Pads)[] steps) =>
    [
        .. Enumerable.Range(0, length).Select(beat => new SequencerBeatData
        {
            Beat = beat,
            ActivePads = [.. steps.FirstOrDefault(step => step.Beat == beat).Pads ?? []],
        }),
    ];
}
