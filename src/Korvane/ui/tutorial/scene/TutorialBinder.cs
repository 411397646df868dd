namespace Korvane.UI;

/// <summary>
/// Names the tutorial steps for which its node is the target. While a tutorial runs, the blocker beside it takes the
/// node's input away unless its step is the current one; then it frees the node, has the step's mask built and framed
/// around it, and reports the step as done on a click or on <see cref="OnTriggerNow"/>. Main thread only.
/// </summary>
public sealed class TutorialBinder : Component, IPointerClickHandler
{
    /// <summary>The target that the mask's frame follows; the binder's own node when not set.</summary>
    public Node? _maskMarker;

    /// <summary>Keeps the node blocked during every announced step, its own included.</summary>
    public bool _blockAlways;

    public List<TutorialSnapData> _snapList = [];

    /// <summary>Raised when the binder reports its step as done.</summary>
    public event Action<TutorialSnapDataVO>? OnTriggered;

    BaseTutorialBlocker? _blocker;
    TutorialSnapDataVO _currentSnapData = new(null);
    ITutorialMediator? _tutorialMediator;
    ITutorialManager? _tutorialManager;
    bool _pointerClickActive;
    bool _triggerActivated;
    bool _blockOnceAnswered;
    bool _listening;

    public BaseTutorialBlocker? Blocker => _blocker;

    /// <summary>The entry that matched the announced step.</summary>
    public TutorialSnapDataVO CurrentSnapData => _currentSnapData;

    /// <summary>Reports the bound step as done, when it is this binder's to report.</summary>
    public void OnTriggerNow()
    {
        if (!_triggerActivated || !_currentSnapData.IsActive || _currentSnapData.DisableTriggering)
            return;

        _triggerActivated = false;
        OnTriggered?.Invoke(_currentSnapData);
        _tutorialMediator?.Trigger();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!_pointerClickActive)
            return;

        OnTriggerNow();
        _pointerClickActive = false;
    }

    // The blocker is always the one on this node: one set elsewhere would block an object that nobody frees.
    protected override void OnCreate()
    {
        _blocker = Find<BaseTutorialBlocker>();
        _tutorialMediator = ServiceLocator.Get<ITutorialMediator>(withoutWarnings: true);
    }

    protected override void OnStart()
    {
        _blocker ??= Find<BaseTutorialBlocker>();
        _tutorialMediator ??= ServiceLocator.Get<ITutorialMediator>(withoutWarnings: true);
        _maskMarker ??= Node;
        if (_tutorialMediator is null or { AllTutorialsComplete: true })
        {
            Destroy(1);
            return;
        }

        _tutorialMediator.OnMaskCreated += MaskCreated;
        _tutorialMediator.OnStepChanged += CheckStep;
        _tutorialMediator.OnStepAnswered += StepAnswered;
        _tutorialManager = ServiceLocator.Get<ITutorialManager>(withoutWarnings: true);
        if (_tutorialManager is not null)
        {
            _tutorialManager.OnAllTutorialsComplete -= AllTutorialsComplete;
            _tutorialManager.OnAllTutorialsComplete += AllTutorialsComplete;
        }

        _listening = true;
        CheckStep();
    }

    protected override void OnDestroy()
    {
        if (_listening && _tutorialMediator is not null)
        {
            _tutorialMediator.OnMaskCreated -= MaskCreated;
            _tutorialMediator.OnStepChanged -= CheckStep;
            _tutorialMediator.OnStepAnswered -= StepAnswered;
        }

        if (_tutorialManager is not null)
            _tutorialManager.OnAllTutorialsComplete -= AllTutorialsComplete;
        if (_blocker is { IsDestroyed: false })
            _blocker.Destroy(1);
    }

    void CheckStep()
    {
        var announced = _tutorialMediator?.CurrentSnapData;
        if (announced is null || _tutorialMediator!.AllTutorialsComplete)
        {
            FinalDeactivation();
            return;
        }

        if (_blockAlways)
        {
            _blocker?.Activate();
            return;
        }

        TutorialSnapData? match = null;
        var blocksAround = false;
        foreach (var entry in _snapList)
        {
            blocksAround |= entry.TutorialId == announced.TutorId && entry.BlockByTutorialId;
            if ((entry.checkByGameObjectName == "" || entry.checkByGameObjectName == Name)
                && entry.TutorialId == announced.TutorId && entry.StepId == announced.StepId)
                match = entry;
        }

        _currentSnapData = new TutorialSnapDataVO(match);
        _blockOnceAnswered = false;
        if (match is null)
        {
            if (blocksAround)
                BlockOnceAnswered();
            return;
        }

        _blocker?.Deactivate();
        if (match.pointerClickTrigger)
            _pointerClickActive = true;
        _triggerActivated = true;
        _tutorialMediator.TriggerActivated();
        if (_tutorialMediator.CurrentMask is { } mask && !mask.Targets.Contains(_maskMarker ?? Node))
            MaskCreated();
    }

    /// <summary>
    /// Blocks the node while some other node is the step's target. A step that nothing in the scene answers would
    /// otherwise leave its tutorial's objects blocked with nothing to free them, so the block waits for an answer.
    /// </summary>
    void BlockOnceAnswered()
    {
        if (_tutorialMediator is { IsStepAnswered: true })
        {
            _blocker?.Activate();
            return;
        }

        _blocker?.Deactivate();
        _blockOnceAnswered = true;
    }

    void StepAnswered()
    {
        if (!_blockOnceAnswered)
            return;

        _blockOnceAnswered = false;
        _blocker?.Activate();
    }

    void MaskCreated()
    {
        if (_tutorialMediator?.CurrentMask is { } mask
            && _currentSnapData.IsActive
            && _currentSnapData.MaskId == mask.maskData.maskId)
            mask.AddTargetToSnap(_maskMarker ?? Node);
    }

    void AllTutorialsComplete()
    {
        _tutorialManager!.OnAllTutorialsComplete -= AllTutorialsComplete;
        FinalDeactivation();
    }

    /// <summary>Once every tutorial is complete the node is free for good, and the binder goes.</summary>
    void FinalDeactivation()
    {
        if (_tutorialMediator is not { AllTutorialsComplete: true })
            return;

        _pointerClickActive = false;
        _blockAlways = false;
        _blocker?.Deactivate();
        DestroyNow();
    }
}
