namespace KorvaneDL;

/// <summary>How the event layer behaves. The defaults are what the app runs with.</summary>
public sealed class Settings
{
    public const string SDK_VERSION = "DEDURA v4.13.1|ZEM 0.1";
    public const string EVENT_STORAGE_PATH = "{persistent_path}/zemsdk/events/";
    public const string ACTIONS_STORAGE_PATH = "{persistent_path}/zemsdk/actions/";

    /// <summary>Not read: no earlier settings file exists on this platform.</summary>
    public const string LEGACY_SETTINGS_STORAGE_PATH = "{persistent_path}/GASettings.ini";

    /// <summary>Times on the wire and in the preferences, UTC, invariant culture.</summary>
    public const string EVENT_TIMESTAMP_FORMAT = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>Not used.</summary>
    public const string USERID_URL_PATTERN = "{host}/uuid";
    public const string COLLECT_URL_PATTERN = "{host}?app_name={env_key}&bulk";
    public const string COLLECT_HASH_URL_PATTERN = "{host}/{env_key}/bulk/hash/{hash}";

    const string PersistentPath = "{persistent_path}";

    public Settings() => Logger.sLogLevel = Logger.Level.WARNING;

    /// <summary>On logs everything; off logs only warnings and errors.</summary>
    public bool DebugMode
    {
        get;
        set
        {
            field = value;
            Logger.sLogLevel = value ? Logger.Level.DEBUG : Logger.Level.WARNING;
        }
    }

    public bool OnFirstRunSendNewPlayerEvent { get; set; } = true;
    public bool OnInitSendClientDeviceEvent { get; set; } = true;
    public bool OnInitSendGameStartedEvent { get; set; } = true;

    /// <summary>Seconds of game time between two tries of one request.</summary>
    public float HttpRequestRetryDelaySeconds { get; set; } = 2.0f;

    /// <summary>Tries of one request; 0 and 1 both mean a single try.</summary>
    public int HttpRequestMaxRetries { get; set; }

    public int HttpRequestCollectTimeoutSeconds { get; set; } = 55;
    public bool BackgroundEventUpload { get; set; } = true;
    public int BackgroundEventUploadStartDelaySeconds { get; set; }
    public int BackgroundEventUploadRepeatRateSeconds { get; set; } = 60;

    /// <summary>Off keeps the events in memory only, to be lost with the process.</summary>
    public bool UseEventStore { get; set; } = true;

    /// <summary>A pause longer than this starts a new session on resume.</summary>
    public int SessionTimeoutSeconds { get; set; } = 300;

    public int ImageCacheLimitMB { get; set; } = 50;
    public int MaxConcurrentImageCacheFetches { get; set; } = 3;

    // Carried for the configuration's sake; the layer does not consult these.
    public bool AdvertiserGdprUserConsent { get; set; }
    public bool AdvertiserGdprAgeRestrictedUser { get; set; }

    public bool MultipleActionsForEventTriggerEnabled { get; set; }
    public bool MultipleActionsForImageMessagesEnabled { get; set; }

    public GameParametersHandler? DefaultGameParameterHandler { get; set; }
    public int HttpRequestConfigurationTimeoutSeconds { get; set; } = 30;
    public int HttpRequestConfigurationMaxRetries { get; set; } = 5;
    public int HttpRequestConfigurationRetryBackoffFactorSeconds { get; set; } = 5;

    /// <summary>A storage path with the data folder in place of its placeholder.</summary>
    public static string InPersistentFolder(string pattern) =>
        pattern.Replace(PersistentPath, DataFiles.Folder.TrimEnd('/', '\\'), StringComparison.Ordinal);
}
