using System.Globalization;

namespace Korvane;

/// <summary>What a support mail and the debug log say of the app and the device.</summary>
public static class DeviceDetails
{
    /// <param name="format">Gets the product's name, the device model, the system, the app's version and the
    /// device's id, in that order.</param>
    public static string Describe(string format) => string.Format(
        CultureInfo.InvariantCulture,
        format,
        Runtime.Current.App.Name,
        Device.Model,
        Device.OperatingSystem,
        Runtime.Current.App.Version,
        Device.UniqueIdentifier);
}
