/*
 * Plays short lessons through LessonRun and checks how a lesson gives credit, waits, counts misses
 * and chooses hints. Begin takes the pads of each beat in order, counted from zero, so a list in
 * fifth place is the step of beat 4. The first correct press starts the timer, and Due then gives
 * the moment of a beat for PressAt to aim at. BeatsProgress adds up the credit, at most 1 for a
 * step. Tests that set the rings' fill or read the guidance bind Rings as the lesson's visuals.
 */
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class JudgingTests
{
    // The shipped borders: full credit within 0.05 s of the step, none beyond 0.2 s.
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(-0.02, 1.0)]
    [InlineData(-0.05, 1.0)]
    [InlineData(-0.1, 0.6667)]
    [InlineData(-0.17, 0.2)]
    [InlineData(-0.25, 0.0)]
    [InlineData(0.02, 1.0)]
    [InlineData(0.05, 1.0)]
    [InlineData(0.125, 0.5)]
    [InlineData(0.185, 0.1)]
    [InlineData(0.3, 0.0)]
    public void AStepIsCreditedByHowFarThePressWasFromItsMoment(double offset, double credit)
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([1], [], [], [], [2], [], [], [], []);

        // C# evaluates the first press before the argument of the second, so Due(4) is asked when
        // the timer is already running.
        run.Press(1).PressAt(run.Due(4) + offset, 2);

        // The first step adds 1. Between the borders credit falls in a straight line: 0.1 s off
        // gives (0.2 - 0.1) / (0.2 - 0.05) = 0.6667, and 0.185 s gives 0.015 / 0.15 = 0.1.
        Assert.Equal(1 + credit, run.Lesson.BeatsProgress, 3);
    }

    // With the setting on, the rings' visual shift comes off every press's timing: 0.12 s late is judged as 0.07 s.
    [Theory]
    [InlineData(0.12, false, 0.5333)]
    [InlineData(0.12, true, 0.8667)]
    [InlineData(-0.1, true, 1.0)]
    [InlineData(0.3, true, 0.0)]
    public void TheVisualShiftComesOffThePressOnlyWhenSetToCount(double offset, bool considerShift, double credit)
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app);
        var settings = app.Service<AppSettingsService>().Config;
        (settings.ConsiderShiftInResultCalculation, settings.LessonVisualShiftAndroid) = (considerShift, 0.05f);
        run.Begin([1], [], [], [], [2], [], [], [], []);

        run.Press(1).PressAt(run.Due(4) + offset, 2);

        // The shift shortens the distance on either side: 0.12 s late becomes 0.07 s and gives
        // 0.13 / 0.15 = 0.8667, and 0.1 s early becomes 0.05 s, which is still full credit.
        Assert.Equal(1 + credit, run.Lesson.BeatsProgress, 3);
    }

    [Fact]
    public void TheFirstStepEarnsFullCreditHoweverLateAndStartsTheTimer()
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([], [3], [], [3]);
        app.Advance(3);

        run.Press(3);

        // The three seconds before the press cost nothing, because the timer is only heard to
        // start with it.
        Assert.Equal((1f, false), (run.Lesson.BeatsProgress, run.Lesson.IsWaitingFirstPad));
        Assert.Equal(["resume", "timer"], run.Heard);
    }

    [Fact]
    public void AChordIsPlayedOnlyWhenAllItsPadsComeWithinATenthOfASecond()
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([5, 9], [], [], [], [5, 9], [], [], [], [1]);

        run.Press(5).PressAt(Time.RealTime + 0.08, 9);
        Assert.False(run.Lesson.IsWaitingFirstPad);

        // A gap of 0.15 s is too wide, so the step stays unplayed, adds no credit and expects pad
        // 5 again.
        run.PressAt(run.Due(4), 5).PressAt(run.Due(4) + 0.15, 9);
        Assert.Equal(1f, run.Lesson.BeatsProgress);
        Assert.True(run.Lesson.IsPadExpectedNow(5));

        // Pad 5 now follows pad 9 by 0.05 s, which completes the chord in the other order and
        // moves the lesson on to pad 1 at beat 8.
        run.PressAt(Time.RealTime + 0.05, 5);
        Assert.Equal([1], run.Lesson.GetCurrentLessonSequenceBeat()!.ActivePads);
    }

    // A press of a due pad whose ring has not filled far enough is early: a hint, and the step waits on.
    [Fact]
    public void ADuePadPressedBeforeItsRingIsReadyGetsAHintAndDoesNotPlayTheStep()
    {
        using var app = TestApp.Empty();
        var visuals = new Rings();
        ServiceLocator.Bind<ILessonVisuals>(visuals);
        var run = new LessonRun(app).Begin([1], [], [], [], [2, 3], [], [], [], [4]);
        run.Press(1);
        // Pad 2 has no entry and so counts as full. One unready pad holds back the whole step, and
        // both pads get the hint.
        visuals.Progress[3] = 0.7f;

        run.PressAt(run.Due(4), 2, 3);
        Assert.Equal((1f, 0, 4), (run.Lesson.BeatsProgress, run.Lesson.MissesCount, run.Lesson.GetCurrentLessonSequenceBeat()!.Beat));
        Assert.Equal(["2 Lesson_hint_early", "3 Lesson_hint_early"], visuals.Hints);

        visuals.Progress[3] = 0.75f;
        run.Press(2, 3);
        Assert.Equal(8, run.Lesson.GetCurrentLessonSequenceBeat()!.Beat);
    }

    // Four borders in their order are taken; any other shape or order keeps the built-in ones, with one warning.
    [Theory]
    [InlineData("[0.3, 0.1, 0.02, 0.4]", "0.3 0.1 0.02 0.4")]
    [InlineData("[0.2, 0.2, 0.1, 0.1]", "0.2 0.2 0.1 0.1")]
    [InlineData("[0.2, 0.05, 0.05]", null)]
    [InlineData("[0.2, 0.05, 0.05, 0.2, 0.3]", null)]
    [InlineData("[0.05, 0.2, 0.05, 0.2]", null)]
    [InlineData("[0.2, 0.05, 0.2, 0.05]", null)]
    [InlineData("[0.2, -0.05, 0.05, 0.2]", null)]
    [InlineData("[]", null)]
    public void TimeLimitsOfTheWrongShapeOrOrderFallBackToTheBuiltInOnesWithOneWarning(string limits, string? taken)
    {
        using var data = new TempFolder();
        // With three dollar signs only triple braces are filled in, so the single and double
        // braces of the JSON stay as they are.
        File.WriteAllText(data["remote.json"], $$$"""{"AppSettingsService": {"LessonResultTimeLimits": {{{limits}}}}}""");

        using var app = TestApp.Launch(new TestSetup { Data = data, Options = new() { RemoteConfig = data["remote.json"] } })
            .InLobby();

        var used = string.Join(' ', app.Service<AppSettingsService>().Config.LessonResultTimeLimits);
        // The first border may not be below the second, nor the third above the fourth. Equal
        // neighbours pass, as in 0.2 0.2 0.1 0.1, and a negative value does not.
        Assert.Equal(taken ?? "0.2 0.05 0.05 0.2", used);
        Assert.Equal(taken is null ? 1 : 0, app.Warnings.Count(line => line.Contains("LessonResultTimeLimits")));
    }

    // A step whose moment has long passed, or a press of another pad while the lesson waits on it, points at its pads.
    // The press of another pad is still a miss, and the run's time goes on.
    [Theory]
    [InlineData(new int[0], 0.4, null)]
    [InlineData(new int[0], 0.55, "2 Lesson_advice_waiting_solo_pad")]
    [InlineData(new[] { 7 }, 0.1, "2 Lesson_advice_waiting_solo_pad")]
    [InlineData(new[] { 7, 8 }, 0.1, "2 Lesson_advice_waiting_solo_pad")]
    public void WhileTheLessonWaitsOnAStepItPointsAtThePadsItWaitsFor(int[] wrong, double after, string? advice)
    {
        using var app = TestApp.Empty();
        var visuals = new Rings();
        ServiceLocator.Bind<ILessonVisuals>(visuals);
        var run = new LessonRun(app).Begin([1], [], [], [], [2], [], [], [], [3]);
        // PressAt without pads only moves the time on, here to 0.05 s past the step's moment, so
        // the lesson is already waiting when the wrong pads come.
        run.Press(1).PressAt(run.Due(4) + 0.05);
        foreach (var pad in wrong)
            run.Press(pad);

        run.PressAt(run.Due(4) + after);

        // SingleOrDefault throws on a second message, so two wrong presses must still give one
        // piece of advice.
        Assert.Equal(advice, visuals.Messages.SingleOrDefault());
        Assert.Equal((wrong.Length, wrong.Length), (run.Lesson.MissesCount, run.Lesson.WaitingMissesCount));
        Assert.DoesNotContain("pause", run.Heard);
    }

    /// <summary>Guidance whose rings stand where a test puts them: full, unless it says otherwise.</summary>
    sealed class Rings : ILessonVisuals
    {
        readonly Dictionary<int, PadBehaviour> _pads = [];

        public Dictionary<int, float> Progress { get; } = [];
        public List<string> Hints { get; } = [];
        public List<string> Messages { get; } = [];

        public PadBehaviour? GetPadById(int padId)
        {
            // A pad is built once and kept, so the lesson meets the same object each time. Its
            // ring reads Progress through lambdas, which lets a test change the fill after the pad
            // exists.
            if (!_pads.TryGetValue(padId, out var pad))
                _pads[padId] = pad = new PadBehaviour
                {
                    _padColorizer = new PadColorizer(),
                    _padPointerHandler = new PadPointerHandler(),
                    tapLessonBehaviour = new Ring(() => Progress.GetValueOrDefault(padId, 1), () => Progress.ContainsKey(padId)),
                };

            return pad;
        }

        public void ShowHint(int padId, string term) => Hints.Add($"{padId} {term}");

        public void SetScreenDimmingActive(bool isActive) { }
        public void HideMessage() { }
        public void FillCommands(List<SequencerBeatData> steps) { }
        public void ShowMessage(List<int> pads, string term, bool canBeOverridden) =>
            Messages.Add($"{string.Join(' ', pads)} {term}");
        public void ShowFirstVisual() { }
        public void HideHands() { }
        public void ShowFirstRightHand() { }
        public void ShowFirstLeftHand() { }
    }

    /// <summary>A ring that is showing only where the test gave it a fill.</summary>
    sealed class Ring(Func<float> progress, Func<bool> active) : ITapLessonBehaviour
    {
        public void Show(int beat) { }
        public void Hide() { }
        public float GetProgress() => progress();
        public bool IsLoaderActive() => active();
    }

    [Fact]
    public void AWrongPadIsAMissOnlyAfterTheFirstStep()
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([1], [], [], [], [2], [], [], [], [3]);

        // Before the first step a wrong pad neither counts as a miss nor starts the lesson.
        run.Press(7);
        Assert.Equal((0, true), (run.Lesson.MissesCount, run.Lesson.IsWaitingFirstPad));

        run.Press(1).Press(7).Press(8);
        Assert.Equal(2, run.Lesson.MissesCount);
    }

    [Fact]
    public void TheLastStepIsCreditedOnceAndLaterPressesAreNotJudged()
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([1], [], [], [], [2], [], []);

        // The second press of pad 2 and the stray pad 9 come after the last step, so they add
        // neither credit nor a miss.
        run.Press(1).PressAt(run.Due(4), 2).PressAt(run.Due(4) + 0.02, 2).Press(9);

        Assert.Equal((2f, 0), (run.Lesson.BeatsProgress, run.Lesson.MissesCount));
        Assert.Null(run.Lesson.GetCurrentLessonSequenceBeat());
    }

    [Fact]
    public void HintsSaySlowerForEarlyStepsAndFasterForLateOnesUsingEveryTerm()
    {
        using var app = TestApp.Empty();
        var run = new LessonRun(app).Begin([1], [], [], [], [2], [], [], [], [3], [], []);
        // The fixed seed makes the 60 draws repeatable. They are compared as sets, so every term
        // has to turn up and no other may.
        run.Lesson.HintRandom = new Random(7);
        run.Press(1).PressAt(run.Due(4) - 0.15);
        var early = Enumerable.Range(0, 60).Select(_ => run.Lesson.GetHintText(4)).ToHashSet();
        // Step 4 is played to bring step 8 into turn, and a second later that one is overdue.
        run.Press(2);
        app.Advance(1);
        var late = Enumerable.Range(0, 60).Select(_ => run.Lesson.GetHintText(8)).ToHashSet();

        Assert.Equal(LessonController.LESSON_HINTS_SLOWER.ToHashSet(), early);
        Assert.Equal(LessonController.LESSON_HINTS_FASTER.ToHashSet(), late);
    }
}
