/*
 * Serves its own dictionary entries as configuration, with "" for a missing key; changed entries
 * are announced only by UpdateRemoteConfig.
 */
namespace Korvane.Tests;

sealed class FakeRemoteConfig : Dictionary<string, string>, IRemoteConfigManager
{
    public bool IsLoaded { get; set; } = true;

    public event Action? ConfigUpdated;

    public string GetValue(string key) => this.GetValueOrDefault(key, "");

    public void Load() => IsLoaded = true;

    public void UpdateRemoteConfig() => ConfigUpdated?.Invoke();
}
