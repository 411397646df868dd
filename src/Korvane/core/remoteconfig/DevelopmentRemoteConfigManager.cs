/*
 * Fetches development values over the network and keeps them in memory by key. LoadAllDevConfigs
 * starts a download for each entry of _removeVars without waiting for the one before, and the last
 * to finish settles the status and raises OnLoadComplete. GetValue reads only what has arrived,
 * and gives null for the rest.
 */
using System.Text;

namespace Korvane.RemoteConfig;

public enum DevRemoteConfigLoadStatus
{
    None,
    Loading,
    Failed,
    Complete,
}

public sealed class ConfigVar
{
    public string configVar = "";

    /// <summary>Serve the development value once, and the real one from then on.</summary>
    public bool takeOnce;
}

/// <summary>Values from a developer's own server, one JSON file to a key, which go before the real ones.</summary>
public sealed class DevelopmentRemoteConfigManager
{
    /// <summary>Without a slash at its end.</summary>
    public string _url = "";

    /// <summary>The keys to fetch.</summary>
    public List<ConfigVar> _removeVars = [];

    readonly Dictionary<string, string> _configs = [];
    DevRemoteConfigLoadStatus _status;
    int _loadCount;

    public event Action<DevRemoteConfigLoadStatus>? OnLoadComplete;

    public DevRemoteConfigLoadStatus Status => _status;

    public void LoadAllDevConfigs()
    {
        if (_status == DevRemoteConfigLoadStatus.Loading)
            return;

        _loadCount = 0;
        var files = ServiceLocator.Get<IFilesLoader>();
        if (files is null)
            Log.Info("<color='red'>DevRemoteConfig: FileLoader service not found!</color>");

        if (files is null || _url == "")
        {
            Finish(DevRemoteConfigLoadStatus.Failed);
            return;
        }

        if (_removeVars.Count == 0)
            return;

        ClearConfigs();
        // Set before the downloads start, because one that completes at once could otherwise have
        // its final status overwritten.
        _status = DevRemoteConfigLoadStatus.Loading;
        foreach (var entry in _removeVars)
            LoadVar(files, entry.configVar).Forget();
    }

    public string? GetValue(string remoteVarId)
    {
        var value = _configs.GetValueOrDefault(remoteVarId);
        // The value was read above, so this call still returns it and the next one gives null.
        if (_removeVars.Find(entry => entry.configVar == remoteVarId) is { takeOnce: true })
            _configs.Remove(remoteVarId);

        return value;
    }

    public void ClearConfigs() => _configs.Clear();

    async Task LoadVar(IFilesLoader files, string key)
    {
        if (await files.GetFileFromUrl($"{_url}/{key}.json", cacheGroup: "") is not { } bytes)
        {
            Log.Info($"<color='red'>DevRemoteConfig: {key} not loaded!</color>");
        }
        else if (Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF') is not "" and var text)
        {
            // Decoding keeps a leading byte order mark, so it is trimmed first. A file with
            // nothing left is not stored, and its key counts as missing.
            _configs[key] = text;
            Log.Info($"DevRemoteConfig: {key} loaded {text} ");
        }

        // Failed downloads count too: with three keys, the first two to finish return here and the
        // third sets the status.
        if (++_loadCount < _removeVars.Count)
            return;

        // One missing key makes the whole load Failed, but the values that did arrive can still be
        // read.
        var hasAll = _removeVars.TrueForAll(entry => _configs.ContainsKey(entry.configVar));
        Finish(hasAll ? DevRemoteConfigLoadStatus.Complete : DevRemoteConfigLoadStatus.Failed);
    }

    void Finish(DevRemoteConfigLoadStatus status)
    {
        _status = status;
        OnLoadComplete?.Invoke(status);
    }
}
