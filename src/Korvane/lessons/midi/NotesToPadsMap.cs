namespace Korvane.Lessons;

/// <summary>The note that plays each pad: chromatically down from B6 on pad 1 to E4 on pad 32.</summary>
public static class NotesToPadsMap
{
    public static readonly IReadOnlyList<string> NotesToPads =
    [
        "B6", "A#6", "A6", "G#6", "G6", "F#6", "F6", "E6", "D#6", "D6", "C#6", "C6",
        "B5", "A#5", "A5", "G#5", "G5", "F#5", "F5", "E5", "D#5", "D5", "C#5", "C5",
        "B4", "A#4", "A4", "G#4", "G4", "F#4", "F4", "E4",
    ];

    /// <returns>From 1; 0, which no pad has, for a note outside the table, with an error in the log.</returns>
    public static int GetPadIdByNote(string noteName)
    {
        var padId = PadOf(noteName);
        if (padId == 0)
            Log.Error($"There is no {noteName} note in pads map");

        return padId;
    }

    /// <summary>As <see cref="GetPadIdByNote"/>, without a word in the log.</summary>
    public static int PadOf(string noteName)
    {
        for (var index = 0; index < NotesToPads.Count; index++)
        {
            if (NotesToPads[index] == noteName)
                return index + 1;
        }

        return 0;
    }
}
