using System.Xml.Linq;

namespace KorvaneDL;

/// <summary>
/// The event layer's front: the user's and the session's identity, the start configuration and the settings, and the
/// one implementation that does the work, tracking or, once the user asked to be forgotten, not. Main thread only; the
/// choice of implementation is made under one lock.
/// </summary>
public sealed class ZEM : Singleton<ZEM>
{
    public const string PF_USER_ID = "ZEMSDK_USER_ID";
    public const string PF_FIRST_SESSION = "ZEMSDK_FIRST_SESSION";
    public const string PF_LAST_SESSION = "ZEMSDK_LAST_SESSION";
    public const string PF_CROSS_GAME_USER_ID = "ZEMSDK_CROSS_GAME_USER_ID";
    public const string PF_ADVERTISING_ID = "ZEMSDK_ADVERTISING_ID";
    public const string PF_FORGET_ME = "ZEMSDK_FORGET_ME";
    public const string PF_STOP_TRACKING_ME = "ZEMSKD_STOP_TRACKING_ME";
    public const string PF_FORGOTTEN = "ZEMSK_FORGOTTEN";

    /// <summary>How long the quit waits for a forget-me request that is under way.</summary>
    public const double ForgetMeQuitWaitSeconds = 3;

    static readonly Lock _lock = new();

    readonly List<Routine> _scheduled = [];

    public event Action? OnNewSession;
    public event Action<bool>? OnSessionConfigured;
    public event Action? OnSessionConfigurationFailed;
    public event Action? OnImageCachePopulated;
    public event Action<string>? OnImageCachingFailed;

    ZEMBase? delegated;

    /// <summary>The folder for what may be thrown away: the image messages and the trigger counts.</summary>
    public static string TemporaryCacheFolder => DataFiles.PathOf("Temporary");

    /// <summary>Always HTTPS.</summary>
    public string collectURL
    {
        get;
        set => field = Utils.FixURL(value);
    } = "";

    public Settings Settings { get; set; } = new();
    public string EnvironmentKey { get; set; } = "";
    public string? GameDeviceID { get; set; }
    public string? DeviceID { get; set; }
    public string? ExternalID { get; set; }
    public string? GameLanguage { get; set; }
    public string? Vendor { get; set; }
    public int UserLevel { get; set; }
    public string? AdvertisingID { get; set; }
    public string? GameNetwork { get; set; }
    public string? SessionID { get; set; }

    /// <summary>Null unless a non-empty secret was configured.</summary>
    public string? HashSecret { get; set; }

    public string? ClientVersion { get; set; }
    public string? Platform { get; set; }

    /// <summary>The events recorded in this process; never stored.</summary>
    public int EventNumber { get; set; }

    /// <summary>Kept in the preferences; null or empty leaves it as it is.</summary>
    public string? UserID
    {
        get => StoredUserID;
        set
        {
            if (string.IsNullOrEmpty(value))
                return;

            Preferences.SetString(PF_USER_ID, value);
            Preferences.Save();
        }
    }

    /// <summary>
    /// The user's id as the layer keeps it, for those who need it whether or not the layer runs in this start; null
    /// before the layer first started.
    /// </summary>
    public static string? StoredUserID => Preferences.GetString(PF_USER_ID) is { Length: > 0 } id ? id : null;

    public bool HasStarted => Delegated.HasStarted;
    public bool IsUploading => Delegated.IsUploading;

    public string? CrossGameUserID
    {
        get => Delegated.CrossGameUserID;
        set => Delegated.CrossGameUserID = value;
    }

    public string? AndroidRegistrationID
    {
        get => Delegated.AndroidRegistrationID;
        set => Delegated.AndroidRegistrationID = value;
    }

    public string? PushNotificationToken
    {
        get => Delegated.PushNotificationToken;
        set => Delegated.PushNotificationToken = value;
    }

    /// <summary>Whether the layer records: false once the user asked to be forgotten or not to be tracked.</summary>
    public bool IsTracking => Delegated is ZEMImpl;

    /// <summary>Forget-me in this process: once asked, nothing more of the user is written on the device.</summary>
    internal Forgetting Forgetting { get; } = new();

    internal ZEMBase Delegated
    {
        get
        {
            if (delegated is null)
                Choose();

            return delegated!;
        }
    }

    /// <summary>A new random id, 32 lower-case hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string GenerateUserID() => Guid.NewGuid().ToString("D");

    public static string GenerateSessionID() => Guid.NewGuid().ToString("D");

    public static string GenerateHash(string data, string secret) => Utils.GenerateHash(data, secret);

    public static string FormatURI(string uriPattern, string apiHost, string envKey, string? hash) =>
        Utils.FormatURI(uriPattern, apiHost, envKey, hash);

    public void StartSDK(ConfigurationZEM config) => StartSDK(config, null);

