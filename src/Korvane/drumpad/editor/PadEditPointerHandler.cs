namespace Korvane.Drumpad;

/// <summary>A finger down on a pad of the editor selects it at once.</summary>
public sealed class PadEditPointerHandler : Component, IPointerDownHandler
{
    public event Action? Interact;

    public void OnPointerDown(PointerEvent pointer) => Interact?.Invoke();

    public void onInteract() => Interact?.Invoke();
}
