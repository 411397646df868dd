/*
 * Translates the availability code of the bound cloud service into a named state, looked up afresh
 * at each call.
 */
using Korvane.Saves;

namespace Korvane.Utils;

/// <summary>Whether the service behind the cloud copy can be used.</summary>
public static class GooglePlayServicesState
{
    public enum PlayServicesState
    {
        Available = 0,
        Service_missing = 1,
        UpdateRequired = 2,
        ServiceDisabled = 3,
        Updating = 4,
        Invalid = 5,
        Null = 6,
    }

    public static bool IsAvaliable() => GetPlayServicesState() == PlayServicesState.Available;

    /// <summary>
    /// The codes are not the enum's own numbers: 9 gives Invalid, which is 5, and 18 gives
    /// Updating, which is 4. With no service bound the code is null, which counts as
    /// Service_missing.
    /// </summary>
    public static PlayServicesState GetPlayServicesState() =>
        ServiceLocator.Get<ICloudSavedGames>(withoutWarnings: true)?.AvailabilityCode switch
        {
            0 => PlayServicesState.Available,
            1 or null => PlayServicesState.Service_missing,
            2 => PlayServicesState.UpdateRequired,
            3 => PlayServicesState.ServiceDisabled,
            9 => PlayServicesState.Invalid,
            18 => PlayServicesState.Updating,
            _ => PlayServicesState.Null,
        };
}
