namespace Korvane.Engine;

/// <summary>The nine points of a rectangle, as shares from its bottom left.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Start is left or top.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Across a row or column: as large as there is room, unless the child's size is fixed.</summary>
    Stretch,
}

static class Alignment
{
    /// <summary>The share of the spare room that goes before the content.</summary>
    public static float Share(this Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };
}
