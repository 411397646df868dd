namespace Korvane.UI;

/// <summary>One step of a tutorial for which a binder's object is the target.</summary>
public sealed class TutorialSnapData
{
    public string _tutorialId = "";
    public string _stepId = "";

    /// <summary>Only a mask with this id frames the object.</summary>
    public string _maskId = "";

    /// <summary>This binder never reports the step as done; another binder or code must.</summary>
    public bool _disableTriggering;

    /// <summary>Blocks the object during every step of this tutorial that no entry of its binder names.</summary>
    public bool _blockByTutorialId;

    public string customTriggerData = "";

    /// <summary>When set, the entry applies only to a binder whose node has exactly this name.</summary>
    public string checkByGameObjectName = "";

    /// <summary>A click on the object reports the step as done.</summary>
    public bool pointerClickTrigger;

    public string TutorialId => _tutorialId;
    public string StepId => _stepId;
    public string MaskId => _maskId;
    public bool DisableTriggering => _disableTriggering;
    public bool BlockByTutorialId => _blockByTutorialId;
}

/// <summary>A copy of the entry that matched the announced step; inactive, with nothing in it, when none did.</summary>
public sealed class TutorialSnapDataVO
{
    public TutorialSnapDataVO(TutorialSnapData? snapData)
    {
        if (snapData is null)
            return;

        TutorId = snapData.TutorialId;
        StepId = snapData.StepId;
        MaskId = snapData.MaskId;
        CustomTriggerData = snapData.customTriggerData;
        PointerClickTrigger = snapData.pointerClickTrigger;
        DisableTriggering = snapData.DisableTriggering;
        IsActive = true;
    }

    public string TutorId { get; } = "";
    public string StepId { get; } = "";
    public string MaskId { get; } = "";
    public string CustomTriggerData { get; } = "";
    public bool PointerClickTrigger { get; }
    public bool DisableTriggering { get; }
    public bool IsActive { get; }
}
