namespace Korvane.Drumpad;

public sealed class CatalogManagerConfig : ServiceConfig
{
    /// <summary>In the order shown; the first is the app's default album. Each name once.</summary>
    public List<CatalogData> catalog = [];

    /// <summary>Unlocked on the first run.</summary>
    public List<CatalogData> availableOnStartAlbums = [];
}
