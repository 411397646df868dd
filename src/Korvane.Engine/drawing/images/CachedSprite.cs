using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// Keeps a costly sprite (a gradient, a blur, a shrunken photo) as pixels, once for each size and tint, so that a frame
/// only copies them. Opacity is free to change; size and tint should not change every frame.
/// </summary>
public sealed class CachedSprite(Sprite source) : Sprite
{
    const int MostVariants = 48;

    readonly Dictionary<(SKSizeI Size, float Scale, SKColor Tint), SKImage> _variants = [];
    readonly Lock _gate = new();

    public Sprite Source => source;
    public override float Overhang => source.Overhang;

    public override void Draw(in Painter painter)
    {
        var scale = painter.PixelScale;
        var area = SKRect.Inflate(painter.Rect, Overhang, Overhang);
        var size = new SKSizeI((int)MathF.Round(area.Width * scale), (int)MathF.Round(area.Height * scale));
        if (size.Width <= 0 || size.Height <= 0)
            return;

        // A sprite kept in a static field is shared between runs, which may be on different threads.
        lock (_gate)
        {
            var key = (size, scale, painter.Paint.Color.WithAlpha(255));
            if (!_variants.TryGetValue(key, out var image))
            {
                if (_variants.Count == MostVariants)
                    Forget();

                _variants[key] = image = Bake(painter, area, size);
            }

            Copy(painter, image, area);
        }
    }

    static void Copy(in Painter painter, SKImage image, SKRect area)
    {
        var (canvas, matrix) = (painter.Canvas, painter.Canvas.TotalMatrix);
        var isUnscaled = Math.Abs(matrix.ScaleX - painter.PixelScale)
            + Math.Abs(matrix.ScaleY - painter.PixelScale) < 1e-4f;
        if (!isUnscaled)
        {
            canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear), painter.Paint);
            return;
        }

        // On whole pixels this is a plain copy, and stays sharp.
        var corner = matrix.MapPoint(area.Left, area.Top);
        canvas.Save();
        canvas.ResetMatrix();
        painter.Paint.IsAntialias = false;
        canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y), SKSamplingOptions.Default, painter.Paint);
        canvas.Restore();
    }

    // An image made from a picture is rasterised when it is first drawn, so that cost falls on the drawing thread.
    SKImage Bake(in Painter painter, SKRect area, SKSizeI size)
    {
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { IsAntialias = true, Color = painter.Paint.Color.WithAlpha(255) };
        var canvas = recorder.BeginRecording(SKRect.Create(size));
        canvas.Scale(size.Width / area.Width, size.Height / area.Height);
        canvas.Translate(-area.Left, -area.Top);
        source.Draw(painter with { Canvas = canvas, Paint = paint });
        using var picture = recorder.EndRecording();
        return SKImage.FromPicture(picture, size);
    }

    void Forget()
    {
        foreach (var image in _variants.Values)
            image.Dispose();

        _variants.Clear();
    }
}
