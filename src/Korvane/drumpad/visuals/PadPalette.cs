namespace Korvane.Drumpad;

/// <summary>A row of the colour table, read once, so that repainting a pad parses nothing.</summary>
public readonly record struct PadPalette(Color Shadow, Color Blick, Color Body, Color Active, Color Glow, Color Animation)
{
    /// <param name="ownerName">The colour of whoever paints with it, for the error line of a text that does not parse.</param>
    public static PadPalette From(PadColorData row, string? ownerName) => new(
        ColorsManager.getColorFromHex(row.ShadowColor, ownerName),
        ColorsManager.getColorFromHex(row.BlickColor, ownerName),
        ColorsManager.getColorFromHex(row.BodyColor, ownerName),
        ColorsManager.getColorFromHex(row.ActiveColor, ownerName),
        ColorsManager.getColorFromHex(row.GlowColor, ownerName),
        ColorsManager.getColorFromHex(row.AnimationColor, ownerName));
}
