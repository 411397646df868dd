using System.Text.Json;

namespace Korvane;

/// <summary>
/// A service whose configuration is a built-in resource, which one remote value may override at load.
/// </summary>
public abstract class ServiceWithConfig : Service
{
    public const string PATH_CONFIGS = "ServiceConfigs";

    // A document names the few services that it changes; the others keep their own settings, which is said once a run.
    static readonly RunLocal<bool> _unnamedNoted = new();

    protected ServiceConfig? _serviceConfig;
    [InjectService] protected IRemoteConfigManager? _remoteConfigManager;

    public string ServiceName => GetType().Name;
    public string ResourcePath => $"{PATH_CONFIGS}/{ServiceName}";
    public abstract Type ConfigType { get; }

    public override void Load()
    {
        Log.Info($"{Name} Load");
        LoadServiceConfig();
        ServiceLoadingComplete();
    }

    protected void LoadServiceConfig()
    {
        _serviceConfig = ReadBuiltInConfig();
        var key = _serviceConfig.RemoteVarID;
        if (key == "")
            return;

        if (_remoteConfigManager is null)
        {
            Warn("Can't resolve IRemoteConfigManager");
            return;
        }

        if (!_remoteConfigManager.HasDocument)
            return;

        if (!_remoteConfigManager.IsLoaded)
            Warn("IRemoteConfigManager service is not loaded yet! "
                + "Will be get blank or cached value from previous session.");

        var json = _remoteConfigManager.GetValue(key);
        if (string.IsNullOrEmpty(json))
        {
            if (!_unnamedNoted.Value)
                Log.Info($"{Name}: the remote config has no var {key}, so the built-in settings stay, "
                    + "as they do for every service that it does not name");

            _unnamedNoted.Value = true;
            return;
        }

        try
        {
            ParseServiceConfig(json);
        }
        catch (JsonException exception)
        {
            Warn($"var {key} in remote config is ignored: {exception.Message}");
            return;
        }

        _serviceConfig.KeepUsable(
            ReadBuiltInConfig(), reason => Log.Warning($"{Name}: var {key} in remote config: {reason}"));
    }

    protected virtual void ParseServiceConfig(string json) => FieldJson.Overwrite(json, _serviceConfig!);

    private protected ServiceConfig ReadBuiltInConfig()
    {
        var config = (ServiceConfig)Activator.CreateInstance(ConfigType)!;
        if (BuiltInResources.Current.ReadText($"{ResourcePath}.json") is { } json)
            FieldJson.Overwrite(json, config);

        return config;
    }

    void Warn(string reason) => Log.Warning($"{Name}: Load ServiceWithConfig failed: {reason}");
}

/// <summary>A configured service that knows its configuration's class.</summary>
public abstract class ServiceWithConfig<TConfig> : ServiceWithConfig
    where TConfig : ServiceConfig, new()
{
    public sealed override Type ConfigType => typeof(TConfig);

    /// <summary>Until the service loads, this is the built-in configuration without the remote override.</summary>
    public TConfig Config => (TConfig)(_serviceConfig ??= ReadBuiltInConfig());
}
