namespace Korvane.Social;

/// <summary>
/// Keeps the haptics setting, on unless the user turned it off, and plays haptics through the device's rumble while
/// it is on. A device without one plays nothing.
/// </summary>
[ServiceBind(typeof(IVibrationService))]
public sealed class VibrationTapticService : Service, IVibrationService
{
    public const string TapticOnKey = "TapticOn";

    bool _isOn = true;

    public bool IsOn => _isOn;

    public void Toggle(bool status)
    {
        Preferences.SetInt(TapticOnKey, status ? 1 : 0);
        _isOn = status;
    }

    public void Warning() => Play(0.6f, 150);

    public void Failure() => Play(0.8f, 250);

    public void Success() => Play(0.5f, 120);

    public void Light() => Play(0.25f, 40);

    public void Medium() => Play(0.5f, 60);

    public void Heavy() => Play(1f, 80);

    public void Default() => Play(0.5f, 100);

    public void Vibrate() => Play(1f, 400);

    public void Selection() => Play(0.15f, 20);

    /// <summary>Applies the stored setting, which is on when there is none.</summary>
    public override void Load()
    {
        Toggle(!Preferences.HasKey(TapticOnKey) || Preferences.GetInt(TapticOnKey) != 0);
        ServiceLoadingComplete();
    }

    void Play(float strength, int milliseconds)
    {
        if (_isOn)
            Runtime.Host.Haptics?.Play(strength, TimeSpan.FromMilliseconds(milliseconds));
    }
}
