using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Stops the loop, a lesson and every pad at once, for a control of the scene.</summary>
public sealed class StopPlayingComponent : Component
{
    public void StopAll() => EventsManager.Instance.Publish(DrumpadEvent.StopAllEvent);
}
