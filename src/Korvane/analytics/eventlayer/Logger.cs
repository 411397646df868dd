/*
 * Filters the layer's messages by severity and passes the rest to Log, tagged with the layer and
 * the level. The four logging methods all go through Write, which reads sLogLevel on each call.
 */
namespace KorvaneDL;

/// <summary>The layer's log, which writes only lines at or above its level.</summary>
public static class Logger
{
    /// <summary>Not used by the writers, which put their level after it.</summary>
    public const string PREFIX = "[QXSDK] ";

    static readonly RunLocal<Level> CurrentLevel = new(() => Level.INFO);

    /// <summary>
    /// Write compares these numbers, so they must rise with severity.
    /// </summary>
    public enum Level
    {
        DEBUG = 0,
        INFO = 1,
        WARNING = 2,
        ERROR = 3,
    }

    public static Level sLogLevel
    {
        get => CurrentLevel.Value;
        set => CurrentLevel.Value = value;
    }

    public static void LogDebug(string message) => Write(Level.DEBUG, message);

    public static void LogInfo(string message) => Write(Level.INFO, message);

    public static void LogWarning(string message) => Write(Level.WARNING, message);

    public static void LogError(string message) => Write(Level.ERROR, message);

    static void Write(Level level, string message)
    {
        // At WARNING (2) an INFO message (1) is dropped because 2 > 1, while an ERROR (3) passes.
        if (sLogLevel > level)
            return;

        switch (level)
        {
            case Level.INFO:
                Log.Info("[QXSDK] [INFO] " + message);
                break;
            case Level.WARNING:
                Log.Warning("[QXSDK] [WARNING] " + message);
                break;
            case Level.ERROR:
                Log.Error("[QXSDK] [ERROR] " + message);
                break;
            // DEBUG lands here and goes out through Log.Info, so only its tag tells it from an
            // INFO line.
            default:
                Log.Info("[QXSDK] [DEBUG] " + message);
                break;
        }
    }
}
