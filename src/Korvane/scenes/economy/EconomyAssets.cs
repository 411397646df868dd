/*
 * Registers the economy's currency icons and two popups in the asset catalogue, each popup at
 * "Popups/" followed by its POPUP name.
 */
using Korvane.UI;

namespace Korvane.Scenes;

public static class EconomyAssets
{
    /// <summary>
    /// Popup builders are passed uncalled, so registering builds neither popup.
    /// </summary>
    public static AssetCatalog AddEconomy(this AssetCatalog catalog) => catalog
        .AddCurrencyIcons()
        .Add($"Popups/{POPUP.BuyAlbumADsPopup}", UnlockAlbumPopup.Build)
        .Add($"Popups/{POPUP.AdsUnavailable}", AdsUnavailable);

    /// <summary>Over the album unlock popup, when it has no video to offer.</summary>
    static Node AdsUnavailable() =>
        Kit.Popup<Popup>(_ =>
        [
            Kit.Emblem("play"),
            Kit.Title("Ads_unavailable_title"),
            Kit.Body("Ads_unavailable_body"),
            Kit.Actions(Kit.PrimaryButton("OK").With(new ButtonCloseCurrent())),
        ]);
}
