namespace Korvane.UI;

/// <summary>Gives the button on its node two states, with a picture for each and one for being disabled.</summary>
public sealed class ToggleButton : Component
{
    public Node? _imgOn;
    public Node? _imgOff;
    public Node? _imgDisabled;

    /// <summary>For the image on the button's own node. Used only when both are set.</summary>
    public Sprite? _imgBgOn, _imgBgOff;

    public bool _toggleOnClick = true;
    public bool _isOn;

    bool _enabled = true;

    /// <summary>A click has flipped it to this state.</summary>
    public event Action<bool>? ToggleAction;

    /// <summary>Every click while it is enabled, after <see cref="ToggleAction"/>.</summary>
    public event Action? ClickAction;

    /// <summary>Writing it raises no event.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Render();
        }
    }

    /// <summary>While disabled it ignores clicks and keeps its state.</summary>
    public void SetEnabled(bool enabled)
    {
        _enabled = enabled;
        _imgDisabled?.SetActive(!enabled);
        if (enabled)
        {
            Render();
            return;
        }

        _imgOn?.SetActive(false);
        _imgOff?.SetActive(false);
    }

    protected override void OnCreate()
    {
        Find<Button>()?.Clicked += OnClick;
        Render();
    }

    protected override void OnDestroy()
    {
        Find<Button>()?.Clicked -= OnClick;
        _imgOn = _imgOff = null;
    }

    void OnClick()
    {
        if (!_enabled)
            return;

        if (_toggleOnClick)
        {
            IsOn = !IsOn;
            ToggleAction?.Invoke(IsOn);
        }

        ClickAction?.Invoke();
    }

    void Render()
    {
        if (!_enabled)
            return;

        _imgOn?.SetActive(_isOn);
        _imgOff?.SetActive(!_isOn);
        if (_imgBgOn is not null && _imgBgOff is not null)
            Find<Image>()?.Sprite = _isOn ? _imgBgOn : _imgBgOff;
    }
}
