namespace Korvane.Utils;

public static class MathUtils
{
    public static Vector3 GetBezierQuadraticPoint(Vector3 start, Vector3 middle, Vector3 end, float t) =>
        (1 - t) * (1 - t) * start + 2 * t * (1 - t) * middle + t * t * end;

    /// <summary>The points at t = 0, step, 2 step and so on, up to 1.</summary>
    public static List<Vector2> GetBezierQuadraticPoints(
        float x0, float y0, float x1, float y1, float x2, float y2, float step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        var points = new List<Vector2>();
        for (var i = 0; i * step <= 1; i++)
        {
            var point = GetBezierQuadraticPoint(new(x0, y0, 0), new(x1, y1, 0), new(x2, y2, 0), i * step);
            points.Add(new Vector2(point.X, point.Y));
        }

        return points;
    }

    /// <param name="angle">Degrees clockwise from the top; 0 or less picks one at random.</param>
    public static Vector2 RandomCircle(Vector2 center, float radius, float angle = 0)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(angle > 0 ? angle : Random.Shared.NextSingle() * 360));
        return center + new Vector2(sin, cos) * radius;
    }

    public static float Abs(float value) => Math.Abs(value);

    public static Vector3 AbsVector(Vector3 vector) => Vector3.Abs(vector);

    public static float AddPercent(float value, float percent) => value + CalcPercentValue(value, percent);

    public static float SubtractPercent(float value, float percent) => value - CalcPercentValue(value, percent);

    public static float CalcPercentValue(float value, float percent) => value * percent / 100;

    public static float CalcPercent(float value) => value / 100;

    public static float GetPercent(float current, float max) => max == 0 ? 0 : current / max * 100;

    /// <summary>Takes one turn off an angle beyond ±360 degrees, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max) =>
        Math.Max(min, Math.Min(max, Math.Abs(angle) > 360 ? angle - Math.Sign(angle) * 360 : angle));

    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        (value - from1) / (to1 - from1) * (to2 - from2) + from2;

    /// <summary>In [min, max), and not <paramref name="previous"/>. The range must hold another value.</summary>
    public static int GetUniqRandomNumber(int min, int max, int previous) =>
        DrawOther(() => Random.Shared.Next(min, max), previous, hasChoice: max - min > 1 || min != previous);

    /// <summary>In [min, max], and not <paramref name="previous"/>. The range must hold another value.</summary>
    public static float GetUniqRandomNumber(float min, float max, float previous) =>
        DrawOther(
            () => float.Lerp(min, max, Random.Shared.NextSingle()), previous, hasChoice: min != max || min != previous);

    static T DrawOther<T>(Func<T> draw, T previous, bool hasChoice)
        where T : IEquatable<T>
    {
        if (!hasChoice)
            throw new ArgumentException("The range holds no other value.", nameof(previous));

        var value = draw();
        while (value.Equals(previous))
            value = draw();

        return value;
    }
}
