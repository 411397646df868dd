/*
 * Mirrors the service's setting in a switch: the start copies IsOn into a local state, and each
 * click inverts that copy, hands it to the service and draws it through the animator's flag.
 */
namespace Korvane.Social;

/// <summary>The switch of the haptics setting. Without the service it hides.</summary>
public sealed class VibrationToggleButton : Component
{
    public const string StateFlag = "BtnState";

    public required Animator _animator;

    bool _isEnabled;
    IVibrationService? _vibrationService;

    /// <summary>
    /// Setting this only redraws the switch; the service learns of a change through OnToggle alone.
    /// </summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            Draw();
        }
    }

    /// <summary>The switch's click.</summary>
    public void OnToggle()
    {
        if (_vibrationService is null)
            return;

        IsEnabled = !_isEnabled;
        _vibrationService.Toggle(_isEnabled);
        Draw();
    }

    protected override void OnStart()
    {
        _vibrationService = ServiceLocator.Get<IVibrationService>();
        if (_vibrationService is null)
        {
            Node.SetActive(false);
            return;
        }

        IsEnabled = _vibrationService.IsOn;
    }

    void Draw() => _animator.SetBool(StateFlag, _isEnabled);
}
