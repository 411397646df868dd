namespace Korvane.Engine;

/// <summary>The loaded scenes, and the loading of others.</summary>
public sealed class SceneDirector
{
    const float ReadyProgress = 0.9f;

    readonly Runtime _runtime;
    readonly List<Node> _roots;
    readonly Queue<SceneLoad> _loads = [];
    Scene? _active;

    internal SceneDirector(Runtime runtime)
    {
        _runtime = runtime;
        _roots = [Persistent];
    }

    public Scene Active => _active ?? throw new InvalidOperationException("The run has not started.");

    /// <summary>The root of the nodes that outlive scenes, then that of each loaded scene.</summary>
    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>One scene has replaced another: (previous, new). Not raised for the first scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public event Action<Scene>? SceneLoaded;

    internal Node Persistent { get; } = Node.SceneRoot("Persistent");

    /// <summary>The first component of a kind on an active node of any scene.</summary>
    public T? FindActive<T>()
        where T : Component =>
        _roots.SelectMany(root => root.FindAllInChildren<T>()).FirstOrDefault(found => found.Node.ActiveInHierarchy);

    /// <returns>Nothing, with an error logged, when the app has no such scene.</returns>
    public SceneLoad? LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Enqueue(_runtime.App.Scenes.ToList().FindIndex(scene => scene.Name == name), name, mode);

    /// <inheritdoc cref="LoadAsync(string, SceneLoadMode)"/>
    public SceneLoad? LoadAsync(int buildIndex) => Enqueue(buildIndex, $"{buildIndex}", SceneLoadMode.Single);

    internal void LoadFirst() => Open(new SceneLoad(0, SceneLoadMode.Single));

    internal void AdvanceLoads()
    {
        if (!_loads.TryPeek(out var load))
            return;

        _runtime.HurryNextFrame();
        if (load.Progress < ReadyProgress)
            load.Progress = ReadyProgress;
        else
            Open(_loads.Dequeue());
    }

    internal void UnloadAll()
    {
        UnloadScenes();
        Persistent.DestroyNow();
    }

    SceneLoad? Enqueue(int buildIndex, string label, SceneLoadMode mode)
    {
        if (buildIndex < 0 || buildIndex >= _runtime.App.Scenes.Count)
        {
            Log.Error($"SceneDirector: there is no scene \"{label}\"");
            return null;
        }

        var load = new SceneLoad(buildIndex, mode);
        _loads.Enqueue(load);
        _runtime.HurryNextFrame();
        return load;
    }

    void Open(SceneLoad load)
    {
        var definition = _runtime.App.Scenes[load.BuildIndex];
        var scene = new Scene(definition.Name, load.BuildIndex);
        var previous = _active;
        if (load.Mode == SceneLoadMode.Single)
        {
            UnloadScenes();
            _active = scene;
        }

        _roots.Add(scene.Root);
        Log.Guard(() => Populate(scene, definition));
        load.Progress = 1;
        if (previous is not null && previous != _active)
            Log.Guard(() => ActiveSceneChanged?.Invoke(previous, scene));

        Log.Guard(() => SceneLoaded?.Invoke(scene));
    }

    static void Populate(Scene scene, SceneDefinition definition)
    {
        // All nodes are in place before the first hook runs.
        scene.Root.SetActive(false);
        foreach (var item in definition.Build())
            item.Owner.SetParent(scene.Root);

        scene.Root.SetActive(true);
    }

    void UnloadScenes()
    {
        while (_roots.Count > 1)
        {
            _roots[^1].DestroyNow();
            _roots.RemoveAt(_roots.Count - 1);
        }
    }
}
