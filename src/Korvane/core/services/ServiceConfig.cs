namespace Korvane;

/// <summary>
/// The base of configurations. Public fields are the keys of its JSON; their initial values are the defaults.
/// </summary>
public abstract class ServiceConfig
{
    /// <summary>The key of the remote value that overrides this configuration; empty for none.</summary>
    public string RemoteVarID = "";

    public virtual void ParseObjectToJsonInLog() =>
        Log.Info($"RemoteJsonObject: {GetType().Name} {FieldJson.ToJson(this, indented: true)}");
}
