/*
 * Follows whole tutorials through the service: loading the configuration, moving from step to
 * step, refusing a start, skipping, and what is remembered after a scene load or a restart. A test
 * starts the fixture, shows buttons bound to steps, starts a tutorial and taps its way forward,
 * with a few frames between the actions. The results are read from the fixture's event list, from
 * the app's errors and from the saved records. Saved closes the app and clears the events, so the
 * event checks come before it.
 */
using Korvane.Tests.Core;
using Korvane.UI;
using static Korvane.Tests.UI.TutorialFixture;

namespace Korvane.Tests.UI;

public sealed class TutorialTests : IDisposable
{
    readonly TutorialFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    TestApp App => _fixture.App;

    /// <summary>
    /// The cases are an empty mask list, a repeated id, an empty id and a session tutorial "b" that
    /// is not defined. The message serves both as the error the app is told to expect and as the
    /// text looked for, and the later start of "a" must raise no event.
    /// </summary>
    [Theory]
    [InlineData("""{"maskIds":[],"tutorials":[]}""", "TutorialConfig invalid! empty mask ids!")]
    [InlineData("""{"maskIds":["Frame"],"tutorials":[{"_id":"a"},{"_id":"a"}]}""", "TutorialConfig for a invalid! duplicated ids!")]
    [InlineData("""{"maskIds":["Frame"],"tutorials":[{"_id":""}]}""", "TutorialConfig for  invalid! empty tutorialId!")]
    [InlineData("""{"maskIds":["Frame"],"gameSessionTutorials":["b"],"tutorials":[{"_id":"a"}]}""", "TutorialConfig gameSessionTutorials wrong")]
    public void ABadConfigurationFailsTheLoadAndReadsNoProgress(string config, string message)
    {
        _fixture.Start(config, message);
        Assert.Contains(App.Errors, line => line.Contains(message));
        _fixture.Tutorials.StartTutorial("a");
        Assert.Empty(_fixture.Events);
    }

    [Fact]
    public void ATutorialGoesStepByStepThroughItsBindersAndIsStoredWhenComplete()
    {
        _fixture.Start();
        var first = Bound("First", Entry("intro/first"));
        // The entry blocks for other steps, so this button is locked while "first" is running and
        // opens when its own step comes.
        var second = Bound("Second", Entry("intro/second", blockOthers: true));
        var clicks = 0;
        second.Clicked += () => clicks++;
        _fixture.Show(first, second);

        _fixture.Tutorials.StartTutorial("intro");
        // Checked before any frame has run: the block must be in force as soon as StartTutorial
        // returns.
        Assert.True(second.Find<TutorialButtonBlocker>()!.IsBlocking);
        App.Frames(3);
        Assert.Equal(["started intro/first"], _fixture.Events);
        var mask = App.Find<TutorialMask>();
        // 0.7 is the _maskAlpha given for this step in the configuration, and the 1 is the one
        // button bound to it.
        Assert.Equal((0.7f, 1), (mask._background!.Alpha, mask.Targets.Count), new ToleranceComparer());
        Assert.Equal(App.CenterOf(first.Node), App.CenterOf(mask._customTargets[0]), new VectorComparer());

        // The tap on the locked button must change nothing. It is also why the click count at the
        // end is 1 and not 2.
        App.Tap(second.Node);
        Assert.Equal(["started intro/first"], _fixture.Events);
        App.Tap(first.Node).Frames(3);
        // The inactive step "skipped" lies between these two and leaves no trace in the events.
        Assert.Equal(["started intro/first", "done intro/first", "started intro/second"], _fixture.Events);
        App.Tap(second.Node).Frames(2);

        Assert.Equal(1, clicks);
        Assert.Equal("complete intro", _fixture.Events[^1]);
        Assert.True(_fixture.Tutorials.IsTutorialComplete("intro"));
        // A tutorial that ran to its end is stored as one record, for its last step, not as one
        // for each step.
        Assert.Equal(["intro/second true"], _fixture.Saved());
        // The first step reports a start and a step, while the last one is reported as the
        // completion.
        Assert.Equal(
            ["qx_tutorial_started 0 first", "qx_tutorial_step 0 first", "qx_tutorial_completed 0 second"],
            _fixture.Analytics.Events.Where(line => line.StartsWith("qx_tutorial")));
        Assert.True(mask.IsDestroyed || !mask.Node.ActiveInHierarchy);
    }

