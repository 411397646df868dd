namespace Korvane;

public interface IRemoteConfigManager : IService
{
    event Action? ConfigUpdated;

    /// <summary>There is a remote document to take values from; without one, no value can be missing from it.</summary>
    bool HasDocument => true;

    /// <returns>The empty text when the key is unknown or the values are not available.</returns>
    string GetValue(string key);

    /// <summary>Fetches new values in the background. Configurations that have loaded keep theirs.</summary>
    void UpdateRemoteConfig();
}
