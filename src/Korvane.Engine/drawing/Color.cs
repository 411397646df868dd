/*
 * Keeps channels as floats for mixing and fading, and converts only at the edges: bytes, hex
 * numbers and text all come in through FromBytes, and ToSkia turns the result back into bytes for
 * drawing. Arithmetic does not limit a channel, so a product or a Lerp may leave the range 0 to 1
 * until ToSkia clamps it. The fields can be written, but as a struct each copy changes alone.
 */
using System.Globalization;
using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Red, green, blue and opacity, each from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public float R = R;
    public float G = G;
    public float B = B;
    public float A = A;

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Magenta => new(1, 0, 1);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte red, byte green, byte blue, byte alpha = 255) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary><paramref name="t"/> is not clamped.</summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        float.Lerp(from.R, to.R, t),
        float.Lerp(from.G, to.G, t),
        float.Lerp(from.B, to.B, t),
        float.Lerp(from.A, to.A, t));

    /// <summary>Reads #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour's HTML name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Clear;
        if (string.IsNullOrEmpty(text))
            return false;

        if (text[0] != '#')
        {
            // An unknown name does not throw: it gives zero in all four channels, which equals
            // Clear, and IsKnownColor is then false.
            var named = System.Drawing.Color.FromName(text);
            color = FromBytes(named.R, named.G, named.B, named.A);
            return named.IsKnownColor;
        }

        // The length counts the #, so 4 or 5 means short digits, each doubled: #F80 becomes
        // FF8800, then FF8800FF once padded to full opacity.
        var digits = text.Length is 4 or 5 ? string.Concat(text.Skip(1).Select(digit => $"{digit}{digit}")) : text[1..];
        if (digits.Length is not (6 or 8)
            || !uint.TryParse(digits.PadRight(8, 'F'), NumberStyles.AllowHexSpecifier, null, out var rgba))
            return false;

        color = FromRgb(rgba >> 8).WithAlpha((byte)rgba / 255f);
        return true;
    }

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    public readonly SKColor ToSkia() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Rounds rather than truncates, so 0.5 gives 127.5 and then 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);
}