    [Fact]
    public void AStartWithAnUnknownIdLeavesTheServiceFree()
    {
        _fixture.Start(expectedErrors: "not exist");
        _fixture.Tutorials.StartTutorial("nothing");
        Assert.Contains(App.Errors, line => line.Contains("tutorial with nothing not exist"));

        // The unknown id must not leave the service marked as busy, or this start would be
        // refused. "quiet" has no active step, so it completes inside the call, and its last step
        // "b" is what gets stored.
        _fixture.Tutorials.StartTutorial("quiet");
        Assert.Equal(["complete quiet"], _fixture.Events);
        Assert.Equal(["quiet/b true"], _fixture.Saved());
    }

    [Fact]
    public void ASecondStartIsRefusedWhileOneRuns()
    {
        _fixture.Start(expectedErrors: "already started");
        // No button is bound to "intro/first", so "intro" stays on that step and is certain to be
        // running when "later" is asked for.
        _fixture.Show(Bound("Later", Entry("later/only")), Bound("Second", Entry("intro/second")));
        _fixture.Tutorials.StartTutorial("intro");
        _fixture.Tutorials.StartTutorial("later");
        Assert.Contains(App.Errors, line => line.Contains("tutorial already started intro"));

        // The binder for "later" is on screen and is triggered by hand, yet the refused tutorial
        // must not move forward through it.
        App.Find("Later").Get<TutorialBinder>().OnTriggerNow();
        App.Frames(2);
        Assert.DoesNotContain("complete later", _fixture.Events);
    }

    [Fact]
    public void FinishingTheLastTutorialRaisesAllCompleteFirstAndALaterStartOnlyThat()
    {
        _fixture.Start();
        // "quiet" needs no button and is done at once, which leaves "intro" and "later" for the
        // loop.
        _fixture.Tutorials.StartTutorial("quiet");
        _fixture.Show(Bound("First", Entry("intro/first")), Bound("Second", Entry("intro/second")), Bound("Later", Entry("later/only")));
        foreach (var (tutorial, steps) in new[] { ("intro", new[] { "First", "Second" }), ("later", new[] { "Later" }) })
        {
            // "intro" is tapped through with two buttons and "later" with one. The frames before a
            // tap let the step come up, and those after it let the step finish.
            _fixture.Tutorials.StartTutorial(tutorial);
            foreach (var step in steps)
                App.Frames(3).Tap(step).Frames(2);
        }

        // The last completion is announced for the whole set before it is announced for the
        // tutorial itself, so a listener must not count on the opposite order.
        Assert.Equal(["all complete", "complete later"], _fixture.Events[^2..]);
        Assert.True(_fixture.Tutorials.IsTutorialsComplete);
        _fixture.Events.Clear();
        _fixture.Tutorials.StartTutorial("intro");
        Assert.Equal(["all complete"], _fixture.Events);
    }

    [Fact]
    public void SkippingStoresEveryStepAsCompleteAndFreesEveryBinder()
    {
        _fixture.Start();
        var second = Bound("Second", Entry("intro/second", blockOthers: true));
        _fixture.Show(Bound("First", Entry("intro/first")), second);
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3);
        // Taken before the skip so that it can still be examined after the binder has gone.
        var blocker = second.Find<TutorialButtonBlocker>()!;
        Assert.False(second.Enabled);