    public void StartSDK(ConfigurationZEM config, string? userID)
    {
        lock (_lock)
        {
            var storedID = UserID;
            bool newPlayer;
            if (string.IsNullOrEmpty(storedID))
            {
                if (string.IsNullOrEmpty(userID))
                    userID = GenerateUserID();

                newPlayer = true;
            }
            else
            {
                newPlayer = !string.IsNullOrEmpty(userID) && userID != storedID;
            }

            UserID = userID;
            Logger.LogInfo((newPlayer ? "Starting ZEM SDK with new user " : "Starting ZEM SDK with existing user ")
                + UserID);
            EnvironmentKey = config.environmentKey != 0 ? config.environmentKeyLive : config.environmentKeyDev;
            collectURL = config.collectUrl;
            Platform ??= ClientInfo.Platform;
            if (!string.IsNullOrEmpty(config.hashSecret))
                HashSecret = config.hashSecret;

            if (config.useApplicationVersion)
                ClientVersion = Runtime.App.Version;
            else if (!string.IsNullOrEmpty(config.clientVersion))
                ClientVersion = config.clientVersion;

            if (newPlayer)
            {
                Preferences.DeleteKey(PF_FIRST_SESSION);
                Preferences.DeleteKey(PF_LAST_SESSION);
                Preferences.DeleteKey(PF_CROSS_GAME_USER_ID);
                if (Delegated is ZEMNonTracking)
                {
                    Preferences.DeleteKey(PF_FORGET_ME);
                    Preferences.DeleteKey(PF_FORGOTTEN);
                    Preferences.DeleteKey(PF_STOP_TRACKING_ME);
                    delegated = new ZEMImpl(this);
                }
            }

            Delegated.StartSDK(newPlayer);
        }

        PendingForgetMe.SendIfAny(this);
    }

    public void StartSDK() => StartSDK((string?)null);

    /// <summary>Starts with the built-in configuration "zem_configuration", which this app does not have.</summary>
    public void StartSDK(string? userID) => StartSDK(ReadConfiguration(), userID);

    /// <summary>The first two are not used.</summary>
    public void StartSDK(string envKey, string collectURL, string? userID) => StartSDK(userID);

    public void StopSDK()
    {
        lock (_lock)
            Delegated.StopSDK();
    }

    public void NewSession()
    {
        var id = GenerateSessionID();
        Logger.LogInfo("Starting new session " + id);
        SessionID = id;
        Delegated.RequestSessionConfiguration();
        if (Forgetting.KeepsUserData)
        {
            var now = SessionTimes.Format(Time.UtcNow);
            if (!Preferences.HasKey(PF_FIRST_SESSION))
                Preferences.SetString(PF_FIRST_SESSION, now);

            Preferences.SetString(PF_LAST_SESSION, now);
        }

        OnNewSession?.Invoke();
    }

    public EventAction RecordEvent<T>(T gameEvent)
        where T : GameEvent<T> => Delegated.RecordEvent(gameEvent);

    public EventAction RecordEvent(string eventName) => Delegated.RecordEvent(eventName);

    public EventAction RecordEvent(string eventName, Dictionary<string, object?> eventParams) =>
        Delegated.RecordEvent(eventName, eventParams);

    public void RecordPushNotification(Dictionary<string, object?> payload) => Delegated.RecordPushNotification(payload);

    public void RequestSessionConfiguration() => Delegated.RequestSessionConfiguration();

    public void Upload() => Delegated.Upload();

    /// <summary>Deletes the layer's preferences and files. Nothing in this app calls it.</summary>
    public void ClearPersistentData()
    {
        if (Delegated.HasStarted)
            Logger.LogWarning("SDK has not been stopped before clearing persistent data");

        foreach (var key in new[]
        {
            PF_USER_ID, PF_FIRST_SESSION, PF_LAST_SESSION, PF_CROSS_GAME_USER_ID, PF_ADVERTISING_ID, PF_FORGET_ME,
            PF_FORGOTTEN, PF_STOP_TRACKING_ME, ActionStore.SALT_KEY,
        })
            Preferences.DeleteKey(key);

        Delegated.ClearPersistentData();
        lock (_lock)
        {
            if (delegated is ZEMNonTracking)
                delegated = new ZEMImpl(this);
        }
    }

    /// <summary>
    /// Stops tracking for good and asks the server to forget the user. The request is kept on the device until the
    /// server has taken it, and the stored events are wiped: nothing of the user is sent or kept from then on.
    /// </summary>
    public void ForgetMe()
    {
        lock (_lock)
        {
            Forgetting.Ask();
            if (Preferences.HasKey(PF_FORGET_ME))
                return;

            SwitchToNonTracking(implementation => implementation.ForgetMe());
        }
    }

