namespace Korvane.UI;

/// <summary>A button that a click turns on and off. While on, its images show their own sprites, untinted.</summary>
public sealed class CustomToggle : CustomButton
{
    const float FadeSeconds = 0.1f;

    public Sprite? _offButtonSprite;
    public Sprite? _offIconSprite;

    /// <summary>Used only together with <see cref="_offIconSprite"/>.</summary>
    public Color _offIconColor = Color.White;

    public Color _offButtonColor = Color.White;

    /// <summary>Faded in while on, and out while off.</summary>
    public Graphic? _toggleGraphic;

    public bool isOn = true;

    Action<bool>? _toggleCallback;
    Tween? _fade;

    public event CustomButtonToggleEvent? OnValueChanged;

    /// <summary>Writing it tells nobody.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;

            isOn = value;
            Render();
        }
    }

    /// <summary>It runs with the new state, before <see cref="OnValueChanged"/>.</summary>
    public void SetToggleCallback(Action<bool>? callback) => _toggleCallback = callback;

    /// <summary>Notifies even if the state stays as it was.</summary>
    public void SelectAndNotify(bool value)
    {
        IsOn = value;
        _toggleCallback?.Invoke(value);
        OnValueChanged?.Invoke(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Render();
    }

    protected override void OnClickOverrideAction()
    {
        if (Enabled)
            SelectAndNotify(!isOn);

        base.OnClickOverrideAction();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnValueChanged = null;
        _toggleCallback = null;
    }

    void Render()
    {
        if (Icon is { } icon && _offIconSprite is not null)
        {
            icon.OverrideSprite = isOn ? null : _offIconSprite;
            icon.Color = isOn ? Color.White : _offIconColor;
        }

        if (MainControl?.Image is { } face)
        {
            if (_offButtonSprite is not null)
                face.OverrideSprite = isOn ? null : _offButtonSprite;

            face.Color = isOn ? Color.White : _offButtonColor;
        }

        _fade?.Kill();
        _fade = _toggleGraphic?.FadeTo(isOn ? 1 : 0, FadeSeconds).InRealTime();
    }
}