        // The count is noted first because other saves may have been asked for already. The skip
        // has to raise it.
        var asked = App.SavesAsked();
        _fixture.Tutorials.SkipAllTutorials();
        Assert.True(App.SavesAsked() > asked);
        Assert.True(second.Enabled);
        Assert.Null(second.Find<TutorialBinder>());
        // Skipping writes a record for all six steps, the inactive ones included, in the order of
        // the configuration. Finishing a tutorial by playing it stores its last step alone.
        Assert.Equal(
            ["intro/first true", "intro/skipped true", "intro/second true", "later/only true", "quiet/a true", "quiet/b true"],
            _fixture.Saved());
        Assert.All(["intro", "later", "quiet"], id => Assert.True(_fixture.Tutorials.IsTutorialComplete(id)));
        Assert.True(blocker.IsDestroyed);
    }

    [Fact]
    public void ASceneLoadStopsTheTutorialAndALaterStartGoesOnFromTheStepReached()
    {
        _fixture.Start();
        _fixture.Show(Bound("First", Entry("intro/first")));
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3).Tap("First").Frames(2);

        // The load takes the shown button away and stops the tutorial after "first" is done.
        // Neither the tutorial nor that step counts as complete at this point.
        App.Runtime.Scenes.LoadAsync("Empty");
        App.Frames(3);
        Assert.False(_fixture.Tutorials.IsTutorialComplete("intro"));
        Assert.False(_fixture.Tutorials.IsTutorialStepComplete("intro", "first"));

        _fixture.Show(Bound("Second", Entry("intro/second")));
        _fixture.Events.Clear();
        // The service outlived the load and still knows how far it came, so the start goes
        // straight to "second". The list was cleared to make this the one event in it.
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(2);
        Assert.Equal(["started intro/second"], _fixture.Events);
    }

    [Fact]
    public void AFirstSessionThatQuitsMidTutorialStoresNoStepAndTheNextStartsItFromTheBeginning()
    {
        _fixture.Start();
        _fixture.Show(Bound("First", Entry("intro/first")), Bound("Second", Entry("intro/second")));
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3).Tap("First").Frames(2);
        Assert.Equal("started intro/second", _fixture.Events[^1]);
        // Saved also ends the session. The step reached was held in memory and is not in the file,
        // unlike after a scene load, where the running service still has it.
        Assert.Empty(_fixture.Saved());

        // The same data folder is used again, so starting from "first" shows that nothing of the
        // half-finished run was picked up.
        _fixture.Start();
        _fixture.Show(Bound("First", Entry("intro/first")), Bound("Second", Entry("intro/second")));
        _fixture.Tutorials.StartTutorial("intro");
        App.Frames(3);
        Assert.Equal(["started intro/first"], _fixture.Events);
    }

    /// <summary>An address with no template, or with a screen's or a popup's, which must not stay in the scene.</summary>
    [Theory]
    [InlineData("Tutorial/None")]
    [InlineData("Screens/LessonsScreen")]
    [InlineData("Popups/Message")]
    public void AMaskAddressWithoutAMaskIsAnErrorLeavesNothingBehindAndTheStepGoesOn(string address)
    {
        // With two dollar signs a doubled brace marks the inserted value, so the single braces of
        // the JSON can stand as they are.
        var config = $$"""
            {"maskIds":["Frame"],"tutorials":[{"_id":"t","_steps":[{"_id":"s","_maskAssetAddress":"{{address}}"}]}]}
            """;
        // The address itself is the expected error text, so the message has to name it.
        _fixture.Start(config, address);
        _fixture.Show(Bound("Target", Entry("t/s")));
        // The count of nodes under the scene's roots is taken with the button already shown, so a
        // template that was created and left behind would make the second count larger.
        var before = App.Runtime.Scenes.Roots.Sum(root => root.Descendants().Count());
        _fixture.Tutorials.StartTutorial("t");
        App.Frames(3);
        Assert.Equal(["started t/s"], _fixture.Events);
        Assert.Equal(before, App.Runtime.Scenes.Roots.Sum(root => root.Descendants().Count()));
        // The step runs without a mask and its binder still works, so a tap completes the
        // tutorial.
        App.Tap("Target");
        Assert.Equal("complete t", _fixture.Events[^1]);
    }

    /// <summary>
    /// Compares the alpha within 0.01, as a float need not come out as exactly 0.7, but wants the
    /// number of targets to match exactly.
    /// </summary>
    sealed class ToleranceComparer : IEqualityComparer<(float, int)>
    {
        public bool Equals((float, int) x, (float, int) y) => Math.Abs(x.Item1 - y.Item1) < 0.01f && x.Item2 == y.Item2;

        /// <summary>
        /// Values that are close but not the same count as equal and must then share a hash code,
        /// which one constant for all of them guarantees.
        /// </summary>
        public int GetHashCode((float, int) obj) => 0;
    }

    sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Two points count as the same when they lie less than one unit apart, which allows for
        /// rounding in the layout.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
