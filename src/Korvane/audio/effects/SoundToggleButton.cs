/*
 * Flips the sound setting on each click and shows the result on the indicator. The click handler
 * is attached only while the component is enabled, so one click flips once.
 */
namespace Korvane.Audio;

/// <summary>The switch for the interface's sounds.</summary>
public sealed class SoundToggleButton : Component
{
    public required Button _button;

    /// <summary>Shown while the sounds are on.</summary>
    public required Node _indicator;

    [InjectService] ISoundService? _soundService;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this);

    protected override void OnEnable()
    {
        ShowSetting();
        _button.Clicked += Flip;
    }

    protected override void OnDisable() => _button.Clicked -= Flip;

    void Flip()
    {
        _soundService?.SetSoundToogle(!_soundService.IsSoundToogle);
        ShowSetting();
    }

    /// <summary>
    /// Without a service the indicator stays off.
    /// </summary>
    void ShowSetting() => _indicator.SetActive(_soundService is { IsSoundToogle: true });
}
