using Korvane.Skins;

namespace Korvane.Drumpad;

/// <summary>
/// The look of one pad: its layers take the colours of a row of the table. Changes asked for while input is handled
/// land at the pad's next frame, so a burst of them costs one repaint.
/// </summary>
public sealed class PadColorizer : Component, IPadColorizer, IObjectPoolReusable
{
    /// <summary>How dark a pad grows while a ripple passes the others.</summary>
    const float ShadeAlpha = 0.6f;

    public Image? _bodyImage;
    public Image? _shadowImage;
    public Image? _glowImage;
    public Image? _blickImage;

    /// <summary>A mark that only the pad editor shows; here it is only ever hidden.</summary>
    public Image? _activeImage;

    public Image? _animationImage;
    public Image? _shadeImage;

    /// <summary>Seconds for the shade to come and to go.</summary>
    public float shadeTime = 0.15f;

    /// <summary>Seconds for the ripple's light to die away once its ring has passed, so that the eye sees a wave.</summary>
    public float rippleTail = 0.22f;

    /// <summary>The pressed layer: its opacity is the pad's light.</summary>
    public Group? activeState;

    public Image? activeStateBg;

    /// <summary>The white-hot middle of the pressed layer, in the row's active colour.</summary>
    public Image? activeStateLight;

    /// <summary>The bloom around a pressed pad, in the row's glow colour.</summary>
    public Image? activeStateGlow;

    readonly Dictionary<PadColorData, PadPalette> _borrowed = [];
    PadColorData? _colorConfig;
    PadPalette _palette;
    bool _isActive;
    bool _disabled = true;
    bool _activeDelayed;
    bool _idleDelayed;
    Tween? _activeStateTween;
    Tween? _rippleTween;
    Tween? _shadeTween;
    float _fadeAnimationLength;
    [InjectService] ColorsManager? _colorsManager;
    [InjectService] AppSettingsService? _appSettings;

    public bool IsActive => _isActive;

    /// <summary>The pad has no colour name, and its look stays as it was.</summary>
    public bool IsDisabled => _disabled;

    public PadColorData? ColorConfig => _colorConfig;

    /// <summary>Seconds for which the pressed layer fades after a press.</summary>
    public float FadeAnimationLength => _fadeAnimationLength;

    public bool IsIdleRequested => _idleDelayed;

    public void SetColor(string colorName)
    {
        if (string.IsNullOrEmpty(colorName))
        {
            _disabled = true;
            return;
        }

        _disabled = false;
        Resolve();
        _colorConfig = _colorsManager?.getColorData(colorName);
        if (_colorConfig is null)
            return;

        _palette = ColorsManager.PaletteOf(_colorConfig, _colorConfig.ColorName);
        applyColor(_palette);
    }

    public void applyColor(PadPalette colors)
    {
        _bodyImage?.Color = colors.Body;
        activeStateBg?.Color = colors.Body;
        _shadowImage?.Color = colors.Shadow;
        _glowImage?.Color = colors.Glow.WithAlpha(_glowImage.Alpha);
        _blickImage?.Color = colors.Blick;
        _activeImage?.Color = colors.Active;
        activeStateLight?.Color = colors.Active;
        activeStateGlow?.Color = colors.Glow;
        _animationImage?.Color = colors.Animation.WithAlpha(_animationImage.Alpha);
    }

    /// <summary>The smaller of the sound's length and the app's longest glow.</summary>
    public void SetSoundLenght(float clipLength)
    {
        Resolve();
        var longest = _appSettings?.Config.PadFadeAnimationLength ?? clipLength;
        _fadeAnimationLength = Math.Min(clipLength, longest);
    }

    /// <summary>Lights the pad now, in the frame of the press.</summary>
    public void SetActive()
    {
        if (HasNoColor)
            return;

        _activeDelayed = true;
        _isActive = true;
        _activeStateTween?.Kill();
        activeState?.Alpha = 1;

        // A pad pressed while another's ripple dims the bank comes out of the shade at once.
        _shadeTween?.Kill();
        _shadeImage?.Node.SetActive(false);
    }

    /// <param name="pressTime">Seconds that the pad has been held.</param>
    public void StartFading(float pressTime) => FadeActiveState(_fadeAnimationLength - pressTime);

    public void StartFastFading(float time) => FadeActiveState(time);

    /// <param name="fromAnimator">A ripple asks, and a pad that is pressed keeps its light.</param>
    public void SetIdle(bool fromAnimator = false)
    {
        if (HasNoColor || (fromAnimator && _isActive))
            return;

        _idleDelayed = true;
    }

