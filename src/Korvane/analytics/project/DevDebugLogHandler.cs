namespace Korvane;

/// <summary>
/// In a development build, writes the run's log to a file in the data folder and keeps the previous run's beside it.
/// Lines come from any thread.
/// </summary>
[ServiceBind(typeof(IDevDebugLogHandler))]
public sealed class DevDebugLogHandler : Service, IDevDebugLogHandler
{
    public const string LastFileName = "DevDebugLogLast.txt";
    public const string CurrentFileName = "DevDebugLogCurrent.txt";

    readonly Lock _writing = new();
    string? _lastPath;
    string? _currentPath;
    StreamWriter? _writer;
    Runtime? _runtime;

    public bool IsLastLogAvailable => File.Exists(LastLogPathCombined);

    public string LastLogPathCombined => _writer is null ? CurrentPath : LastPath;

    string LastPath => _lastPath ??= Path.Combine(Runtime.Current.Host.DataPath, LastFileName);
    string CurrentPath => _currentPath ??= Path.Combine(Runtime.Current.Host.DataPath, CurrentFileName);

    // At creation rather than at start, so that the file has the whole start-up.
    protected override void OnCreate()
    {
        if (!Runtime.App.IsDevelopmentBuild)
        {
            Log.Info("DevDebugLogHandler no init cause not dev build");
            return;
        }

        try
        {
            if (File.Exists(CurrentPath))
                File.Move(CurrentPath, LastPath, overwrite: true);

            _writer = new StreamWriter(CurrentPath, append: false);
            _writer.WriteLine(DeviceDetails.Describe("Product {0} \ndevice : {1} \nos : {2} version : {3} \nudid : {4} \n \n "));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Log.Error($"DevDebugLogHandler: the log file cannot be written: {exception.Message}");
            return;
        }

        _runtime = Runtime.Current;
        _runtime.Logged += Write;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            Flush();
    }

    protected override void OnDestroy()
    {
        _runtime?.Logged -= Write;
        lock (_writing)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    void Flush()
    {
        lock (_writing)
            _writer?.Flush();
    }

    void Write(LogLine line)
    {
        lock (_writing)
        {
            try
            {
                _writer?.WriteLine(LogLineText.Of(DateTime.UtcNow, line));
            }
            catch (IOException)
            {
                // A full disk must not take the log down with it; the file just ends here.
                var writer = _writer;
                _writer = null;
                try
                {
                    writer?.Dispose();
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
