/*
 * Publishes each press as MuteEvent, and sets the toggle from the isMuted of the pad that
 * MuteStateChangedEvent brings, so a state changed elsewhere shows here too.
 */
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Mutes the pad whose step editor is open, and shows whether it is muted.</summary>
public sealed class MuteToggleButton : Component
{
    public required ToggleButton buttonMute;

    protected override void OnStart()
    {
        buttonMute.ToggleAction += OnToggle;
        EventsManager.Instance.Subscribe<PadData>(DrumpadEvent.MuteStateChangedEvent, OnMuteStateChanged);
    }

    /// <summary>
    /// Removes what OnStart added, so that no later announcement reaches a destroyed toggle.
    /// </summary>
    protected override void OnDestroy() =>
        EventsManager.Instance.UnSubscribe<PadData>(DrumpadEvent.MuteStateChangedEvent, OnMuteStateChanged);

    void OnToggle(bool isOn) => EventsManager.Instance.Publish(DrumpadEvent.MuteEvent, isOn);

    void OnMuteStateChanged(PadData currentPad) => buttonMute.IsOn = currentPad.isMuted;
}
