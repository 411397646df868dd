namespace Korvane.FileServer;

/// <summary>Where the file server is and the account on it. Nothing is built in: each build or remote value sets it.</summary>
public sealed class FtpLoaderConfig : ServiceConfig
{
    /// <summary>"ftp://host[:port][/folder]" in plain text, or "ftps://…" for the same commands over TLS.</summary>
    public string UrlPath = "";

    public string Login = "";

    /// <summary>Never written to the log, nor kept on the device from the remote configuration.</summary>
    [Secret] public string Password = "";

    // The configuration goes to the log as a whole only with the password left out.
    public override void ParseObjectToJsonInLog()
    {
        var shown = (FtpLoaderConfig)MemberwiseClone();
        shown.Password = Password == "" ? "" : "***";
        Log.Info($"RemoteJsonObject: {GetType().Name} {FieldJson.ToJson(shown, indented: true)}");
    }
}
