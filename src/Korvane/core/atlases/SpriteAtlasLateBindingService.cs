/*
 * Loads sprite atlases on demand and tracks them by name. An engine request keeps its callback and
 * starts LoadAtlas, which passes the finished atlas to that callback and records its reference as
 * loaded. TryPreloadAtlases takes the same route for names requested before, and the unload
 * methods undo it through Release. A reference's IsValid marks it as in use, which keeps one atlas
 * from being loaded twice.
 */
namespace Korvane.SpriteAtlasLateBinding;

/// <summary>
/// Answers the engine's requests for atlases that are not loaded with the sprites packed in them: loads the configured
/// atlas of that name and hands it to the engine. Main thread only; a load goes on over later frames.
/// </summary>
[ServiceBind(typeof(ISpriteAtlasLateBinding))]
public sealed class SpriteAtlasLateBindingService : ServiceWithConfig<SpriteAtlasLateBindingConfig>, ISpriteAtlasLateBinding
{
    const string Tag = "[SpriteAtlasLateBindingService]";

    SpriteAtlasLateBindingConfig? _config;

    /// <summary>Only the first callback for a name is kept.</summary>
    Dictionary<string, Action<SpriteAtlas>> _registerCallbacks = [];

    /// <summary>
    /// Keyed by the loaded atlas's own name and filled only after a successful load, so an atlas
    /// still loading is not in it and an unload passes it by.
    /// </summary>
    Dictionary<string, AssetReference> _loadedAtlases = [];

    bool _isSubscribed;

    public override void Load()
    {
        base.Load();
        _registerCallbacks = [];
        _loadedAtlases = [];
        // Set before subscribing, because RequestAtlas looks up references in it.
        _config = Config;
        SpriteAtlases.AtlasRequested += RequestAtlas;
        SpriteAtlases.AtlasRegistered += AtlasRegistered;
        _isSubscribed = true;
    }

    public void UnloadLoadedAtlases()
    {
        foreach (var reference in _loadedAtlases.Values)
            Release(reference);

        _loadedAtlases.Clear();
    }

    public void UnloadLoadedAtlases(IEnumerable<string> atlasNames)
    {
        foreach (var name in atlasNames)
        {
            // Removing the name first means that a name given twice is released once.
            if (!_loadedAtlases.Remove(name, out var reference) || !reference.IsValid())
                continue;

            Release(reference);
            Log.Info($"{Tag} SpriteAtlas: {name} unload complete!(Need load again)");
        }
    }

    public bool IsAtlasLoaded(IEnumerable<string> atlasNames) =>
        _loadedAtlases.Count == 0 || atlasNames.All(_loadedAtlases.ContainsKey);

    public bool TryPreloadAtlases(IEnumerable<string> atlasNames)
    {
        // Callbacks outlive an unload, so an unloaded atlas can be preloaded again. Names without
        // a configured reference drop out at OfType. An atlas still loading passes the filter, but
        // LoadAtlas then ends at once.
        var references = atlasNames
            .Where(name => !_loadedAtlases.ContainsKey(name) && _registerCallbacks.ContainsKey(name))
            .Select(name => _config?.FindSpriteAtlasReference(name))
            .OfType<AssetReference>()
            .ToList();
        if (references.Count == 0)
            return false;

        StartRoutine(LoadOneAfterAnother(references));
        return true;
    }

    protected override void OnDestroy()
    {
        // Without a Load there are no handlers to take off.
        if (!_isSubscribed)
            return;

        SpriteAtlases.AtlasRequested -= RequestAtlas;
        SpriteAtlases.AtlasRegistered -= AtlasRegistered;
        _isSubscribed = false;
    }

    void AtlasRegistered(SpriteAtlas atlas) => Log.Info($"{Tag} SpriteAtlas: {atlas.Name} register complete!");

    void RequestAtlas(string atlasName, Action<SpriteAtlas> register)
    {
        _registerCallbacks.TryAdd(atlasName, register);
        if (_config?.FindSpriteAtlasReference(atlasName) is not { } reference)
        {
            Log.Error($"{Tag} Binding atlas: {atlasName} not found!");
            return;
        }

        // A valid reference has already been put to use, so a repeated request starts no second
        // load.
        if (!reference.IsValid())
            StartRoutine(LoadAtlas(reference));
    }

    IEnumerator<Wait> LoadOneAfterAnother(List<AssetReference> references)
    {
        foreach (var reference in references)
        {
            var load = StartRoutine(LoadAtlas(reference));
            yield return Wait.For(load);
        }
    }

    // A failed load keeps its reference used, so that a later request does not try again.
    IEnumerator<Wait> LoadAtlas(AssetReference reference)
    {
        if (reference.IsValid())
            yield break;

        var load = reference.LoadAssetAsync<SpriteAtlas>();
        while (!load.IsCompleted)
            yield return Wait.NextFrame;

        if (!load.IsCompletedSuccessfully || load.Result is not SpriteAtlas atlas)
            yield break;

        // The callback is found by the asset's own name, so AtlasName in the configuration must
        // match it exactly, or the engine is not handed the atlas.
        if (_registerCallbacks.GetValueOrDefault(atlas.Name) is { } register)
            register(atlas);

        _loadedAtlases[atlas.Name] = reference;
    }

    static void Release(AssetReference reference)
    {
        if (!reference.IsValid())
            return;

        // Unregistering comes before the release, because the name is read from the asset that the
        // reference still holds.
        if (reference.Asset is SpriteAtlas atlas)
            SpriteAtlases.Unregister(atlas.Name);

        reference.ReleaseAsset();
    }
}
