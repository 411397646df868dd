namespace Korvane;

/// <summary>Keeps the newest lines of the run's log in memory, from any thread, for a support mail.</summary>
[ServiceBind(typeof(IDebugLogHandler))]
public sealed class DebugLogHandler : Service, IDebugLogHandler
{
    /// <summary>The oldest go first beyond this many.</summary>
    public int maxLines = 2000;

    readonly Queue<LogLine> _lines = [];
    Runtime? _runtime;

    public string GetLogAsString(bool infoLevel, bool warningsLevel, bool errorLevel, bool exceptionLevel)
    {
        LogLine[] lines;
        lock (_lines)
            lines = [.. _lines];

        var text = new System.Text.StringBuilder()
            .Append($"Version: {Runtime.App.Version} \nudid: {Device.UniqueIdentifier} \n \n");
        foreach (var line in lines)
        {
            var (kept, kind) = line switch
            {
                { Exception: not null } => (exceptionLevel, "Exception"),
                { Level: LogLevel.Error } => (errorLevel, "Error"),
                { Level: LogLevel.Warning } => (warningsLevel, "Warning"),
                _ => (infoLevel, "Log"),
            };
            if (kept)
                text.Append(kind).Append(": ").Append(line.Text).Append('\n');
        }

        return text.ToString();
    }

    protected override void OnCreate()
    {
        _runtime = Runtime.Current;
        _runtime.Logged += Keep;
    }

    protected override void OnDestroy() => _runtime?.Logged -= Keep;

    void Keep(LogLine line)
    {
        lock (_lines)
        {
            _lines.Enqueue(line);
            while (_lines.Count > maxLines)
                _lines.Dequeue();
        }
    }
}
