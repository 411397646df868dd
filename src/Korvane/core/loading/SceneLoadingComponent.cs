namespace Korvane;

/// <summary>Gives a button or an animation a scene to load.</summary>
public sealed class SceneLoadingComponent : Component
{
    public string sceneLoading = "";
    public bool fade;

    public void LoadScene() => ServiceLocator.Get<ISceneLoadingHandler>()?.LoadScene(sceneLoading, fade);
}
