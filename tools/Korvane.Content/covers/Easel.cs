/*
 * Gives the cover painters short drawing calls over a Skia canvas. The shape methods all end in
 * Paint, which makes an SKPaint from the Ink, chooses fill or stroke, draws and disposes of the
 * paint. Arc and Wedge have no direct canvas call here: Trace samples their curve, Through writes
 * it as path text, and Line parses that. At and Within change the canvas just while their callback
 * runs. The canvas is passed in and is not disposed of here.
 */
using SkiaSharp;

namespace Korvane.ContentMaker;

/// <summary>Paints a cover. Outlines are SVG path data; angles are degrees, clockwise from the right.</summary>
sealed class Easel(SKCanvas canvas)
{
    /// <summary>
    /// Angles run clockwise because y grows downwards: Polar(0, 0, 10, 90) is (0, 10), below the
    /// centre.
    /// </summary>
    public static Vector2 Polar(float x, float y, float radius, float degrees) =>
        new(x + radius * float.CosPi(degrees / 180), y + radius * float.SinPi(degrees / 180));

    /// <summary>The outline through some points.</summary>
    public static string Through(params IEnumerable<Vector2> points) =>
        "M" + string.Join(" ", points.Select(point => $"{point.X:0.##} {point.Y:0.##}"));

    /// <summary>The points of a curve, from its place 0 to 1.</summary>
    public static IEnumerable<Vector2> Trace(Func<float, Vector2> pointAt) =>
        Enumerable.Range(0, 201).Select(i => pointAt(i / 200f));

    public void Ground(Ink ink) => Paint(ink, 0, canvas.DrawPaint);

    /// <summary>
    /// Width 0 makes Paint fill. Filling closes an open outline by itself, so callers may leave out
    /// the Z.
    /// </summary>
    public void Fill(string outline, Ink ink) => Line(outline, 0, ink);

    public void Line(string outline, float width, Ink ink)
    {
        using var path = SKPath.ParseSvgPathData(outline);
        Paint(ink, width, paint => canvas.DrawPath(path, paint));
    }

    public void Box(float x, float y, float width, float height, Ink ink, float radius = 0) =>
        Paint(ink, 0, paint => canvas.DrawRoundRect(x, y, width, height, radius, radius, paint));

    public void Disc(float x, float y, float radius, Ink ink) => Ring(x, y, radius, 0, ink);

    public void Ring(float x, float y, float radius, float width, Ink ink) =>
        Paint(ink, width, paint => canvas.DrawCircle(x, y, radius, paint));

    public void Oval(float x, float y, float across, float down, Ink ink, float width = 0) =>
        Paint(ink, width, paint => canvas.DrawOval(x, y, across, down, paint));

    public void Arc(float x, float y, float radius, float from, float sweep, float width, Ink ink) =>
        Line(Through(Trace(place => Polar(x, y, radius, from + sweep * place))), width, ink);

    /// <summary>A slice of a disc.</summary>
    public void Wedge(float x, float y, float radius, float from, float sweep, Ink ink) =>
        Fill(Through([new(x, y), .. Trace(place => Polar(x, y, radius, from + sweep * place))]), ink);

    public void Glow(float x, float y, float radius, Ink ink) => Disc(x, y, radius, ink with { Blur = radius / 3 });

    /// <summary>A star of four points.</summary>
    public void Sparkle(float x, float y, float radius, Ink ink) =>
        At(x, y, 0, radius / 10, () => Fill("M0 -10Q1 -1 10 0Q1 1 0 10Q-1 1 -10 0Q-1 -1 0 -10", ink));

    /// <summary>Specks all over, down to a height.</summary>
    public void Specks(int count, int bottom, Ink ink)
    {
        // The count is also the seed, so a repeated call with the same count and bottom puts the
        // specks in the same places.
        var random = new Random(count);
        for (var i = 0; i < count; i++)
            Disc(random.Next(Covers.Size), random.Next(bottom), 1.5f + 2 * random.NextSingle(), ink);
    }

    /// <summary>Paints around another origin, turned and scaled.</summary>
    public void At(float x, float y, float degrees, float scale, Action paint)
    {
        // Saves the canvas state and restores it on leaving, even if paint throws, so calls can
        // nest.
        using var restore = new SKAutoCanvasRestore(canvas);
        // A point is scaled first, then turned, then moved, the reverse of the order of these
        // calls. With At(322, 190, 45, 1.12f) the point (0, -150) becomes (0, -168) and lands near
        // (441, 71).
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        paint();
    }

    public void Within(string outline, Action paint)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var path = SKPath.ParseSvgPathData(outline);
        // Intersects with the clip already in force, so nested calls paint just where their
        // outlines overlap.
        canvas.ClipPath(path, antialias: true);
        paint();
    }

    /// <param name="width">Of the line; 0 fills the shape.</param>
    static void Paint(Ink ink, float width, Action<SKPaint> draw)
    {
        using var paint = ink.ToPaint();
        (paint.IsStroke, paint.StrokeWidth) = (width > 0, width);
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        draw(paint);
    }
}
