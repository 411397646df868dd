using Korvane.Skins;

namespace Korvane.Drumpad;

/// <summary>The named colours that pads, step buttons and the pad editor are painted in.</summary>
[ServiceBind(typeof(ColorsManager))]
public sealed class ColorsManager : ServiceWithConfig<ColorsManagerConfig>
{
    /// <summary>What an empty colour name stands for.</summary>
    public const string DefaultColorName = "Grey";

    public string sequencerIdleColor => Config.sequencerIdleColor;
    public string sequencerHoleColor => Config.sequencerHoleColor;

    /// <summary>The first row of that name, in any case; an empty name is "Grey".</summary>
    /// <returns>Nothing, and an error line, when the table has no such row.</returns>
    public PadColorData? getColorData(string? colorName)
    {
        var name = string.IsNullOrEmpty(colorName) ? DefaultColorName : colorName;
        foreach (var row in Config.colors)
        {
            if (string.Equals(row.ColorName, name, StringComparison.OrdinalIgnoreCase))
                return row;
        }

        Log.Error($"ColorsList missing color {colorName}");
        return null;
    }

    /// <summary>
    /// A row's colours, for every state of a pad. Grey is drawn in the interface's own tones, so that each skin gives
    /// its silent pads, and the pads that a lesson leaves out, its own surface; the table's grey row holds the first
    /// skin's tones and stands until the skins have loaded.
    /// </summary>
    public static PadPalette PaletteOf(PadColorData row, string? ownerName)
    {
        var table = PadPalette.From(row, ownerName);
        if (!IsGrey(row) || !SkinsManager.IsCanChangeTheme)
            return table;

        var surface = SkinTone("Surface", table.Body);
        return new PadPalette(
            Shadow: Color.Lerp(SkinTone("Stage", table.Shadow), surface, 0.5f),
            Blick: SkinTone("Line", table.Blick),
            Body: surface,
            Active: SkinTone("DimText", table.Active),
            Glow: SkinTone("Raised", table.Glow),
            Animation: SkinTone("Line", table.Animation));
    }

    public static bool IsGrey(PadColorData row) =>
        string.Equals(row.ColorName, DefaultColorName, StringComparison.OrdinalIgnoreCase);

    /// <summary>An off step of the step editor, in the skin's raised tone.</summary>
    public Color SequencerIdle(string? colorName) =>
        SkinTone("Raised", getColorFromHex(Config.sequencerIdleColor, colorName));

    /// <summary>The hole in the middle of a step, in the skin's stage tone.</summary>
    public Color SequencerHole(string? colorName) =>
        SkinTone("Stage", getColorFromHex(Config.sequencerHoleColor, colorName));

    static Color SkinTone(string name, Color fallback) => SkinsManager.GetColor(name, SkinGroups.Look, fallback);

    /// <summary>
    /// Reads a colour text. One that does not parse writes an error line that names the colour, and gives transparent
    /// black.
    /// </summary>
    public static Color getColorFromHex(string? hex, string? colorName)
    {
        if (Color.TryParse(hex, out var color))
            return color;

        Log.Error($"Cant get color form hex string {hex}, with name {colorName}");
        return Color.Clear;
    }
}
