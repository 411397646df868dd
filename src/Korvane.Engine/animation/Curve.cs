namespace Korvane.Engine;

/// <summary>
/// A smooth line through key points, flat before the first and after the last. It can be read from JSON.
/// </summary>
public sealed class Curve
{
    /// <summary>In the order of their times.</summary>
    public List<CurveKey> Keys = [];

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0;
        if (time <= Keys[0].Time)
            return Keys[0].Value;

        for (var i = 1; i < Keys.Count; i++)
        {
            if (time < Keys[i].Time)
                return Between(Keys[i - 1], Keys[i], time);
        }

        return Keys[^1].Value;
    }

    // The cubic that has both keys' values and slopes.
    static float Between(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
            + span * t * (1 - t) * (from.Slope * (1 - t) - to.Slope * t);
    }
}

public record struct CurveKey(float Time, float Value, float Slope = 0)
{
    public float Time = Time;
    public float Value = Value;
    public float Slope = Slope;
}
