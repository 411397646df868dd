using Korvane.Analytics;

namespace Korvane;

/// <summary>
/// Wires the services on its children all at once, then loads them in child order, in chunks that a
/// <see cref="LoaderWait"/> closes. It outlives the start scene, and so do the services.
/// </summary>
public sealed class Loader : Component
{
    const int MainSceneIndex = 1;

    /// <summary>Real seconds of a chunk's wait with a limit during which its frames come one after the other.</summary>
    const double HurriedWaitSeconds = 1;

    static readonly RunLocal<bool> _loaderInstantiated = new();

    public bool _nextSceneAutoLoad = true;

    readonly List<Node> _loadedObjects = [];
    readonly StartTrace _trace = new();
    IAnalyticsManager? _analyticsManager;
    bool _loadingStartTracked;
    double _startedAt;
    double? _stoppedAt;

    /// <summary>
    /// (chunks loaded, wait markers). A chunk after the last marker makes the first exceed the second.
    /// </summary>
    public event Action<int, int>? ChunkLoadedEvent;

    /// <summary>Real seconds since the wiring began.</summary>
    public float GetCurrentLoadingTime() => (float)Math.Round((_stoppedAt ?? Time.RealTime) - _startedAt, 3);

    protected override void OnCreate()
    {
        ServiceLocator.Bind(this);
        Log.Info("Loader: Awake and self binded");
        if (_loaderInstantiated.Value)
        {
            Node.SetActive(false);
            return;
        }

        _loaderInstantiated.Value = true;
        Node.KeepAcrossScenes();
        _startedAt = Time.RealTime;
        Wire();
        _trace.Wired(GetCurrentLoadingTime());
        StartRoutine(LoadServices());
    }

    void Wire()
    {
        Log.Info("Loader: Find all loaded objects");
        _loadedObjects.AddRange(Node.Children);

        Log.Info("Loader: Mark all services as loaded by loader");
        foreach (var service in _loadedObjects.SelectMany(child => child.FindAll<Service>()))
            service.MarkAsLoadedByLoader();

        Log.Info("Loader: Bind all services");
        _loadedObjects.ForEach(ServiceLocator.BindServicesFromObject);

        Log.Info("Loader: Resolve all services");
        _loadedObjects.ForEach(child => ServiceLocator.ResolveServicesInObject(child));

        Log.Info("Loader: Activate all objects");
        _loadedObjects.ForEach(child => child.SetActive(true));
    }

    IEnumerator<Wait> LoadServices()
    {
        Log.Info("Loader: LoadServices");
        var firstSceneLoad = Runtime.Scenes.Active.BuildIndex == 0;
        var chunksCount = _loadedObjects.Count(child => child.Find<LoaderWait>() is not null);
        var waiting = new Queue<Node>(_loadedObjects);
        for (var loadedChunksCount = 1; waiting.Count > 0; loadedChunksCount++)
        {
            var chunk = _trace.Begin(GetCurrentLoadingTime());
            var servicesStartLoadingList = new List<Service>();
            if (StartChunk(waiting, servicesStartLoadingList, chunk) is { } marker)
            {
                foreach (var wait in WaitForChunk(servicesStartLoadingList, marker.GetTimelimit, chunk))
                    yield return wait;
            }

            chunk.End(GetCurrentLoadingTime());
            Log.Info($"Loader next chunk loaded {GetCurrentLoadingTime()}");
            Log.Guard(() => ChunkLoadedEvent?.Invoke(loadedChunksCount, chunksCount));
            if (firstSceneLoad)
                TrackLoadingStart();

            // Nothing is left to wait for but the frame itself.
            Runtime.HurryNextFrame();
            yield return Wait.EndOfFrame;
        }

        if (firstSceneLoad)
            LeaveStartScene();

        _trace.Write();
        Log.Info($"Loader loading completed in {GetCurrentLoadingTime()} sec");
    }

    /// <returns>The marker that closed the chunk, or nothing when the children ran out.</returns>
    static LoaderWait? StartChunk(Queue<Node> waiting, List<Service> started, StartTrace.Chunk chunk)
    {
        while (waiting.TryDequeue(out var child))
        {
            if (child.Find<LoaderWait>() is { } marker)
                return marker;

            started.AddRange(child.FindAll<Service>().Where(service => chunk.Time(service.Name, () => TryLoad(service))));
        }

        return null;
    }

    static bool TryLoad(Service service)
    {
        Log.Info($"Loader object {service.Name} load started");
        try
        {
            service.Load();
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception(new InvalidOperationException(
                $"Loader object {service.Name} load failed: {exception.Message}", exception));
            return false;
        }
    }

    /// <remarks>
    /// Frames come at their beat while a chunk without a limit waits, since that may be for the user, and once a wait
    /// has gone on for a second; until then a chunk waits for work that is done, or nearly done, elsewhere.
    /// </remarks>
    IEnumerable<Wait> WaitForChunk(List<Service> loading, float waitTimeLimit, StartTrace.Chunk chunk)
    {
        var hurriedUntil = waitTimeLimit > 0 ? Time.RealTime + HurriedWaitSeconds : 0;
        for (var isWaiting = true; isWaiting && loading.Count > 0;)
        {
            for (var i = loading.Count - 1; i >= 0; i--)
            {
                if (!loading[i].IsLoaded)
                    continue;

                Log.Info($"Loader object {loading[i].Name} load completed {GetCurrentLoadingTime()}");
                chunk.Completed(loading[i].Name, GetCurrentLoadingTime());
                loading.RemoveAt(i);
            }

            if (waitTimeLimit > 0 && (waitTimeLimit -= Time.UnscaledDelta) <= 0)
            {
                isWaiting = false;
                Log.Warning("Loader wait limit, go to next chunk without wait loading completed!");
            }

            if (loading.Count == 0 || Time.RealTime < hurriedUntil)
                Runtime.HurryNextFrame();

            yield return Wait.EndOfFrame;
        }
    }

    void TrackLoadingStart()
    {
        _analyticsManager = ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true);
        if (_analyticsManager is null || _loadingStartTracked)
            return;

        _analyticsManager.CustomEvent(nameof(AnalyticsEvents.qx_loading_start));
        _loadingStartTracked = true;
    }

    void LeaveStartScene()
    {
        if (_nextSceneAutoLoad)
        {
            Log.Info("Loader load next scene");
            Runtime.Scenes.LoadAsync(MainSceneIndex);
        }

        Log.Info("Loader track analytics about loading");
        _stoppedAt = Time.RealTime;
        _analyticsManager?.CustomEvent(
            nameof(AnalyticsEvents.qx_loading_end), (int)MathF.Round(GetCurrentLoadingTime()));
    }
}
