namespace Korvane.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text, Exception? Exception = null);

/// <summary>The log of the current run. Pool threads may write to it too.</summary>
public static class Log
{
    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public static void Warning(string text) => Write(new LogLine(LogLevel.Warning, text));

    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    public static void Exception(Exception exception) =>
        Write(new LogLine(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", exception));

    /// <summary>Calls each handler; one that fails is logged and does not keep the others from running.</summary>
    public static void Guard(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }
    }

    static void Write(LogLine line) => Runtime.CurrentOrNone?.Write(line);
}
