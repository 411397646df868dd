namespace Korvane;

public sealed class SettingsVo
{
    /// <summary>Until this is set, the pad animations follow the app's configuration.</summary>
    public bool UserChangedPadAnimationSetting;

    public bool PadsAnimationEnabled;
}
