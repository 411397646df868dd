namespace Korvane.Scenes;

public static class EconomyAssets
{
    public static AssetCatalog AddEconomy(this AssetCatalog catalog) => catalog
        .AddCurrencyIcons()
        .AddEconomyWidgets()
        .Add($"Popups/{POPUP.BuyAlbumADsPopup}", UnlockAlbumPopup.Build);
}
