using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>One step of the step editor. It takes fingers as a pad does, so a finger drawn across them flips each.</summary>
public sealed class SequencerBeatButton : ButtonClickListener
{
    public required SequencerButtonColorizer _colorizer;
    public required PadPointerHandler _padPointerHandler;
    public int id;

    bool _isActive;

    /// <summary>With the step.</summary>
    public event Action<int>? OnClick;

    public bool IsActive => _isActive;

    public void Interact(bool active)
    {
        if (!active)
            return;

        ChangeState(!_isActive);
        OnClick?.Invoke(id);
    }

    public void ChangeState(bool isActive)
    {
        _isActive = isActive;
        if (isActive)
            _colorizer.SetActive();
        else
            _colorizer.SetIdle();
    }

    public void Higlight(bool isActive)
    {
        if (isActive)
            _colorizer.SetHiglighted();
        else
            ChangeState(_isActive);
    }

    public SequencerButtonColorizer GetColorizer() => _colorizer;

    protected override void OnStart()
    {
        AutoButtonClick = false;
        _padPointerHandler.Interact += Interact;
        base.OnStart();
    }
}
