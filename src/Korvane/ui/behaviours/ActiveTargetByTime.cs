namespace Korvane.UI.Behaviours;

/// <summary>Shows, or with <see cref="deactivate"/> hides, a target some seconds of game time after it starts.</summary>
public sealed class ActiveTargetByTime : Component
{
    public Node? TargetObject;
    public float activateOnTime;
    public bool deactivate;

    public void ActivateObject() => TargetObject?.SetActive(!deactivate);

    protected override void OnStart() => CallAfter(Wait.Seconds(activateOnTime), ActivateObject);
}
