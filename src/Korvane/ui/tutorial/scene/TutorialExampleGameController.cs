namespace Korvane.UI;

/// <summary>
/// Runs two tutorials one after the other once loading is over, and shows the tutorial of each started step.
/// </summary>
public sealed class TutorialExampleGameController : Component
{
    public string _firstTutorId = "";
    public string _secondTutorId = "";
    public UniversalText? _label;

    ITutorialManager? _tutorialManager;

    public void OnLoaderComplete()
    {
        if (_tutorialManager is not null)
            return;

        _tutorialManager = ServiceLocator.Get<ITutorialManager>();
        if (_tutorialManager is null)
            return;

        _tutorialManager.OnTutorialStepStarted += StepStarted;
        _tutorialManager.OnTutorialComplete += TutorialComplete;
        StartUnlessComplete(_firstTutorId);
    }

    public void SkipTutorial() => _tutorialManager?.SkipAllTutorials();

    protected override void OnDestroy()
    {
        if (_tutorialManager is null)
            return;

        _tutorialManager.OnTutorialStepStarted -= StepStarted;
        _tutorialManager.OnTutorialComplete -= TutorialComplete;
    }

    void StepStarted(string tutorialId, string stepId)
    {
        if (_label is not null)
            _label.text = tutorialId;
    }

    void TutorialComplete(string tutorialId) => StartUnlessComplete(_secondTutorId);

    /// <summary>An empty id is no tutorial: a controller may run only one.</summary>
    void StartUnlessComplete(string tutorialId)
    {
        if (tutorialId != "" && !_tutorialManager!.IsTutorialComplete(tutorialId))
            _tutorialManager.StartTutorial(tutorialId);
    }
}
