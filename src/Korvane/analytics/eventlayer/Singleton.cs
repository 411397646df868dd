namespace KorvaneDL;

/// <summary>
/// A component of which the run has one, made on first use on a node of its own that outlives the scenes. Once it is
/// destroyed, at quit, no other is made.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    static readonly RunLocal<T?> _instance = new();
    static readonly RunLocal<bool> _applicationIsQuitting = new();
    static readonly Lock _lock = new();

    public static bool applicationIsQuitting
    {
        get => _applicationIsQuitting.Value;
        private set => _applicationIsQuitting.Value = value;
    }

    /// <summary>Nothing, with a warning, once the app is quitting.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. "
                    + "Won't create again - returning null.");
                return null;
            }

            lock (_lock)
            {
                if (_instance.Value is { IsDestroyed: false } held)
                    return held;

                var found = Runtime.Current.Scenes.Roots.SelectMany(root => root.FindAllInChildren<T>())
                    .Where(live => !live.IsDestroyed).ToList();
                if (found.Count > 1)
                    Log.Warning("[Singleton] Something went really wrong  - there should never be more than 1 "
                        + "singleton! Reopening the scene might fix it.");

                if (found.Count > 0)
                    return _instance.Value = found[0];

                var made = new T();
                _instance.Value = made;
                var node = new Node(typeof(T).FullName!);
                node.Add(made);
                node.KeepAcrossScenes();
                return made;
            }
        }
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
        base.OnDestroy();
    }
}
