namespace Korvane;

/// <summary>
/// Activates and keeps a node the first time that its scene is loaded, and leaves later copies inactive.
/// </summary>
public sealed class ProjectEntryPoint : Component
{
    static readonly RunLocal<bool> ProjectEntryPointAlreadyAdded = new();

    public Node? entryPointObject;

    protected override void OnCreate()
    {
        if (entryPointObject is null)
            return;

        var isFirst = !ProjectEntryPointAlreadyAdded.Value;
        ProjectEntryPointAlreadyAdded.Value = true;
        entryPointObject.SetActive(isFirst);
        if (isFirst)
            entryPointObject.KeepAcrossScenes();
    }
}
