namespace Korvane.Social;

/// <summary>The user's haptics setting, and the kinds of haptic that the app may play.</summary>
public interface IVibrationService
{
    bool IsOn { get; }

    /// <summary>Stores the setting and applies it.</summary>
    void Toggle(bool status);

    void Warning();

    void Failure();

    void Success();

    void Light();

    void Medium();

    void Heavy();

    void Default();

    void Vibrate();

    void Selection();
}
