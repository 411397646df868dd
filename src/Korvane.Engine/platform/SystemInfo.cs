using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>What the device says of itself, for support mails and device fields.</summary>
public static class SystemInfo
{
    /// <summary>The preference that holds <see cref="DeviceUniqueIdentifier"/>.</summary>
    public const string DeviceIdKey = "deviceUniqueIdentifier";

    /// <summary>A desktop has no model name of its own; this says what kind of machine it is.</summary>
    public static string DeviceModel => $"Desktop {RuntimeInformation.OSArchitecture}";

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>
    /// Made at random the first time it is asked for and kept in the preferences, so it names this install only and
    /// goes with them.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            var id = Preferences.GetString(DeviceIdKey);
            if (id != "")
                return id;

            id = Guid.NewGuid().ToString("N");
            Preferences.SetString(DeviceIdKey, id);
            return id;
        }
    }
}
