using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>A pad's button in a row of steps: a click pauses or resumes it, and the playhead lights it.</summary>
public sealed class SequencerPadBehaviour : ButtonClickListener
{
    public Node? iconPause;
    public Node? iconActive;
    public int id;

    /// <summary>With the step.</summary>
    public event Action<int>? OnClick;

    public override void OnButtonClick()
    {
        iconPause?.SetActive(!iconPause.ActiveSelf);
        OnClick?.Invoke(id);
    }

    public void Hilight(bool active) => iconActive?.SetActive(active);
}
