namespace Korvane.Engine;

/// <summary>A box whose sides follow the world's axes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size / 2;
    public Vector3 Max => Center + Size / 2;

    /// <summary>Whether the boxes share a point; touching counts.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    public Bounds Enclose(Bounds other)
    {
        var min = Vector3.Min(Min, other.Min);
        var max = Vector3.Max(Max, other.Max);
        return new Bounds((min + max) / 2, max - min);
    }

    /// <summary>The upright box around this one after a transform.</summary>
    public Bounds Transform(Matrix4x4 matrix) => new(
        Vector3.Transform(Center, matrix),
        Vector3.Abs(Vector3.TransformNormal(Vector3.UnitX * Size.X, matrix))
        + Vector3.Abs(Vector3.TransformNormal(Vector3.UnitY * Size.Y, matrix))
        + Vector3.Abs(Vector3.TransformNormal(Vector3.UnitZ * Size.Z, matrix)));

    /// <summary>
    /// How far along a ray it is entered, in lengths of <paramref name="direction"/>, or 0 when the ray starts inside;
    /// nothing when the ray misses it before <paramref name="farthest"/>.
    /// </summary>
    public float? Entry(Vector3 origin, Vector3 direction, float farthest = float.PositiveInfinity)
    {
        var (enter, leave) = (0f, farthest);
        for (var axis = 0; axis < 3; axis++)
        {
            var (start, step, min, max) = (origin[axis], direction[axis], Min[axis], Max[axis]);
            if (MathF.Abs(step) < 1e-9f)
            {
                if (start < min || start > max)
                    return null;

                continue;
            }

            var (a, b) = ((min - start) / step, (max - start) / step);
            (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
            if (enter > leave)
                return null;
        }

        return enter;
    }
}
