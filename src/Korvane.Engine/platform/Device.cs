using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>What the device says of itself, for the services that ask and for support mails.</summary>
public static class Device
{
    public const string UniqueIdentifierKey = "deviceUniqueIdentifier";

    /// <summary>A desktop has no model name of its own; this says what kind of machine it is.</summary>
    public static string Model => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>What the acceleration sensor measures; zero on a device without one.</summary>
    public static Vector3 Acceleration => Runtime.Current.Host.Accelerometer?.Acceleration ?? Vector3.Zero;

    public static DevicePlatform Platform =>
        System.OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : System.OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : System.OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : System.OperatingSystem.IsIOS() ? DevicePlatform.IOS
        : DevicePlatform.Linux;

    /// <summary>
    /// Stands for this device with services that ask for one: 32 hexadecimal digits, made at random on first use and
    /// kept in the preferences, so it lasts as long as the data folder. Main thread only.
    /// </summary>
    public static string UniqueIdentifier
    {
        get
        {
            var identifier = Preferences.GetString(UniqueIdentifierKey);
            if (identifier == "")
            {
                identifier = Guid.NewGuid().ToString("N");
                Preferences.SetString(UniqueIdentifierKey, identifier);
            }

            return identifier;
        }
    }
}
