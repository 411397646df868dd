using SkiaSharp;

namespace Korvane.Engine;

/// <summary>A texture, stretched whole or in nine slices.</summary>
public sealed class TextureSprite(Texture texture) : Sprite
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public Texture Texture => texture;

    /// <summary>The rim, in pixels of the texture, that keeps its size while the middle stretches.</summary>
    public Edges Border { get; init; }

    public float CornerRadius { get; init; }

    public override void Draw(in Painter painter)
    {
        Tint(painter.Paint);
        if (CornerRadius > 0)
        {
            using var outline = new SKRoundRect(painter.Rect, CornerRadius);
            painter.Canvas.ClipRoundRect(outline, antialias: true);
        }

        if (Border == default)
        {
            painter.Canvas.DrawImage(texture.Image, painter.Rect, Smooth, painter.Paint);
            return;
        }

        var middle = new SKRectI(
            (int)Border.Left, (int)Border.Top, texture.Width - (int)Border.Right, texture.Height - (int)Border.Bottom);
        painter.Canvas.DrawImageNinePatch(texture.Image, middle, painter.Rect, SKFilterMode.Linear, painter.Paint);
    }
}
