using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A rounded rectangle, solid or outlined, sharp or blurred. It is exact at any size.</summary>
/// <param name="radius">Never more than half the shorter side, so a large one makes a pill or a circle.</param>
/// <param name="stroke">The outline's width, inside the rectangle; 0 is solid.</param>
/// <param name="blur">The blur's standard deviation, for glows and shadows.</param>
public sealed class Shape(float radius = 0, float stroke = 0, float blur = 0) : Sprite
{
    public const float Round = 10_000;

    public static readonly Shape Rectangle = new();

    /// <summary>A circle in a square.</summary>
    public static readonly Shape Pill = new(Round);

    readonly SKMaskFilter? _blur = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;

    public override float Overhang => 3 * blur;

    public override void Draw(in Painter painter)
    {
        var rect = Prepare(painter);
        var corner = Math.Min(radius - stroke / 2, Math.Min(rect.Width, rect.Height) / 2);
        painter.Canvas.DrawRoundRect(rect, corner, corner, painter.Paint);
    }

    /// <summary>A bar keeps its round ends as it fills, and so does a ring.</summary>
    public override void DrawFilled(in Painter painter, FillMethod method, float amount)
    {
        if (method != FillMethod.Radial)
        {
            Draw(painter with { Rect = Part(painter.Rect, method, amount) });
        }
        else if (stroke > 0 && radius >= Round)
        {
            painter.Paint.StrokeCap = SKStrokeCap.Round;
            painter.Canvas.DrawArc(Prepare(painter), -90, 360 * amount, false, painter.Paint);
        }
        else
        {
            base.DrawFilled(painter, method, amount);
        }
    }

    SKRect Prepare(in Painter painter)
    {
        painter.Paint.MaskFilter = _blur;
        painter.Paint.IsStroke = stroke > 0;
        painter.Paint.StrokeWidth = stroke;
        return SKRect.Inflate(painter.Rect, -stroke / 2, -stroke / 2);
    }
}
