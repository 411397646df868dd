using System.Text.Json;

namespace Korvane.RemoteConfig;

/// <summary>Overwrites those public fields of its target that one remote JSON object names.</summary>
public sealed class RemoteJsonObject : RemoteComponent
{
    public string RemoteConfigVar = "";
    public string remoteValue = "";
    public Action? valueLoadedSuccess;

    /// <summary>There is no value, or none that fits: the target is as it was.</summary>
    public Action? valueLoadedNull;

    public void ParseObjectToJsonInLog()
    {
        if (targetComponent is not null)
            Log.Info($"RemoteJsonObject: {Name} {FieldJson.ToJson(targetComponent)}");
    }

    protected override void SetVars()
    {
        if (targetComponent is null)
            return;

        remoteValue = remoteConfigManager!.GetValue(RemoteConfigVar);
        var outcome = remoteValue != "" && TryOverwrite(targetComponent) ? valueLoadedSuccess : valueLoadedNull;
        outcome?.Invoke();
    }

    bool TryOverwrite(Component target)
    {
        try
        {
            FieldJson.Overwrite(remoteValue, target);
            return true;
        }
        catch (JsonException exception)
        {
            Log.Warning($"RemoteJsonObject: var {RemoteConfigVar} in remote config is ignored: {exception.Message}");
            return false;
        }
    }
}
