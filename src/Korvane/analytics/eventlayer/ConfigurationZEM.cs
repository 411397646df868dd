namespace KorvaneDL;

/// <summary>What the layer is started with.</summary>
public sealed class ConfigurationZEM
{
    public string environmentKeyDev = "";
    public string environmentKeyLive = "";

    /// <summary>0 selects the development key, anything else the live one.</summary>
    public int environmentKey;

    /// <summary>The full address of the collection endpoint.</summary>
    public string collectUrl = "";
    public string hashSecret = "";
    public string clientVersion = "";

    /// <summary>On takes the app's own version in place of <see cref="clientVersion"/>.</summary>
    public bool useApplicationVersion = true;
}
