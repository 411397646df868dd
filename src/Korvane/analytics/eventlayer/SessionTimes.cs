using System.Globalization;

namespace KorvaneDL;

/// <summary>The session times in the preferences, UTC in the layer's format and the invariant culture.</summary>
static class SessionTimes
{
    public static string Format(DateTime utc) =>
        utc.ToString(Settings.EVENT_TIMESTAMP_FORMAT, CultureInfo.InvariantCulture);

    /// <returns>Milliseconds since the time stored under the key; 0 when there is none or it does not read.</returns>
    public static double MillisecondsSince(string key, DateTime now) =>
        DateTime.TryParseExact(Preferences.GetString(key), Settings.EVENT_TIMESTAMP_FORMAT,
            CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out var then)
            ? (now - then).TotalMilliseconds
            : 0;
}
