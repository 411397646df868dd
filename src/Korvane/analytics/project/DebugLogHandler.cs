namespace Korvane;

/// <summary>
/// Keeps the newest lines of the run's log in memory, from any thread, for a support mail, and writes them to
/// <c>log.txt</c> in the data folder when asked.
/// </summary>
[ServiceBind(typeof(IDebugLogHandler))]
public sealed class DebugLogHandler : Service, IDebugLogHandler
{
    public const string FileName = "log.txt";

    /// <summary>Keeps nothing in a release build.</summary>
    public bool _onlyInDebugBuilds;

    /// <summary>The oldest go first beyond this many; 0 or less keeps them all.</summary>
    public int _maxLines = 512;

    readonly Queue<KeptLine> _logQueue = [];
    int _deletedLinesCounter;
    string _path = "";
    TimeProvider _clock = TimeProvider.System;
    Runtime? _runtime;

    public string GetLogAsString(bool infoLevel, bool warningsLevel, bool errorLevel, bool exceptionLevel)
    {
        KeptLine[] lines;
        int deleted;
        lock (_logQueue)
        {
            lines = [.. _logQueue];
            deleted = _deletedLinesCounter;
        }

        var text = new System.Text.StringBuilder()
            .Append($"Application version: {Runtime.App.Version} \n Device id: {Device.UniqueIdentifier} \n");
        if (deleted > 0)
            text.Append($" \n... (first {deleted} lines of log was removed by limits of DebugLogHandler ) ... \n\n");

        foreach (var line in lines)
        {
            var kept = line.Kind switch
            {
                LogLineKind.Log => infoLevel,
                LogLineKind.Warning => warningsLevel,
                LogLineKind.Error => errorLevel,
                _ => exceptionLevel,
            };
            if (kept)
                text.Append(line.Message).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Over the file of an earlier call.</summary>
    public string SaveToFile()
    {
        if (File.Exists(_path))
            File.Delete(_path);

        File.WriteAllText(_path, GetLogAsString(true, true, true, true));
        return _path;
    }

    // At creation rather than before the first frame, so that the whole start-up is kept.
    protected override void OnCreate()
    {
        _path = Path.Combine(Runtime.Current.Host.DataPath, FileName);
        if (_onlyInDebugBuilds && !Runtime.App.IsDevelopmentBuild)
            return;

        _clock = Runtime.Current.Host.Clock;
        _runtime = Runtime.Current;
        _runtime.Logged += Keep;
    }

    protected override void OnDestroy() => _runtime?.Logged -= Keep;

    void Keep(LogLine line)
    {
        // The kept log has the local time, and the log file of development builds the universal one.
        var kept = new KeptLine(LogLineText.KindOf(line), LogLineText.Of(_clock.GetLocalNow().DateTime, line));
        lock (_logQueue)
        {
            _logQueue.Enqueue(kept);
            while (_maxLines > 0 && _logQueue.Count > _maxLines)
            {
                _logQueue.Dequeue();
                _deletedLinesCounter++;
            }
        }
    }

    readonly record struct KeptLine(LogLineKind Kind, string Message);
}
