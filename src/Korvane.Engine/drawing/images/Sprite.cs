using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A picture that an <see cref="Image"/> stretches over its rectangle and tints with its colour.</summary>
public abstract class Sprite
{
    /// <summary>How far it draws beyond the rectangle, in layout units.</summary>
    public virtual float Overhang => 0;

    public abstract void Draw(in Painter painter);

    /// <summary>Draws the share <paramref name="amount"/> of it.</summary>
    public virtual void DrawFilled(in Painter painter, FillMethod method, float amount)
    {
        var rect = painter.Rect;
        if (method == FillMethod.Radial)
        {
            var reach = rect.Width + rect.Height;
            using var builder = new SKPathBuilder();
            builder.MoveTo(rect.MidX, rect.MidY);
            builder.ArcTo(
                SKRect.Inflate(SKRect.Create(rect.MidX, rect.MidY, 0, 0), reach, reach), -90, 360 * amount, false);
            using var wedge = builder.Detach();
            painter.Canvas.ClipPath(wedge, antialias: true);
        }
        else
        {
            painter.Canvas.ClipRect(Part(rect, method, amount), antialias: true);
        }

        Draw(painter);
    }

    /// <summary>Makes the paint's colour multiply a picture that has colours of its own.</summary>
    protected static void Tint(SKPaint paint)
    {
        var tint = paint.Color.WithAlpha(255);
        if (tint == SKColors.White)
            return;

        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        paint.ColorFilter = filter;
    }

    private protected static SKRect Part(SKRect rect, FillMethod method, float amount) =>
        method == FillMethod.Horizontal
            ? rect with { Right = rect.Left + rect.Width * amount }
            : rect with { Top = rect.Bottom - rect.Height * amount };
}
