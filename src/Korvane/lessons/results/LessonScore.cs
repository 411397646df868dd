namespace Korvane.Lessons;

/// <summary>The arithmetic of a lesson's result: its hit rate, its stars and where they sit on the gauge.</summary>
public static class LessonScore
{
    /// <summary>Degrees of the gauge's needle at 0 %.</summary>
    public const float NeedleAtNone = -3.5f;

    /// <summary>Degrees of the gauge's needle at 100 %.</summary>
    public const float NeedleAtFull = -176f;

    /// <summary>The percentage of a run's hit fraction (0 to 1); a half goes to the even number, as the run rounds it.</summary>
    public static int HitRate(float fraction)
    {
        float percent = fraction * 100f;
        return (int)Math.Round(percent, MidpointRounding.ToEven);
    }

    /// <summary>
    /// 0 to 3 stars for a hit rate in percent. <paramref name="thresholds"/> holds the percent needed for 0, 1, 2 and 3
    /// stars; a threshold that is missing cannot be reached.
    /// </summary>
    public static int Stars(int hitRate, IReadOnlyList<int>? thresholds)
    {
        var stars = 0;
        for (var i = 1; i <= 3 && i < (thresholds?.Count ?? 0); i++)
        {
            if (hitRate >= thresholds![i])
                stars = i;
        }

        return stars;
    }

    /// <summary>A lesson is passed from one star on.</summary>
    public static bool IsPassed(int hitRate, IReadOnlyList<int>? thresholds) => Stars(hitRate, thresholds) > 0;

    /// <summary>Degrees of the needle for a hit fraction (0 to 1); fractions outside are held at the ends.</summary>
    public static float NeedleAngle(float fraction) =>
        NeedleAtNone + (NeedleAtFull - NeedleAtNone) * Math.Clamp(fraction, 0f, 1f);

    /// <summary>Degrees of a gauge mark for a threshold in percent.</summary>
    public static float MarkAngle(int percent) => NeedleAngle(percent / 100f);
}
