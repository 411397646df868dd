namespace Korvane.UI;

/// <summary>The hub between the tutorial service and the scene. Main thread only.</summary>
public sealed class TutorialMediator : ITutorialMediator
{
    TutorialCurrentSnapData? _selectedSnapData;
    TutorialMask? _currentMask;

    public event Action? OnMaskCreated;
    public event Action? OnStepChanged;
    public event Action? OnTrigger;
    public event Action? OnBinderActivated;
    public event Action? OnStepAnswered;

    /// <summary>Announcing a step tells the scene; clearing it tells nobody.</summary>
    public TutorialCurrentSnapData? CurrentSnapData
    {
        get => _selectedSnapData;
        set
        {
            _selectedSnapData = value;
            IsStepAnswered = false;
            if (value is not null)
                OnStepChanged?.Invoke();
        }
    }

    public bool IsStepAnswered { get; private set; }

    /// <summary>Setting a live mask tells the scene; clearing it tells nobody.</summary>
    public TutorialMask? CurrentMask
    {
        get => _currentMask is { IsDestroyed: false } ? _currentMask : null;
        set
        {
            _currentMask = value;
            if (value is { IsDestroyed: false })
                OnMaskCreated?.Invoke();
        }
    }

    public bool AllTutorialsComplete { get; set; }

    public TutorialCamera? WorldCamera { get; set; }

    public void Trigger() => OnTrigger?.Invoke();

    public void TriggerActivated()
    {
        IsStepAnswered = true;
        OnBinderActivated?.Invoke();
        OnStepAnswered?.Invoke();
    }

    /// <summary>Forgets the announced step without telling anyone.</summary>
    internal void ClearSnapData()
    {
        _selectedSnapData = null;
        IsStepAnswered = false;
    }

    /// <summary>Forgets the mask without telling anyone.</summary>
    internal void ClearMask() => _currentMask = null;
}
