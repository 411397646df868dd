namespace Korvane.UI.Behaviours;

/// <summary>Shows its node when it starts, or hides it with <see cref="deactiveOnStart"/>.</summary>
public sealed class Deactivator : Component
{
    public bool deactiveOnStart;

    protected override void OnStart() => Node.SetActive(!deactiveOnStart);
}
