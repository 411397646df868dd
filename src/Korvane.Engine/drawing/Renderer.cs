/*
 * Turns draw list entries into Skia commands, for the window or for a single branch. Both public
 * Record methods only choose the entries, the size and the matrix from layout units to pixels; the
 * private one clips and draws each entry in turn. The recorder, paint and rounded rectangle are
 * reused between calls, so recordings must not overlap or nest.
 */
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Records the draw list as a picture of the whole window, which any thread may then rasterise.</summary>
sealed class Renderer(Runtime runtime) : IDisposable
{
    readonly SKPictureRecorder _recorder = new();
    readonly SKPaint _paint = new();
    readonly SKRoundRect _roundedClip = new();

    public bool IsStale { get; set; } = true;

    public SKPicture? TakePicture()
    {
        if (!IsStale)
            return null;

        // The flag is cleared only after recording succeeds, so an exception leaves the picture
        // due. Calling Record directly does not touch the flag.
        var picture = Record();
        IsStale = false;
        return picture;
    }

    public SKPicture Record()
    {
        var display = runtime.Display;
        var center = display.Origin + display.Size / 2;
        // Layout has y up around the centre, the window y down from its corner. With scale 2 and
        // centre (400, 300), the point (10, 20) lands on (420, 260).
        var toWindow = new Matrix3x2(display.Scale, 0, 0, -display.Scale, center.X, center.Y);
        return Record(runtime.DrawList.Entries, display.WindowSize, toWindow, display.Scale, runtime.Background.ToSkia());
    }

    /// <summary>A branch alone, its node's rectangle filling the picture, on a transparent ground.</summary>
    public SKPicture Record(Node branch, float pixelsPerUnit)
    {
        var entries = runtime.DrawList.Branch(branch);
        var rect = branch.Rect;
        // Moves the rectangle's top left to the origin. At 2 pixels per unit, x from -50 to 50
        // becomes 0 to 200, and y from 20 down to -20 becomes 0 to 80.
        var toPicture = new Matrix3x2(pixelsPerUnit, 0, 0, -pixelsPerUnit, -rect.X * pixelsPerUnit, rect.Max.Y * pixelsPerUnit);
        return Record(entries.ToArray(), rect.Size * pixelsPerUnit, toPicture, pixelsPerUnit, SKColors.Transparent);
    }

    SKPicture Record(ReadOnlySpan<DrawList.Entry> entries, Vector2 size, Matrix3x2 toPicture, float pixelScale, SKColor ground)
    {
        var canvas = _recorder.BeginRecording(SKRect.Create(size.X, size.Y));
        canvas.Clear(ground);
        foreach (ref readonly var entry in entries)
        {
            if (entry.Graphic is null)
                continue;

            var saved = canvas.Save();
            Clip(canvas, entry, toPicture);
            Draw(canvas, entry, toPicture, pixelScale);
            // Also undoes saves that a graphic left open, for example by throwing between
            // SaveLayer and Restore.
            canvas.RestoreToCount(saved);
        }

        return _recorder.EndRecording();
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _paint.Dispose();
        _roundedClip.Dispose();
    }

    /// <summary>
    /// Must run before Draw, which changes the canvas to the node's space, while these shapes are
    /// already in pixels. Clips that cannot cut the entry are left out.
    /// </summary>
    void Clip(SKCanvas canvas, in DrawList.Entry entry, Matrix3x2 toWindow)
    {
        var place = entry.Place;
        if (!place.Clip.Contains(entry.Area))
            canvas.ClipRect(ToSkia(place.Clip.Transform(toWindow)));

        // A rounded corner cuts in by about 0.293 of its radius along each side, so anything
        // within an inset of 0.3 clears it: 3 units for a radius of 10.
        if (place.ClipRadius > 0 && !place.RoundedClip.Grow(-place.ClipRadius * 0.3f).Contains(entry.Area))
        {
            var radius = place.ClipRadius * toWindow.M11;
            _roundedClip.SetRect(ToSkia(place.RoundedClip.Transform(toWindow)), radius, radius);
            canvas.ClipRoundRect(_roundedClip, antialias: true);
        }
    }

    void Draw(SKCanvas canvas, in DrawList.Entry entry, Matrix3x2 toWindow, float pixelScale)
    {
        var graphic = entry.Graphic!;
        // The first flip lets graphics draw with y down; it cancels the one in toWindow, so
        // pictures and text stand upright.
        var m = Matrix3x2.CreateScale(1, -1) * entry.Place.Matrix * toWindow;
        // SKMatrix takes its values row by row for column vectors, hence the transposed order.
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));

        // Wipes what the last graphic left on the shared paint, such as a gradient's shader.
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = graphic.Color.WithAlpha(graphic.Alpha * entry.Place.Alpha).ToSkia();
        var rect = entry.Node.Rect;
        try
        {
            // With y negated, the top edge is -Max.Y: a rectangle from y 10 to 50 starts at -50.
            var frame = SKRect.Create(rect.X, -rect.Max.Y, rect.Width, rect.Height);
            graphic.Draw(new Painter(canvas, _paint, frame, pixelScale));
        }
        catch (Exception exception)
        {
            // A graphic that throws is logged and the remaining entries are still drawn.
            Log.Exception(exception);
        }
    }

    static SKRect ToSkia(Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);
}
