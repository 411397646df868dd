/*
 * LoadScene subscribes to the scene manager and starts the load; Loaded then unsubscribes and
 * raises OnSceneLoaded.
 */
namespace Korvane.UI.Behaviours;

/// <summary>Loads a scene, when it starts or when asked, and tells once that scene has loaded.</summary>
public sealed class SceneLoaderBehavior : Component
{
    public string _sceneToLoad = "";
    public bool _loadAtStart;
    public SceneLoadMode _loadMode = SceneLoadMode.Single;
    public Action? OnSceneLoaded;

    bool _isListening;

    public void LoadScene()
    {
        // Repeated calls before a load finishes share one subscription, so the callback is not
        // raised twice for one load.
        if (!_isListening)
        {
            _isListening = true;
            Runtime.Scenes.SceneLoaded += Loaded;
        }

        Runtime.Scenes.LoadAsync(_sceneToLoad, _loadMode);
    }

    protected override void OnStart()
    {
        if (_loadAtStart)
            LoadScene();
    }

    protected override void OnDestroy() => StopListening();

    void Loaded(Scene scene)
    {
        // Unsubscribing first lets a callback call LoadScene again and subscribe anew.
        StopListening();
        OnSceneLoaded?.Invoke();
    }

    void StopListening()
    {
        if (!_isListening)
            return;

        _isListening = false;
        Runtime.Scenes.SceneLoaded -= Loaded;
    }
}
