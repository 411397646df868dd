namespace Korvane.UI;

/// <summary>The step tutorials. A tutorial's place in <see cref="tutorials"/> is its index for analytics.</summary>
public sealed class TutorialManagerConfig : ServiceConfig
{
    /// <summary>Starts and skips nothing, and counts all tutorials as complete.</summary>
    public bool disableTutorial;

    /// <summary>Ids of tutorials that the first session must complete; a first session that quits before is abandoned.</summary>
    public List<string> gameSessionTutorials = [];

    public List<TutorialData> tutorials = [];

    /// <summary>What masks and binders may name; there must be at least one.</summary>
    public List<string> maskIds = [];

    public TutorialData? GetTutorial(string id) => tutorials.Find(tutorial => tutorial.Id == id);

    public int GetTutorialIndex(string id) => tutorials.FindIndex(tutorial => tutorial.Id == id);

    public int GetTutorialStepIndex(string tutorialId, string stepId) =>
        GetTutorial(tutorialId)?.GetStepIndex(stepId) ?? -1;

    public TutorialData? GetLastTutorial() => tutorials.Count > 0 ? tutorials[^1] : null;

    /// <returns>The first fault found, or nothing when the configuration can be used.</returns>
    public string? Fault()
    {
        if (maskIds.Count == 0)
            return "TutorialConfig invalid! empty mask ids!";

        var seen = new HashSet<string>();
        foreach (var tutorial in tutorials)
        {
            if (tutorial.Id == "")
                return $"TutorialConfig for {tutorial.Id} invalid! empty tutorialId!";
            if (!seen.Add(tutorial.Id))
                return $"TutorialConfig for {tutorial.Id} invalid! duplicated ids!";
        }

        return gameSessionTutorials.TrueForAll(seen.Contains)
            ? null
            : "TutorialConfig gameSessionTutorials wrong, must contain in tutorials list!";
    }
}

/// <summary>One tutorial: its steps in order, and how far it has got in this run.</summary>
public sealed class TutorialData
{
    public string _id = "";
    public bool _enabled = true;
    public List<TutorialStepData> _steps = [];

    /// <summary>Lives as long as the configuration, so a tutorial started again in the same run goes on from here.</summary>
    int _stepIndex;

    public string Id => _id;
    public bool Enabled => _enabled;
    public List<TutorialStepData> Steps => _steps;

    public TutorialStepData? GetCurrentStep() => _stepIndex < _steps.Count ? _steps[_stepIndex] : null;

    /// <returns>False, staying on the last step, when there is no further one.</returns>
    public bool NextStep()
    {
        if (_stepIndex + 1 >= _steps.Count)
            return false;

        _stepIndex++;
        return true;
    }

    public int GetStepIndex(string stepId) => _steps.FindIndex(step => step.Id == stepId);

    /// <summary>To the step with the id, or to the first one when there is none such.</summary>
    public void SetStep(string stepId) => _stepIndex = Math.Max(0, GetStepIndex(stepId));

    public TutorialStepData? GetLastStep() => _steps.Count > 0 ? _steps[^1] : null;
}

/// <summary>One step of a tutorial.</summary>
public sealed class TutorialStepData
{
    public string _id = "";

    /// <summary>Handed to the scene with the step.</summary>
    public string _customTriggerData = "";

    /// <summary>The template of the step's mask; empty for none.</summary>
    public string _maskAssetAddress = "";

    /// <summary>An inactive step is skipped.</summary>
    public bool _isActive = true;

    /// <summary>Opacity of the mask's dimming, 0 to 1.</summary>
    public float _maskAlpha = 0.5f;

    public bool _showArrow = true;

    public string Id => _id;
    public string CustomTriggerData => _customTriggerData;
    public string MaskAssetAddress => _maskAssetAddress;
    public bool IsActive => _isActive;
    public float MaskAlpha => _maskAlpha;
    public bool ShowArrow => _showArrow;
}
