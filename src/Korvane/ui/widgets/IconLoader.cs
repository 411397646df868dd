namespace Korvane.UI;

/// <summary>Shows one template, loaded by address, under its node. A request replaces the one before it.</summary>
public sealed class IconLoader : Component
{
    Node? _iconInstanceHandle;
    string _iconAddress = "";
    bool _startRoutineOnEnable;
    Action? _loadingCompletedCallback;

    /// <summary>Counts up whenever a load that is under way stops being wanted.</summary>
    int _generation;

    /// <summary>A load has finished, with or without an icon.</summary>
    public event Action? OnIconLoaded;

    /// <summary>On an inactive node the load waits until it is shown.</summary>
    public void LoadAsync(string iconAddress, Action? loadingCompletedCallback = null)
    {
        _generation++;
        _iconAddress = iconAddress;
        _loadingCompletedCallback = loadingCompletedCallback;
        _startRoutineOnEnable = !Node.ActiveInHierarchy;
        if (!_startRoutineOnEnable)
            Load().Forget();
    }

    /// <summary>Releases the icon, also one that is still on its way.</summary>
    public void Clear()
    {
        _generation++;
        Release(_iconInstanceHandle);
        _iconInstanceHandle = null;
    }

    protected override void OnEnable()
    {
        if (!_startRoutineOnEnable)
            return;

        _startRoutineOnEnable = false;
        Load().Forget();
    }

    protected override void OnDestroy() => Clear();

    static void Release(Node? icon)
    {
        if (icon is { IsDestroyed: false })
            Assets.Release(icon);
    }

    async Task Load()
    {
        Clear();
        var generation = _generation;
        var icon = await Assets.InstantiateAsync(_iconAddress, Node);
        if (generation != _generation)
        {
            Release(icon);
            return;
        }

        _iconInstanceHandle = icon;
        if (icon is null)
        {
            Log.Warning(
                $"IconLoader OnIconLoadedCallback: icon with {_iconAddress} NOT loaded on GO {Name} status Failed");
        }

        // A listener may ask for the next icon, and so replace the callback.
        var callback = _loadingCompletedCallback;
        Log.Guard(OnIconLoaded);
        callback?.Invoke();
    }
}
