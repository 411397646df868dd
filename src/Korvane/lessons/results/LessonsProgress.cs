namespace Korvane.Lessons;

/// <summary>What an album's lessons add up to, for the counters above the lessons list.</summary>
public static class LessonsProgress
{
    /// <summary>The lessons passed, of <paramref name="hitRates"/> (the best hit rate of each saved result).</summary>
    public static int Passed(IEnumerable<int> hitRates, IReadOnlyList<int>? thresholds) =>
        hitRates.Count(rate => LessonScore.IsPassed(rate, thresholds ?? []));

    /// <summary>The stars earned, of <paramref name="hitRates"/>; at most three for each lesson.</summary>
    public static int Stars(IEnumerable<int> hitRates, IReadOnlyList<int>? thresholds) =>
        hitRates.Sum(rate => LessonScore.Stars(rate, thresholds ?? []));

    /// <summary>"3/10".</summary>
    public static string Fraction(int count, int of) => $"{count}/{of}";
}
