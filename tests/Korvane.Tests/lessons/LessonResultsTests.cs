/*
 * Checks the small calculations behind lesson results without launching an app: the angle of the
 * gauge's needle, the count of passed lessons and stars, and which pad cells a miniature shows.
 */
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class LessonResultsTests
{
    static readonly int[] Thresholds = [0, 50, 75, 90];

    [Fact]
    public void TheNeedleRunsBetweenItsEndsAndStaysThere()
    {
        Assert.Equal(-3.5f, ResultGauge.NeedleAngle(0), 3);
        Assert.Equal(-176f, ResultGauge.NeedleAngle(1), 3);
        // Halfway between the ends: (-3.5 - 176) / 2 = -89.75. Fractions outside 0 to 1 are
        // clamped to an end.
        Assert.Equal(-89.75f, ResultGauge.NeedleAngle(0.5f), 3);
        Assert.Equal(-176f, ResultGauge.NeedleAngle(1.4f), 3);
        Assert.Equal(-3.5f, ResultGauge.NeedleAngle(-0.2f), 3);
        // The needle takes a fraction and the mark a percentage, and both must land on the same
        // angle.
        Assert.Equal(ResultGauge.NeedleAngle(0.75f), ResultGauge.MarkAngle(75), 3);
    }

    [Fact]
    public void TheProgressCountsOnlyPassedLessons()
    {
        // Every lesson has a result once the one before it is passed, the last one included.
        int[] rates = [80, 92, 0];
        Assert.Equal(2, LessonsProgress.Passed(rates, Thresholds));
        // 80 earns two stars, 92 three and 0 none.
        Assert.Equal(5, LessonsProgress.Stars(rates, Thresholds));
        Assert.Equal("2/3", LessonsProgress.Fraction(2, 3));
        Assert.Equal(1, LessonsProgress.Passed([50, 49], Thresholds));
    }

    [Fact]
    public void AThreeColumnMiniatureLeavesOutTheSpareColumnOfItsHalf()
    {
        int[] sideB = [20, 17, 31];
        Assert.True(LessonPadMap.IsSideB(sideB, 32));
        Assert.Equal("B", LessonPadMap.SideName(sideB, 32));
        Assert.Equal("A", LessonPadMap.SideName([], 32));
        // A lesson with pads in both halves, here 16 and 20, counts as side A, as does one without
        // pads.
        Assert.Equal("A", LessonPadMap.SideName([16, 20], 32));

        var columns = LessonPadMap.Columns("3*4");
        var shown = Enumerable.Range(1, 32).Where(id => LessonPadMap.IsCellShown(id, columns, 32, sideB: true));
        // Side B holds 17 to 32 in rows of four; three columns drop the last of each row: 20, 24,
        // 28 and 32.
        Assert.Equal([17, 18, 19, 21, 22, 23, 25, 26, 27, 29, 30, 31], shown);

        var four = Enumerable.Range(1, 32).Where(id => LessonPadMap.IsCellShown(id, LessonPadMap.Columns("4*4"), 32, false));
        Assert.Equal(Enumerable.Range(1, 16), four);
        Assert.Equal(0, LessonPadMap.Columns(""));
    }
}
