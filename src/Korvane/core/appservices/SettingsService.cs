/*
 * Keeps the user's pad animation choice in a record registered with the save service, and follows
 * the app's configuration until that choice is made.
 */
using Korvane.Saves;

namespace Korvane;

/// <summary>What the user chose on the Settings page. It loads after <see cref="AppSettingsService"/>.</summary>
[ServiceBind(typeof(SettingsService))]
public sealed class SettingsService : Service
{
    const string SaveKey = "Settings";

    readonly SettingsVo _saveVo = new();
    [InjectService] ISaveService? _saveManager;
    [InjectService] AppSettingsService? _appSettings;

    public bool PadsAnimationEnabled
    {
        get => _saveVo.PadsAnimationEnabled;
        set
        {
            // Set even when the value stays the same, so any use of the switch ends the
            // configuration's say.
            _saveVo.UserChangedPadAnimationSetting = true;
            _saveVo.PadsAnimationEnabled = value;
            _saveManager?.Save();
        }
    }

    public override void Load()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        _saveManager?.RegisterAndLoad(SaveKey, _saveVo);
        // Runs after the record is loaded, because the flag comes from it.
        if (!_saveVo.UserChangedPadAnimationSetting && _appSettings is not null)
            _saveVo.PadsAnimationEnabled = _appSettings.Config.PadsAnimationEnabled;

        ServiceLoadingComplete();
    }
}
