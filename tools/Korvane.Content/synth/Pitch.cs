using System.Text.RegularExpressions;

namespace Korvane.ContentMaker;

public static partial class Pitch
{
    public static double Ratio(double semitones) => Math.Pow(2, semitones / 12);

    /// <summary>Of a name such as "A4", "F#2" or "Bb3"; nothing for any other text.</summary>
    public static double? Hertz(string name)
    {
        if (NoteName().Match(name) is not { Success: true, Groups: var parts })
            return null;

        var semitone = "C.D.EF.G.A.B".IndexOf(name[0]) + parts[1].Value switch { "#" => 1, "b" => -1, _ => 0 };
        return 440 * Ratio(semitone - 9 + 12 * (name[^1] - '4'));
    }

    [GeneratedRegex("^[A-G]([#b]?)[0-8]$")]
    private static partial Regex NoteName();
}
