namespace Korvane.Engine;

/// <summary>
/// The screen as the app sees it: the largest column of the interface's proportions that fits the window, in pixels,
/// with its origin at the bottom left. In a window taller than those proportions the column keeps the window's width
/// and grows to its height, as the screen of a taller phone would. In a window so low that the column would draw its
/// text smaller than the display's own size of text, it keeps that size and is shorter instead, down to
/// <see cref="ShortestColumn"/>, as the screen of a shorter phone would.
/// </summary>
public sealed class Display
{
    /// <summary>The interface's size in layout units, in a window of its proportions or a wider one.</summary>
    public static readonly Vector2 LayoutSize = new(540, 960);

    /// <summary>The least height of the column, in layout units, which every screen is laid out to fit.</summary>
    public const float ShortestColumn = 640;

    /// <summary>The density at which a layout unit is one pixel: text of 14 units is then text of 14 pixels.</summary>
    public const float StandardDpi = 96;

    /// <summary>The column in layout units: as wide as the interface, and at least <see cref="ShortestColumn"/> tall.</summary>
    public Vector2 Column { get; private set; } = LayoutSize;

    /// <summary>How much taller than the interface the column is: 1 in a window of its proportions or a wider one.</summary>
    public float Stretch => Column.Y / LayoutSize.Y;

    public static Display Current => Runtime.Current.Display;

    public int Width { get; private set; } = (int)LayoutSize.X;
    public int Height { get; private set; } = (int)LayoutSize.Y;
    public Vector2 Size => new(Width, Height);
    public float Dpi { get; private set; } = 96;
    public Vector2 WindowSize { get; private set; } = LayoutSize;

    /// <summary>Pixels per layout unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>A window has no notch, so this is all of it.</summary>
    public Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>The ways that a host which can rotate its screen may turn it.</summary>
    public Orientations AutoRotation { get; set; } = Orientations.Portrait | Orientations.Landscape;

    /// <summary>The column's top left corner, in pixels from the window's top left.</summary>
    internal Vector2 Origin { get; private set; }

    public Vector2 WindowToScreen(Vector2 point) => new(point.X - Origin.X, Height - (point.Y - Origin.Y));

    public Vector2 ScreenToWindow(Vector2 point) => new(point.X + Origin.X, Height - point.Y + Origin.Y);

    /// <summary>From pixels to layout units around the centre.</summary>
    public Vector2 ScreenToLayout(Vector2 point) => (point - Size / 2) / Scale;

    public Vector2 LayoutToScreen(Vector2 point) => point * Scale + Size / 2;

    /// <summary>
    /// The smallest window, in pixels, in which the column keeps its text at the display's own size: as wide as the
    /// interface and as tall as <see cref="ShortestColumn"/>, at that size.
    /// </summary>
    public static Vector2 SmallestWindow(float dpi) => new Vector2(LayoutSize.X, ShortestColumn) * ReadableScale(dpi);

    /// <summary>Pixels per layout unit below which text is smaller than the display's own size of it.</summary>
    public static float ReadableScale(float dpi) => Math.Max(1, dpi / StandardDpi);

    /// <summary>
    /// Pixels per layout unit in a window of this size: the column of the interface's proportions that fits, unless
    /// that draws smaller than <see cref="ReadableScale"/>, which is then kept while the window's width and the
    /// shortest column allow it.
    /// </summary>
    public static float ScaleFor(Vector2 window, float dpi)
    {
        var fits = Math.Min(window.X / LayoutSize.X, window.Y / LayoutSize.Y);
        var readable = Math.Max(fits, ReadableScale(dpi));
        return Math.Min(readable, Math.Min(window.X / LayoutSize.X, window.Y / ShortestColumn));
    }

    internal void Fit(int windowWidth, int windowHeight, float dpi)
    {
        WindowSize = Vector2.Max(Vector2.One, new Vector2(windowWidth, windowHeight));
        Dpi = dpi;
        Scale = ScaleFor(WindowSize, dpi);
        Column = LayoutSize with { Y = Math.Max(ShortestColumn, WindowSize.Y / Scale) };
        Width = Math.Max(1, (int)MathF.Round(Column.X * Scale));
        Height = Math.Max(1, (int)MathF.Round(Column.Y * Scale));
        Origin = Vector2.Truncate((WindowSize - Size) / 2);
    }
}

[Flags]
public enum Orientations
{
    None = 0,

    /// <summary>Upright and upside down.</summary>
    Portrait = 1,

    /// <summary>Turned left and turned right.</summary>
    Landscape = 2,
}
