namespace Korvane.UI.Behaviours;

/// <summary>Keeps its node when another scene is loaded.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnStart() => Node.KeepAcrossScenes();
}
