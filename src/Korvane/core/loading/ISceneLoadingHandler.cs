namespace Korvane;

public interface ISceneLoadingHandler
{
    /// <summary>A load was requested.</summary>
    event Action? LoadBeginEvent;

    /// <summary>The active scene has changed.</summary>
    event Action? LoadCompletedEvent;

    void LoadScene(string sceneName, bool fadeOverlay);

    void OnSceneChanged(Scene previosScene, Scene newScene);
}
