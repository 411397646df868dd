namespace Korvane.Utils;

public static class DateTimeFormat
{
    /// <summary>As 02:05; whole hours are dropped.</summary>
    public static string SecondsToTime(double seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return $"{time.Minutes:D2}:{time.Seconds:D2}";
    }

    /// <summary>As 01:02:05; whole days are dropped.</summary>
    public static string SecondsToTimeHMS(double seconds) =>
        $"{TimeSpan.FromSeconds(seconds).Hours:D2}:{SecondsToTime(seconds)}";
}
