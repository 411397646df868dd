namespace Korvane.UI.Behaviours;

/// <summary>Beside a trigger collider: tells its event when another collider comes into it.</summary>
public sealed class TriggerEvent : Component, ITriggerEnterHandler
{
    public Action<BoxCollider>? EnterEvent;

    public void OnTriggerEnter(BoxCollider other) => EnterEvent?.Invoke(other);
}
