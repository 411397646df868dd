namespace Korvane.Utils;

public static class ColorUtils
{
    /// <summary>Equal in all four channels, at 8 bits each.</summary>
    public static bool IsEqualTo(this Color a, Color b) => a.ToSkia() == b.ToSkia();

    /// <summary>RRGGBB or RRGGBBAA, with any "0x" and "#" left out.</summary>
    public static Color ConvertHexToColor(string text)
    {
        var digits = text.Replace("0x", "").Replace("#", "");
        var bytes = Convert.FromHexString(digits[..(digits.Length == 8 ? 8 : 6)]);
        return Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes.Length == 4 ? bytes[3] : byte.MaxValue);
    }

    /// <summary>From 0xAARRGGBB.</summary>
    public static Color ConvertUintToColor(uint value) => Color.FromRgb(value).WithAlpha((value >> 24) / 255f);

    public static Color GetRandomColor() => GetRandomColor(Color.Black, Color.White);

    public static Color GetRandomColor(Color start, Color end) => new(
        float.Lerp(start.R, end.R, Random.Shared.NextSingle()),
        float.Lerp(start.G, end.G, Random.Shared.NextSingle()),
        float.Lerp(start.B, end.B, Random.Shared.NextSingle()));

    /// <summary><paramref name="t"/> is not clamped.</summary>
    public static Color ColorLerp(Color start, Color end, float t) => Color.Lerp(start, end, t);
}
