using KorvaneDL;

namespace Korvane.Analytics;

/// <summary>
/// Feeds the maker's event layer: starts it with this app's environment keys and the collection endpoint, and records
/// every event into it, to be stored on the device and uploaded in bulk.
/// </summary>
public sealed class KorvaneDataLakeAnalyticServicePlatform : AnalyticsServicePlatform
{
    /// <summary>Whether the layer is given the device's id and its advertising id.</summary>
    public bool GetDeviceAndAdIdByZEM = true;

    public Configuration configuration = new();

    /// <summary>Where the collection endpoint lives on its server.</summary>
    public const string CollectPath = "/stat_core/zemqueue.php";

    /// <summary>The full address of the collection endpoint; the launch option gives it.</summary>
    public string CollectUrl = "";

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    /// <summary>An empty secret: the upload goes to the plain address.</summary>
    const string HashSecret = "";

    [InjectService] IAnalyticsManager? _analyticsManager;
    [InjectService] ProjectConfig? _projectConfig;

    /// <summary>
    /// The endpoint at the address given: a server alone, with no path, gets the endpoint's own path; an address with
    /// a path is taken as it is.
    /// </summary>
    public static string CollectUrlOf(string given) =>
        Uri.TryCreate(given, UriKind.Absolute, out var uri) && uri.AbsolutePath == "/" && uri.Query == ""
            ? given.TrimEnd('/') + CollectPath
            : given;

    public override bool CanTesterBeTracked() => true;

    public override void TryToInit()
    {
        if (IsInited)
            return;

        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_projectConfig is { IsLoaded: false } project)
        {
            // Its project code names the environment: the events wait in the queue until it has loaded.
            CallAfter(Wait.Until(() => project.IsLoaded), TryToInit);
            return;
        }

        _analyticsManager?.LogDebug("KorvaneDataLakeAnalyticServicePlatform init", force: true);
        try
        {
            var (keyDev, keyLive) = _projectConfig is { ProjectCode.Length: > 0 } loaded
                ? (loaded.ProjectCode + "_dev", loaded.ProjectCode + "_prod")
                : (configuration.environmentKeyDev, configuration.environmentKeyLive);
            var zem = ZEM.Instance ?? throw new InvalidOperationException("the event layer has already shut down");
            zem.StartSDK(new ConfigurationZEM
            {
                useApplicationVersion = true,
                environmentKey = _analyticsManager?.IsTesterUser == true ? 0 : 1,
                collectUrl = CollectUrl,
                environmentKeyDev = keyDev,
                environmentKeyLive = keyLive,
                hashSecret = HashSecret,
            });
            if (GetDeviceAndAdIdByZEM)
            {
                zem.DeviceID = Device.UniqueIdentifier;

                // A desktop has no advertising id: the answer is empty, which the layer leaves off its records.
                zem.AdvertisingID = "";
            }

            InitComplete();
            _analyticsManager?.LogDebug($"KorvaneDataLakeAnalyticServicePlatform InitComplete. userID:{zem.UserID}, "
                + $"deviceID:{zem.DeviceID}, sessionID:{zem.SessionID}", force: true);
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException
            or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("KorvaneDataLakeAnalyticServicePlatform: init error " + exception.Message);
        }
    }

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        try
        {
            var gameEvent = new GameEventZEM(currentEvent.EventKey);
            foreach (var (key, value) in currentEvent.Parameters ?? [])
                gameEvent.AddParam(key, value);

            ZEM.Instance?.RecordEvent(gameEvent).Run();
        }
        catch (Exception exception)
        {
            Log.Info("KorvaneDataLakeAnalyticServicePlatform: Exception");
            Log.Info(exception.ToString());
            throw;
        }
    }

    /// <summary>The keys used when the project configuration has no code.</summary>
    public sealed class Configuration
    {
        public string environmentKeyDev = "";
        public string environmentKeyLive = "";
    }
}
