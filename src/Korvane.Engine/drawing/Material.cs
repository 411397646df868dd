using SkiaSharp;

namespace Korvane.Engine;

/// <summary>
/// Named float values that a graphic is drawn with. A copy has values of its own. An image reads
/// <see cref="Brightness"/>, <see cref="Saturation"/> and <see cref="Shine"/>; other names are kept for whoever reads
/// them.
/// </summary>
public sealed class Material(string name = "")
{
    /// <summary>Multiplies the colours; 1 when not set.</summary>
    public const string Brightness = "_Brightness";

    /// <summary>0 draws in greys, 1 as the picture is; 1 when not set.</summary>
    public const string Saturation = "_Saturation";

    /// <summary>Where a slanted band of light lies, from 0, just before the left edge, to 1, just past the right one.</summary>
    public const string Shine = "_Shine";

    /// <summary>The band's width, as a share of the graphic's.</summary>
    const float ShineWidth = 0.35f;

    readonly Dictionary<string, float> _floats = [];

    public Material(Material original)
        : this(original.Name)
    {
        foreach (var (key, value) in original._floats)
            _floats[key] = value;
    }

    public string Name { get; } = name;

    /// <summary>Counts the changes, so that a graphic knows when to draw again.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string property) => _floats.ContainsKey(property);

    /// <summary>0 for a property never set.</summary>
    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public void SetFloat(string property, float value)
    {
        if (_floats.TryGetValue(property, out var old) && old == value)
            return;

        _floats[property] = value;
        Version++;
    }

    float Get(string property, float unset) => _floats.TryGetValue(property, out var value) ? value : unset;

    /// <summary>Draws what <paramref name="draw"/> paints as this material changes it.</summary>
    internal void Draw(in Painter painter, float overhang, PaintAction draw)
    {
        var brightness = Math.Max(0, Get(Brightness, 1));
        var saturation = Math.Max(0, Get(Saturation, 1));
        var shine = _floats.TryGetValue(Shine, out var at) ? at : float.NaN;
        if (brightness == 1 && saturation == 1 && !(shine is > 0 and < 1))
        {
            draw(painter);
            return;
        }

        var canvas = painter.Canvas;
        var bounds = painter.Rect;
        bounds.Inflate(overhang, overhang);
        using (var layer = new SKPaint())
        {
            using var filter = SKColorFilter.CreateColorMatrix(Grade(brightness, saturation));
            layer.ColorFilter = filter;
            canvas.SaveLayer(bounds, layer);
        }

        draw(painter);
        if (shine is > 0 and < 1)
            DrawShine(canvas, painter.Rect, shine);

        canvas.Restore();
    }

    /// <summary>Lightens only what is already drawn in the layer.</summary>
    static void DrawShine(SKCanvas canvas, SKRect rect, float at)
    {
        var band = rect.Width * ShineWidth;
        var centre = rect.Left - band + at * (rect.Width + 2 * band);
        SKColor clear = new(255, 255, 255, 0), light = new(255, 255, 255, 150);
        var slant = SKMatrix.CreateTranslation(-rect.MidX, -rect.MidY)
            .PostConcat(SKMatrix.CreateSkew(-0.35f, 0))
            .PostConcat(SKMatrix.CreateTranslation(rect.MidX, rect.MidY));
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(centre - band / 2, rect.MidY),
            new SKPoint(centre + band / 2, rect.MidY),
            [clear, light, clear],
            null,
            SKShaderTileMode.Clamp,
            slant);
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.SrcATop, IsAntialias = true };
        canvas.DrawRect(rect, paint);
    }

    /// <summary>A colour matrix that scales saturation about the colour's luminance, then brightness.</summary>
    static float[] Grade(float brightness, float saturation)
    {
        const float r = 0.2126f, g = 0.7152f, b = 0.0722f;
        var rest = 1 - saturation;
        return
        [
            brightness * (r * rest + saturation), brightness * g * rest, brightness * b * rest, 0, 0,
            brightness * r * rest, brightness * (g * rest + saturation), brightness * b * rest, 0, 0,
            brightness * r * rest, brightness * g * rest, brightness * (b * rest + saturation), 0, 0,
            0, 0, 0, 1, 0,
        ];
    }
}

/// <summary>Paints a graphic's own drawing.</summary>
delegate void PaintAction(in Painter painter);