    /// <summary>Lights the pad in the colours of the pressed pad whose ripple passes it.</summary>
    public void SetAnimating(string animateColor)
    {
        if (_isActive || HasNoColor || _colorsManager?.getColorData(animateColor) is not { } row)
            return;

        _shadeTween?.Kill();
        _shadeImage?.Node.SetActive(false);
        applyColor(Borrow(row));
        _activeImage?.Node.SetActive(false);
        _glowImage?.Node.SetActive(false);
        _rippleTween?.Kill();
        _animationImage?.Alpha = 1;
        _animationImage?.Node.SetActive(true);
    }

    public void setShaded(bool value)
    {
        if (_isActive || HasNoColor)
            return;

        if (value)
            ShadeAppear();
        else
            ShadeFade();
    }

    public void stopAnimations()
    {
    }

    /// <summary>A pad that goes back to the pool forgets its light, its shade and its colour.</summary>
    public void ClearForReuse()
    {
        this.KillTweens();
        (_activeStateTween, _rippleTween, _shadeTween) = (null, null, null);
        (_isActive, _activeDelayed, _idleDelayed, _disabled, _colorConfig) = (false, false, false, true, null);
        activeState?.Alpha = 0;
        _shadeImage?.Alpha = 0;
        _shadeImage?.Node.SetActive(false);
        _animationImage?.Node.SetActive(false);
        _glowImage?.Node.SetActive(true);
    }

    internal void FadeActiveStateNow(float seconds)
    {
        _activeStateTween?.Kill();
        FadeActiveState(seconds);
    }

    protected override void OnCreate() => Resolve();

    protected override void OnEnable()
    {
        SkinsManager.SkinActivatedEvent += OnSkinActivated;
        OnSkinActivated();
    }

    protected override void OnDisable() => SkinsManager.SkinActivatedEvent -= OnSkinActivated;

    /// <summary>A grey pad takes the new skin's tones; a lit one keeps its light and takes them when it goes idle.</summary>
    void OnSkinActivated()
    {
        _borrowed.Clear();
        if (_colorConfig is null || !ColorsManager.IsGrey(_colorConfig))
            return;

        _palette = ColorsManager.PaletteOf(_colorConfig, _colorConfig.ColorName);
        if (!_isActive && !HasNoColor)
            applyColor(_palette);
    }

    protected override void OnUpdate()
    {
        if (_activeDelayed)
        {
            _activeDelayed = false;
            return;
        }

        if (!_idleDelayed)
            return;

        _idleDelayed = false;
        SetIdleDelayed();
    }

    bool HasNoColor => _disabled || _colorConfig is null;

    void SetIdleDelayed()
    {
        _isActive = false;

        // The ripple's light dies away in the colour of the pad that sent it.
        var ripple = _animationImage?.Color;
        if (_colorConfig is not null)
            applyColor(_palette);

        if (ripple is { } color && _animationImage!.Node.ActiveSelf)
            _animationImage.Color = color;

        _activeImage?.Node.SetActive(false);
        HideRipple();
        _glowImage?.Node.SetActive(true);
    }

    void HideRipple()
    {
        if (_animationImage is not { } ripple || !ripple.Node.ActiveSelf || _rippleTween is { IsActive: true })
            return;

        // The pad has its own colours back at once; only the ripple's light dies away.
        _rippleTween = Tween.To(this, () => ripple.Alpha, alpha => ripple.Alpha = alpha, 0, rippleTail)
            .InRealTime()
            .Then(() => ripple.Node.SetActive(false));
    }

    void FadeActiveState(float seconds)
    {
        if (activeState is not { } layer)
            return;

        _activeStateTween?.Kill();
        if (seconds <= 0)
        {
            layer.Alpha = 0;
            return;
        }

        _activeStateTween = layer.FadeTo(0, seconds).InRealTime();
    }

    void ShadeAppear()
    {
        if (_shadeImage is not { } shade)
            return;

        _shadeTween?.Kill();
        shade.Alpha = 0;
        shade.Node.SetActive(true);
        _shadeTween = shade.FadeTo(ShadeAlpha, shadeTime).InRealTime();
    }

    void ShadeFade()
    {
        if (_shadeImage is not { } shade)
            return;

        _shadeTween?.Kill();
        shade.Alpha = ShadeAlpha;
        _shadeTween = shade.FadeTo(0, shadeTime).InRealTime();
    }

    PadPalette Borrow(PadColorData row)
    {
        if (row == _colorConfig)
            return _palette;

        if (!_borrowed.TryGetValue(row, out var palette))
            _borrowed[row] = palette = ColorsManager.PaletteOf(row, _colorConfig?.ColorName);

        return palette;
    }

    void Resolve()
    {
        if (_colorsManager is null)
            ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
    }
}
