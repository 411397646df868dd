using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Steps the tempo up or down.</summary>
public sealed class BmpChangeButton : ButtonClickListener
{
    /// <summary>Beats per minute to add; negative to slow down.</summary>
    public int value = 10;

    public override void OnButtonClick() => EventsManager.Instance.Publish(DrumpadEvent.BmpValueChangeEvent, value);
}
