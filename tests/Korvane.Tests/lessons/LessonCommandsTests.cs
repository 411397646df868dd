/*
 * Checks the table LessonCommands.Build makes from a list of steps: rings for sound pads, stored
 * by the step at which they are issued, and dot jumps between kick pads. Lesson turns a few (step,
 * pads) pairs into a full list of steps, Build reads it with a step time, and Rings flattens the
 * ring table into short strings to compare. In these lessons the kicks are pads 13 to 16 and 29,
 * and lower numbers are sound pads.
 */
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class LessonCommandsTests
{
    const float StepTime = 0.125f;

    [Fact]
    public void EachSoundStepsRingIsIssuedAtThePreviousSoundStepAndTheFirstAtStepZero()
    {
        // Three sound steps at 2, 6 and 7 give issue steps 0, 2 and 6: a ring starts where the
        // previous one ends.
        var commands = LessonCommands.Build(Lesson(8, (2, [1]), (6, [2, 3]), (7, [4])), StepTime);

        Assert.Equal(["0→2 [1]", "2→6 [2,3]", "6→7 [4]"], Rings(commands));
        Assert.Empty(commands.CommandsForDots);
    }

    [Fact]
    public void AKickJumpsFromThePreviousKickAndTheFirstKickGetsARingOfItsOwn()
    {
        var commands = LessonCommands.Build(Lesson(8, (0, [13]), (4, [14])), StepTime);

        Assert.Equal(["0→0 [13]"], Rings(commands));
        var jump = Assert.Single(Assert.Single(commands.CommandsForDots).Commands);
        // The jump reads as dot 0, from step 0 to step 4, from pad 13 to pad 14.
        Assert.Equal(new CommandForDots(0, 0, 4, 13, 14), jump);
        Assert.Equal([jump], commands.Dots[0]!.Commands);
    }

    [Fact]
    public void AFirstKickOnASoundStepJoinsThatStepsRingAndSoSharesItsPadList()
    {
        var lesson = Lesson(8, (2, [1, 13]));
        var commands = LessonCommands.Build(lesson, StepTime);

        Assert.Equal(["0→2 [1,13]"], Rings(commands));
        Assert.Equal([1, 13], commands.Sounds[0].ActivePads);
        // The step's own list is checked after the build too: a kick added again to a shared list
        // would show here as a second 13.
        Assert.Equal([1, 13], lesson[2].ActivePads);
    }

    [Theory]
    [InlineData(40, "10→40 [2,14]")]
    [InlineData(41, "10→40 [2]")]
    public void AKickThreeSecondsOrMoreAfterThePreviousJoinsTheRingOfItsStepOrHasNoGuidance(
        int secondKick, string lastRing)
    {
        // 32 steps of an eighth of a second are 4 seconds: too slow for a jump.
        var steps = secondKick == 40
            ? Lesson(48, (8, [13]), (10, [1]), (40, [2, 14]))
            : Lesson(48, (8, [13]), (10, [1]), (40, [2]), (secondKick, [14]));
        // With the second kick at 41 the gap is 33 steps, and step 41 has no sound pad whose ring
        // the kick could join, so pad 14 appears nowhere.
        var commands = LessonCommands.Build(steps, StepTime);

        Assert.Equal(["0→10 [1]", "8→8 [13]", lastRing], Rings(commands));
        Assert.Empty(commands.CommandsForDots);
    }

    [Fact]
    public void EachKickOfAStepJumpsFromTheNearestPadOfThePreviousKickStepTheEarlierOnATie()
    {
        // Pad 13 is one away from 14 and three from 16, so it starts at 14. Pad 15 is one away
        // from both, and the earlier, 14, wins.
        var commands = LessonCommands.Build(Lesson(8, (0, [14, 16]), (2, [13, 15])), StepTime);

        Assert.Equal(
            [new CommandForDots(0, 0, 2, 14, 13), new CommandForDots(1, 0, 2, 14, 15)],
            Assert.Single(commands.CommandsForDots).Commands);
        Assert.Equal(2, commands.MostKicksOnStep);
    }

    [Fact]
    public void JumpsAreKeptInStepOrderAndAKickFromTheOtherBankMayHaveNoNearerPadThanNone()
    {
        var commands = LessonCommands.Build(Lesson(8, (0, [29]), (2, [13]), (4, [14])), StepTime);

        Assert.Equal([0, 2], commands.CommandsForDots.Select(data => data.Beat));
        // Pad 29 is 16 away from pad 13, farther than the 13 between pad 13 and 0, and the start
        // pad comes out as 0.
        Assert.Equal(0, commands.CommandsForDots[0].Commands[0].StartPad);
        Assert.Equal(13, commands.CommandsForDots[1].Commands[0].StartPad);
    }

    [Fact]
    public void AnEmptyLessonHasEmptyTables()
    {
        var commands = LessonCommands.Build([], StepTime);

        // The count of kicks on a step has a floor of 1, even with no steps.
        Assert.Equal((0, 0, 1), (commands.Taps.Length, commands.CommandsForDots.Count, commands.MostKicksOnStep));
    }

    /// <summary>A lesson of <paramref name="length"/> steps with pads on the steps given.</summary>
    static List<SequencerBeatData> Lesson(int length, params (int Beat, int[] Pads)[] steps) =>
    [
        .. Enumerable.Range(0, length).Select(beat => new SequencerBeatData
        {
            Beat = beat,
            ActivePads = [.. steps.FirstOrDefault(step => step.Beat == beat).Pads ?? []],
        }),
    ];

    /// <summary>Every ring command as "issue step→target [pads]", in step order.</summary>
    static List<string> Rings(LessonCommands commands) =>
    [
        .. commands.Taps.SelectMany((slot, step) =>
            slot?.Commands.Select(command => $"{step}→{command.TargetBeat} [{string.Join(',', command.Pads)}]") ?? []),
    ];
}
