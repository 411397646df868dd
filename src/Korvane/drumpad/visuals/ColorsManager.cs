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
