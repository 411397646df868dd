namespace Korvane.Social;

public sealed class FacebookManagerConfig : ServiceConfig
{
    /// <summary>"Journal" for the desktop's stand-in; empty for none, which hides the login.</summary>
    public string Provider = "";
}
