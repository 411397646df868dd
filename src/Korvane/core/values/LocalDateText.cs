using System.Globalization;

namespace Korvane;

/// <summary>
/// The local dates that the app stores, the economy's and the user's launches, as text in the culture's general
/// date-and-time form, and read back with the same culture. Seconds are the finest part kept.
/// </summary>
public static class LocalDateText
{
    public static string Write(DateTime date) => date.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// The waits counted from a stored date, in minutes, hours or days of the configuration, must still end on a date:
    /// one within a century of either end of the calendar is no date the app wrote, and cannot be counted from.
    /// </summary>
    static readonly (DateTime Earliest, DateTime Latest) Usable =
        (DateTime.MinValue.AddYears(100), DateTime.MaxValue.AddYears(-100));

    // The texts warned of in this run, as the dates are read again at every refresh.
    static readonly RunLocal<HashSet<string>> Warned = new(() => []);

    /// <returns>
    /// Nothing for a text that is no date in the current culture, for example after the culture changed, and for a
    /// date that cannot be counted from, which is warned of once.
    /// </returns>
    public static DateTime? Read(string? text)
    {
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date))
            return null;

        if (date >= Usable.Earliest && date <= Usable.Latest)
            return date;

        if (Warned.Value.Add(text!))
            Log.Warning($"LocalDateText: the stored date {text} is too near the end of the calendar to count from, and is taken as absent");

        return null;
    }

    /// <summary>An unreadable text counts as the earliest date there is, so whatever waits on it is due.</summary>
    public static DateTime ReadOrEarliest(string? text) => Read(text) ?? DateTime.MinValue;
}
