/*
 * Describes colours and gradients and turns them into Skia paints. An int converts to an Ink of
 * one opaque colour, Down and Along join the colours of several inks into a gradient, and Between
 * mixes a single colour. ToPaint uses a shader when there is more than one colour. Whoever calls
 * ToPaint must dispose of the paint.
 */
using SkiaSharp;

namespace Korvane.ContentMaker;

/// <summary>What a shape is painted with: a colour, written 0xRRGGBB, or a gradient.</summary>
readonly record struct Ink(SKColor[] Colors, Vector2 From = default, Vector2 To = default)
{
    public static readonly Ink White = 0xFFFFFF;

    /// <summary>In pixels.</summary>
    public float Blur { get; init; }

    public static implicit operator Ink(int rgb) => new([new SKColor((uint)rgb).WithAlpha(255)]);

    /// <summary>
    /// Lets a bare number be faded, since a method call on an int literal does not convert it to
    /// Ink.
    /// </summary>
    public static Ink Of(Ink color, float opacity) => color.Faded(opacity);

    /// <summary>A gradient between two heights.</summary>
    public static Ink Down(float top, float bottom, params Ink[] stops) => Along(0, top, 0, bottom, stops);

    /// <summary>A gradient between two points.</summary>
    public static Ink Along(float x, float y, float toX, float toY, params Ink[] stops) =>
        new([.. stops.SelectMany(stop => stop.Colors)], new(x, y), new(toX, toY));

    /// <summary>The colour at a place from 0 to 1 among some others.</summary>
    public static Ink Between(float place, params Ink[] stops)
    {
        // Stopping at 0.999 keeps the next index in range: five stops give at most 3.996, so stops
        // 3 and 4. At least two stops are needed.
        var at = Math.Clamp(place, 0, 0.999f) * (stops.Length - 1);
        var (from, to) = (stops[(int)at].Colors[0], stops[(int)at + 1].Colors[0]);
        byte Blend(byte a, byte b) => (byte)float.Lerp(a, b, at % 1);
        return Blend(from.Red, to.Red) << 16 | Blend(from.Green, to.Green) << 8 | Blend(from.Blue, to.Blue);
    }

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so a second call overrides the first. Opacity
    /// must lie from 0 to 1.
    /// </summary>
    public Ink Faded(float opacity) =>
        this with { Colors = [.. Colors.Select(color => color.WithAlpha((byte)(255 * opacity)))] };

    public SKPaint ToPaint()
    {
        using var gradient = Colors.Length == 1
            ? null
            : SKShader.CreateLinearGradient(From, To, Colors, SKShaderTileMode.Clamp);
        using var blur = Blur == 0 ? null : SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Blur);
        // Opaque white leaves the gradient's own alpha unchanged, because the paint's alpha scales
        // the shader.
        var color = gradient is null ? Colors[0] : SKColors.White;
        return new SKPaint { Color = color, Shader = gradient, MaskFilter = blur, IsAntialias = true };
    }
}
