using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>Puts its pad into the loop, or takes it out: the pad decides which.</summary>
public sealed class PadActivateSequencerButton : ButtonClickListener
{
    public event Action? Interact;

    public override void OnButtonClick() => Interact?.Invoke();
}
