namespace Korvane.Lessons;

/// <summary>Where a hit rate and the stars' thresholds sit on the result's gauge.</summary>
public static class ResultGauge
{
    /// <summary>Degrees of the needle at 0 %.</summary>
    public const float NeedleAtNone = -3.5f;

    /// <summary>Degrees of the needle at 100 %.</summary>
    public const float NeedleAtFull = -176f;

    /// <summary>Degrees of the needle for a hit fraction (0 to 1); fractions outside are held at the ends.</summary>
    public static float NeedleAngle(float fraction) =>
        NeedleAtNone + (NeedleAtFull - NeedleAtNone) * Math.Clamp(fraction, 0f, 1f);

    /// <summary>Degrees of a gauge mark for a threshold in percent.</summary>
    public static float MarkAngle(int percent) => NeedleAngle(percent / 100f);
}
