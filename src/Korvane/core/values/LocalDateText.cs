using System.Globalization;

namespace Korvane;

/// <summary>
/// The local dates that the app stores, the economy's and the user's launches, as text in the culture's general
/// date-and-time form, and read back with the same culture. Seconds are the finest part kept.
/// </summary>
public static class LocalDateText
{
    public static string Write(DateTime date) => date.ToString("G", CultureInfo.CurrentCulture);

    /// <returns>Nothing for a text that is no date in the current culture, for example after the culture changed.</returns>
    public static DateTime? Read(string? text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>An unreadable text counts as the earliest date there is, so whatever waits on it is due.</summary>
    public static DateTime ReadOrEarliest(string? text) => Read(text) ?? DateTime.MinValue;
}
