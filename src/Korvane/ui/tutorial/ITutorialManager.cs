namespace Korvane.UI;

/// <summary>Starts the configured step tutorials and keeps which of them are complete.</summary>
public interface ITutorialManager
{
    event Action? OnAllTutorialsComplete;

    event Action<string, string>? OnTutorialStepComplete;

    /// <summary>Once the step's mask is in place, or has failed.</summary>
    event Action<string, string>? OnTutorialStepStarted;

    event Action<string>? OnTutorialComplete;

    bool IsTutorialsComplete { get; }

    bool IsTutorialComplete(string tutorId);

    bool IsTutorialStepComplete(string tutorId, string stepId);

    void SkipAllTutorials();

    void StartTutorial(string tutorId);
}
