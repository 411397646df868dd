namespace Korvane.UI;

/// <summary>Where the tutorial service and the scene's binders and masks meet.</summary>
public interface ITutorialMediator
{
    /// <summary>A step's mask is in place; binders add what it should frame.</summary>
    event Action? OnMaskCreated;

    /// <summary>A step was announced.</summary>
    event Action? OnStepChanged;

    /// <summary>A binder has found the object of the current step, so those that block around it may.</summary>
    event Action? OnStepAnswered;

    TutorialCurrentSnapData? CurrentSnapData { get; }

    /// <summary>Whether a binder has found the object of the step announced last.</summary>
    bool IsStepAnswered { get; }

    TutorialMask? CurrentMask { get; }

    /// <summary>The user has done the current step's action.</summary>
    void Trigger();

    /// <summary>A binder has found the object of the current step.</summary>
    void TriggerActivated();

    bool AllTutorialsComplete { get; }

    TutorialCamera? WorldCamera { get; set; }
}
