namespace Korvane;

public sealed class PadsAnimationSwitch : Component
{
    public required Button _button;

    /// <summary>Shown while the animations are on.</summary>
    public required Node _indicator;

    [InjectService] SettingsService? _settingsService;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this);

    protected override void OnEnable()
    {
        ShowSetting();
        _button.Clicked += Flip;
    }

    // Only its own: the row's click sound and its click report listen to the same button.
    protected override void OnDisable() => _button.Clicked -= Flip;

    void Flip()
    {
        _settingsService?.PadsAnimationEnabled = !_settingsService.PadsAnimationEnabled;
        ShowSetting();
    }

    void ShowSetting() => _indicator.SetActive(_settingsService is { PadsAnimationEnabled: true });
}
