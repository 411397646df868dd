namespace Korvane.Saves;

public static class StorageTemplates
{
    /// <summary>
    /// The app's storages by the names in the configuration. Without a cloud there is only the device's.
    /// </summary>
    public static Dictionary<string, Func<BaseStorage?>> With(ICloudSavedGames? cloud) => new()
    {
        [nameof(LocalSavedStorage)] = () => new LocalSavedStorage(),
        [nameof(GooglePlaySaveStorage)] = () => cloud is null ? null : new GooglePlaySaveStorage(cloud),
    };
}
