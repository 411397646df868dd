using Korvane.RemoteConfig;

namespace Korvane.FirebaseSDK;

/// <summary>
/// Fetches the remote values at start-up. After a failure it stays not loaded and answers with those of an earlier run,
/// so the chunk that waits for it needs a time limit.
/// </summary>
[ServiceBind(typeof(IRemoteConfigManager))]
public sealed class RemoteConfigManagerFirebase(IRemoteConfigSource source) : Service, IRemoteConfigManager
{
    const string Tag = "FirebaseRemoteConfigManager";
    const int MaxRetries = 5;

    /// <summary>Counts in development builds only.</summary>
    public DevelopmentRemoteConfigManager? _developmentRemoteConfig;

    /// <summary>Refresh whenever the app returns to the foreground.</summary>
    public bool UpdateOnPause;

    bool loadError;
    bool loadStarted;
    int tryLoadCounter;

    /// <summary>
    /// Holds its subscribers, yet is never raised: what has been configured does not change under the user's hands, so
    /// the values that a refresh activates apply from the next read.
    /// </summary>
#pragma warning disable CS0067 // never raised, as said above
    public event Action? ConfigUpdated;
#pragma warning restore CS0067

    public bool HasDocument => Development is not null || source.HasDocument;

    static bool IsAvailable => FirebaseDependencies.Status == FirebaseDependencies.Available;

    DevelopmentRemoteConfigManager? Development => Runtime.App.IsDevelopmentBuild ? _developmentRemoteConfig : null;

    public override void Load()
    {
        Log.Info($"{Tag} Load");
        Development?.OnLoadComplete += OnDevelopmentLoaded;
        LoadRemoteConfig();
    }

    public string GetValue(string key)
    {
        if (Development?.GetValue(key) is { } value)
            return value;

        try
        {
            return IsAvailable ? source.GetValue(key) : "";
        }
        catch (Exception exception)
        {
            Log.Warning($"{Tag}: Can't read {key}: {exception.Message}");
            return "";
        }
    }

    public void UpdateRemoteConfig()
    {
        if (!loadError && IsAvailable)
            FetchAndActivate().Forget();
    }

    // The fetch need not wait for the loader to get here.
    protected override void OnUpdate()
    {
        if (!loadStarted && IsAvailable)
            LoadRemoteConfig();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && UpdateOnPause)
            UpdateRemoteConfig();
    }

    void LoadRemoteConfig()
    {
        loadStarted = true;
        Development?.LoadAllDevConfigs();
        if (IsAvailable)
        {
            LoadValues().Forget();
        }
        else if (tryLoadCounter < MaxRetries)
        {
            tryLoadCounter++;
            CallAfter(Wait.Seconds(1), LoadRemoteConfig);
        }
        else
        {
            Log.Error($"{Tag} failed to load. Play services is not available");
        }
    }

    async Task LoadValues()
    {
        if (await FetchAndActivate() is { } failure)
        {
            loadError = true;
            Log.Info($"{Tag}: {failure}");
            return;
        }

        LoadComplete();
    }

    /// <returns>What went wrong, if anything.</returns>
    async Task<string?> FetchAndActivate() =>
        await FailureOf("Fetch", source.FetchAsync) ?? await FailureOf("Activate", source.ActivateAsync);

    static async Task<string?> FailureOf(string name, Func<Task> step)
    {
        try
        {
            await step();
            return null;
        }
        catch (Exception exception)
        {
            return exception is OperationCanceledException ? $"{name} canceled." : $"{name} encountered an error.";
        }
    }

    void OnDevelopmentLoaded(DevRemoteConfigLoadStatus status)
    {
        Development?.OnLoadComplete -= OnDevelopmentLoaded;
        LoadComplete();
    }

    void LoadComplete()
    {
        if (Development?.Status == DevRemoteConfigLoadStatus.Loading)
            return;

        ServiceLoadingComplete();
        Log.Info($"{Tag} LoadComplete");
    }
}