    public void StopTrackingMe()
    {
        lock (_lock)
        {
            if (Preferences.HasKey(PF_STOP_TRACKING_ME))
                return;

            SwitchToNonTracking(implementation => implementation.StopTrackingMe());
        }
    }

    /// <summary>
    /// Deletes the stored events and the layer's other stores, whether or not a layer runs; a forget-me request stays.
    /// </summary>
    public static void DeleteStoredEvents()
    {
        try
        {
            if (Exists && Instance?.delegated is ZEMImpl tracking)
                tracking.ClearEvents();

            foreach (var folder in new[]
            {
                Settings.InPersistentFolder(Settings.EVENT_STORAGE_PATH),
                Settings.InPersistentFolder(Settings.ACTIONS_STORAGE_PATH),
                Path.Join(TemporaryCacheFolder, "zem"),
            })
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception.IsFileFailure())
        {
            Logger.LogWarning("Unable to delete the stored events: " + exception.Message);
        }
    }

    /// <summary>On, the collection server stamps the events.</summary>
    public static void UseCollectTimestamp(bool useCollect) =>
        ZEMBase.TimestampFunc = useCollect ? () => null : ZEMBase.DefaultTimestampFunc;

    public static void SetTimestampFunc(Func<DateTime?> func) => ZEMBase.TimestampFunc = func;

    public static void SetLoggingLevel(Logger.Level level) => Logger.sLogLevel = level;

    public ImageMessageStore? GetImageMessageStore() => Delegated.ImageMessageStore;

    public void NotifyOnSessionConfigured(bool cached) => OnSessionConfigured?.Invoke(cached);

    public void NotifyOnSessionConfigurationFailed() => OnSessionConfigurationFailed?.Invoke();

    public void NotifyOnImageCachePopulated() => OnImageCachePopulated?.Invoke();

    public void NotifyOnImageCachingFailed(string cause) => OnImageCachingFailed?.Invoke(cause);

    /// <summary>Calls the action after a delay and then at a rate, on the scaled game clock.</summary>
    internal void InvokeRepeating(Action action, float delaySeconds, float repeatSeconds)
    {
        _scheduled.Add(StartRoutine(Repeat(action, delaySeconds, repeatSeconds)));
    }

    internal bool IsInvoking() => _scheduled.Exists(routine => routine.IsRunning);

    internal void CancelInvoke()
    {
        foreach (var routine in _scheduled)
            routine.Stop();

        _scheduled.Clear();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (delegated is null)
            Choose();
    }

    protected override void OnPause(bool paused)
    {
        if (!Forgetting.KeepsUserData)
            return;

        if (paused)
            Preferences.Save();

        delegated?.OnPauseChanged(paused);
    }

    /// <summary>A forget-me request that is still under way is given a moment to arrive before the app ends.</summary>
    protected override void OnQuit() =>
        PendingForgetMe.AwaitAtQuit(TimeSpan.FromSeconds(ForgetMeQuitWaitSeconds));

    protected override void OnDestroy()
    {
        if (Forgetting.KeepsUserData)
            Preferences.Save();

        delegated?.OnShutdown();
        base.OnDestroy();
    }

    static IEnumerator<Wait> Repeat(Action action, float delaySeconds, float repeatSeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        while (true)
        {
            action();
            yield return Wait.Seconds(repeatSeconds);
        }
    }

    static ConfigurationZEM ReadConfiguration()
    {
        try
        {
            if (Runtime.Current.App.Resources.ReadText("zem_configuration") is { } text
                && XDocument.Parse(text).Root is { Name.LocalName: "configuration" } root)
            {
                var config = new ConfigurationZEM();
                foreach (var field in typeof(ConfigurationZEM).GetFields())
                {
                    if (root.Element(field.Name) is not { } element)
                        continue;

                    field.SetValue(config, Convert.ChangeType(element.Value, field.FieldType,
                        System.Globalization.CultureInfo.InvariantCulture));
                }

                return config;
            }
        }
        catch (Exception exception) when (exception is System.Xml.XmlException or FormatException)
        {
        }

        Logger.LogWarning("Failed to find ZEM SDK configuration");
        return new ConfigurationZEM();
    }

    void Choose()
    {
        lock (_lock)
        {
            if (delegated is not null)
                return;

            delegated = Preferences.HasKey(PF_FORGET_ME) || Preferences.HasKey(PF_FORGOTTEN)
                || Preferences.HasKey(PF_STOP_TRACKING_ME)
                ? new ZEMNonTracking(this)
                : new ZEMImpl(this);
        }
    }

    void SwitchToNonTracking(Action<ZEMBase> tell)
    {
        var old = Delegated;
        var hadStarted = old.HasStarted;
        tell(old);
        var replacement = new ZEMNonTracking(this);
        delegated = replacement;
        if (hadStarted)
            replacement.StartSDK(false);

        tell(replacement);
    }
}
