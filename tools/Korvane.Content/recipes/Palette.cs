using Korvane.Scenes;

namespace Korvane.ContentMaker;

public static class Palette
{
    /// <summary>The colour of a pad without a sound.</summary>
    public const string Silent = "Grey";

    /// <summary>The colours that a recipe may give a pad.</summary>
    public static readonly (string Name, Color Color)[] Tints =
    [
        ("Red", PadTint.Red),
        ("Orange", PadTint.Orange),
        ("Yellow", PadTint.Yellow),
        ("Green", PadTint.Green),
        ("Cyan", PadTint.Cyan),
        ("Blue", PadTint.Blue),
        ("Violet", PadTint.Violet),
        ("Pink", PadTint.Pink),
    ];
}
