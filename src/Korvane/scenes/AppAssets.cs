namespace Korvane.Scenes;

/// <summary>Every template and asset that is loaded by address.</summary>
public static class AppAssets
{
    public static AssetCatalog Catalog()
    {
        var catalog = new AssetCatalog();
        return catalog;
    }
}
