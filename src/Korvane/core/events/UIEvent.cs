namespace Korvane.UI.Events;

/// <summary>The events of the pads screen and the recordings list. Those without a comment carry nothing.</summary>
public enum UIEvent
{
    ShowBmpPanel = 0,
    ResetPadsScene = 1,
    SwitchPads = 2,

    /// <summary>bool: the loop is being edited.</summary>
    LoopEditMode = 3,
    UpdateRecordsList = 5,

    /// <summary>bool: shrink the pads.</summary>
    PadSliderMinScale = 6,
}
