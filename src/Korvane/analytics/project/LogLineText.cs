using System.Globalization;

namespace Korvane;

/// <summary>The kinds that the app's own logs sort their lines into.</summary>
public enum LogLineKind
{
    Log,
    Warning,
    Error,
    Exception,
}

/// <summary>
/// A line of the run's log as the kept log and the log file write it: the time as the user's culture writes it, the
/// kind, and the text. Stack traces stay out.
/// </summary>
public static class LogLineText
{
    public static LogLineKind KindOf(LogLine line) => line switch
    {
        { Exception: not null } => LogLineKind.Exception,
        { Level: LogLevel.Error } => LogLineKind.Error,
        { Level: LogLevel.Warning } => LogLineKind.Warning,
        _ => LogLineKind.Log,
    };

    public static string Of(DateTime time, LogLine line) =>
        $"{time.ToString(CultureInfo.CurrentCulture)} {KindOf(line)} {line.Text}";
}
