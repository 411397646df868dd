using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// A shape filled with blended colours. Its points are shares of the rectangle, as in <see cref="Anchor"/>.
/// </summary>
public sealed class Gradient : Sprite
{
    readonly SKShader _shader;
    readonly Sprite _shape;

    Gradient(SKShader shader, Sprite shape) => (_shader, _shape) = (shader, shape);

    public override float Overhang => _shape.Overhang;

    public static Gradient Linear(Shape shape, Vector2 from, Vector2 to, params Color[] colors) =>
        new(SKShader.CreateLinearGradient(Point(from), Point(to), ToSkia(colors), SKShaderTileMode.Clamp), shape);

    public static Gradient Radial(Shape shape, Vector2 center, float radius, params Color[] colors) =>
        new(SKShader.CreateRadialGradient(Point(center), radius, ToSkia(colors), SKShaderTileMode.Clamp), shape);

    public override void Draw(in Painter painter)
    {
        using var fitted = Fit(painter);
        _shape.Draw(painter);
    }

    /// <summary>The shape fills as it would alone, so a ring keeps its round ends.</summary>
    public override void DrawFilled(in Painter painter, FillMethod method, float amount)
    {
        using var fitted = Fit(painter);
        _shape.DrawFilled(painter, method, amount);
    }

    SKShader Fit(in Painter painter)
    {
        var rect = painter.Rect;
        var fitted = _shader.WithLocalMatrix(SKMatrix.CreateScaleTranslation(rect.Width, rect.Height, rect.Left, rect.Top));
        painter.Paint.Shader = fitted;
        painter.Paint.IsDither = true;
        Tint(painter.Paint);
        return fitted;
    }

    static SKPoint Point(Vector2 share) => new(share.X, 1 - share.Y);

    static SKColor[] ToSkia(Color[] colors) => Array.ConvertAll(colors, color => color.ToSkia());
}
