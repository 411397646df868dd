namespace Korvane.UI;

/// <summary>The step that the tutorial service has announced.</summary>
public sealed class TutorialCurrentSnapData(string tutorId, string stepId, string customTriggerData)
{
    public string TutorId => tutorId;
    public string StepId => stepId;
    public string CustomTriggerData => customTriggerData;
}
