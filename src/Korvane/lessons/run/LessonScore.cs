namespace Korvane.Lessons;

/// <summary>The arithmetic of a run's result: its share of credit, its hit rate and its stars.</summary>
public static class LessonScore
{
    /// <summary>The least share that a run which reached its end is given, so that its hit rate is never 0.</summary>
    public const float LowestShare = 0.01f;

    /// <summary>
    /// The credit less the misses, per step with pads. A lesson without any step to play has nothing to divide by and
    /// gets the least share.
    /// </summary>
    public static float Share(float credit, int misses, int steps)
    {
        if (steps <= 0)
            return LowestShare;

        var share = credit / steps - (float)misses / steps;
        return share > 0 ? share : LowestShare;
    }

    /// <summary>The share in percent, rounded to a whole number with halves to the even neighbour.</summary>
    public static int HitRate(float share) => (int)MathF.Round(share * 100f, MidpointRounding.ToEven);

    /// <summary>The largest number of stars whose threshold the hit rate reaches; 0 when it reaches none.</summary>
    public static int Stars(int hitRate, IReadOnlyList<int> thresholds)
    {
        var stars = 0;
        for (var i = 0; i < thresholds.Count; i++)
        {
            if (hitRate >= thresholds[i])
                stars = i;
        }

        return stars;
    }

    /// <summary>A run is passed at the threshold of one star; without one, any run passes.</summary>
    public static bool IsPassed(int hitRate, IReadOnlyList<int> thresholds) =>
        thresholds.Count < 2 || hitRate >= thresholds[1];

    /// <summary>
    /// The credit of a step played <paramref name="t"/> seconds off its moment: full up to the inner border, falling
    /// evenly to nothing at the outer one. Borders that are not in order give full credit inside the inner one only.
    /// </summary>
    public static float Credit(float t, float fullBorder, float outerBorder)
    {
        if (t <= fullBorder)
            return 1f;

        if (t > outerBorder || outerBorder <= fullBorder)
            return 0f;

        return (outerBorder - t) / (outerBorder - fullBorder);
    }
}
