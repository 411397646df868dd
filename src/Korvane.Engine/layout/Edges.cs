namespace Korvane.Engine;

/// <summary>A margin or padding on four sides. A single number stands for all of them.</summary>
public readonly record struct Edges(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public Vector2 Size => new(Left + Right, Top + Bottom);

    /// <summary>How far these edges move a rectangle's centre, right and up.</summary>
    public Vector2 Shift => new((Left - Right) / 2, (Bottom - Top) / 2);

    public static implicit operator Edges(float all) => new(all, all, all, all);

    public static Edges Of(float x = 0, float y = 0) => new(x, y, x, y);
}
