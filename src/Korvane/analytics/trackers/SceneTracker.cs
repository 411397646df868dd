namespace Korvane.Analytics;

/// <summary>Reports each change of the active scene by the new scene's name.</summary>
public sealed class SceneTracker : Component
{
    protected override void OnStart() => Runtime.Scenes.ActiveSceneChanged += OnSceneChanged;

    protected override void OnDestroy() => Runtime.Scenes.ActiveSceneChanged -= OnSceneChanged;

    void OnSceneChanged(Scene previous, Scene next) =>
        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(nameof(AnalyticsEvents.qx_scene_changed), 0,
            new() { [nameof(AnalyticsProperties.pr_content_id)] = Runtime.Scenes.Active.Name });
}
