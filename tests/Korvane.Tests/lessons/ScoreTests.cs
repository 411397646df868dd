/*
 * Pins down how credit, misses and steps become a hit rate, and how a list of thresholds turns
 * that rate into stars and a pass.
 */
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class ScoreTests
{
    static readonly int[] Shipped = [0, 50, 75, 90];

    /// <summary>
    /// The rate is credit less misses, over the steps: (12 - 2) / 12 gives 83. It is never below 1
    /// here, even with no steps. Halves go to the even number: 62.5 becomes 62 and 87.5 becomes 88.
    /// </summary>
    [Theory]
    [InlineData(9.0f, 0, 12, 75, 2)]
    [InlineData(0f, 3, 12, 1, 0)]
    [InlineData(5f, 0, 8, 62, 1)]
    [InlineData(7f, 0, 8, 88, 2)]
    [InlineData(12f, 0, 12, 100, 3)]
    [InlineData(12f, 2, 12, 83, 2)]
    [InlineData(6f, 0, 12, 50, 1)]
    [InlineData(5.9f, 0, 12, 49, 0)]
    [InlineData(0f, 0, 0, 1, 0)]
    public void ARunsCreditAndMissesGiveItsHitRateAndStars(float credit, int misses, int steps, int hitRate, int stars)
    {
        var rate = LessonScore.HitRate(LessonScore.Share(credit, misses, steps));

        Assert.Equal((hitRate, stars), (rate, LessonScore.Stars(rate, Shipped)));
    }

    /// <summary>
    /// An empty list gives no stars, yet counts as passed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 50 }, 95, 1, true)]
    [InlineData(new[] { 0, 50, 75, 90 }, 49, 0, false)]
    [InlineData(new int[0], 30, 0, true)]
    public void ShortListsOfThresholdsGiveAtMostTheirLastIndex(int[] thresholds, int hitRate, int stars, bool passed)
    {
        Assert.Equal((stars, passed), (LessonScore.Stars(hitRate, thresholds), LessonScore.IsPassed(hitRate, thresholds)));
    }
}
