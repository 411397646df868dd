/*
 * A press goes out as PlayStopEvent, and PlayStopStateChangedEvent brings back whether the loop
 * plays, which sets the toggle.
 */
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Plays or stops the loop. It is on while the loop is stopped.</summary>
public sealed class PlayStopToggleButton : Component
{
    public required ToggleButton buttonPlay;

    /// <summary>
    /// Keeps OnEnable from touching the toggle before OnStart has run.
    /// </summary>
    bool _started;

    protected override void OnStart()
    {
        _started = true;
        // Set before OnToggle is attached, so this reset cannot publish a PlayStopEvent.
        buttonPlay.IsOn = false;
        buttonPlay.ToggleAction += OnToggle;
        EventsManager.Instance.Subscribe<bool>(DrumpadEvent.PlayStopStateChangedEvent, OnPlayStopStateChanged);
    }

    protected override void OnEnable()
    {
        if (_started)
            buttonPlay.IsOn = false;
    }

    protected override void OnDestroy() =>
        EventsManager.Instance.UnSubscribe<bool>(DrumpadEvent.PlayStopStateChangedEvent, OnPlayStopStateChanged);

    void OnToggle(bool isOn) => EventsManager.Instance.Publish(DrumpadEvent.PlayStopEvent);

    /// <summary>
    /// Inverted: true, for a playing loop, turns the toggle off.
    /// </summary>
    void OnPlayStopStateChanged(bool isPlaying) => buttonPlay.IsOn = !isPlaying;
}
