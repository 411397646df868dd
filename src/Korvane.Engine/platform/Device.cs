namespace Korvane.Engine;

public static class Device
{
    public const string UniqueIdentifierKey = "deviceUniqueIdentifier";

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
