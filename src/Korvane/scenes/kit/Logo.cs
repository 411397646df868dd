/*
 * Draws four rounded pads, two by two, into whatever rectangle its painter carries. The window
 * icon renders them once into a texture, over a tile, while the titled version caches them as a
 * sprite at the head of a column. Both end in Draw, so a change there reaches both.
 */
using SkiaSharp;

namespace Korvane.Scenes;

/// <summary>The app's mark: four lit pads.</summary>
public sealed class Logo : Sprite
{
    static readonly Color[] Pads = [PadTint.Violet, PadTint.Cyan, PadTint.Red, PadTint.Yellow];

    /// <summary>The mark on a dark tile, for the window.</summary>
    public static Texture WindowIcon(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size));
        using var paint = new SKPaint { IsAntialias = true, Color = Tone.Surface.Color.ToSkia() };
        var tile = SKRect.Create(size, size);
        surface.Canvas.DrawRoundRect(tile, size * 0.22f, size * 0.22f, paint);
        // Inflating by a negative amount insets the mark by 15% on each side: a 100-pixel icon
        // leaves it 70.
        new Logo().Draw(new Painter(surface.Canvas, paint, SKRect.Inflate(tile, -size * 0.15f, -size * 0.15f), 1));
        return new Texture(surface.Snapshot());
    }

    /// <summary>The mark above the app's name.</summary>
    public static StackLayout WithName() =>
        Kit.Column(
            6,
            new Image { Sprite = new CachedSprite(new Logo()) }.On("Mark").Sized(148, 148),
            Kit.Gap(20),
            Kit.PageTitle("App_name"),
            Kit.Body("App_tagline"))
        .Aligned(across: Align.Center)
        .Fitted()
        .Named("Logo");

    public override void Draw(in Painter painter)
    {
        var (canvas, paint, rect, _) = painter;
        // Two sides of 46.5% leave a 7% gap: at a width of 148, pads of about 68.8 and a gap of
        // 10.4. Height is not consulted, so the rectangle should be square.
        var side = rect.Width * 0.465f;
        foreach (var (index, color) in Pads.Index())
        {
            // Even indexes go left and the first two go on top, so Pads reads violet, cyan, then
            // red, yellow below.
            var pad = SKRect.Create(
                index % 2 == 0 ? rect.Left : rect.Right - side, index < 2 ? rect.Top : rect.Bottom - side, side, side);
            SKColor[] light = [Color.Lerp(color, Color.White, 0.55f).ToSkia(), color.ToSkia()];
            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(pad.MidX, pad.MidY), side * 0.6f, light, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawRoundRect(pad, side * 0.26f, side * 0.26f, paint);
        }
    }
}
