namespace Korvane;

/// <summary>
/// The base of configurations. Public fields are the keys of its JSON; their initial values are the defaults.
/// </summary>
public abstract class ServiceConfig
{
    /// <summary>The key of the remote value that overrides this configuration; empty for none.</summary>
    public string RemoteVarID = "";

    /// <summary>
    /// After a remote override: gives each field whose value the service cannot use the value of
    /// <paramref name="builtIn"/> back, and tells <paramref name="refuse"/> so, once for each.
    /// </summary>
    public virtual void KeepUsable(ServiceConfig builtIn, Action<string> refuse)
    {
    }

    public virtual void ParseObjectToJsonInLog() =>
        Log.Info($"RemoteJsonObject: {GetType().Name} {FieldJson.ToJson(this, indented: true)}");
}
