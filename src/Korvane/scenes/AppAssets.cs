/*
 * Fills one new catalog per call: three popups are registered here, then extension methods such as
 * AddSounds and AddCollectors put their own entries into the same instance.
 */
using Korvane.Analytics;

namespace Korvane.Scenes;

/// <summary>Every template and asset that is loaded by address.</summary>
public static class AppAssets
{
    public static AssetCatalog Catalog()
    {
        var catalog = new AssetCatalog();
        // The address comes from the text of the POPUP value, here Popups/Message, so renaming
        // that value changes the address too.
        catalog.Add($"Popups/{POPUP.Message}", CommonPopups.Message);
        catalog.Add($"Popups/{POPUP.ConnectionProblem}", CommonPopups.ConnectionProblem);
        catalog.Add($"Popups/{POPUP.Update}", UpdatePopup.Build);
        catalog.AddSounds();
        catalog.AddOwnServers();
        catalog.AddLobby();
        catalog.AddPadsScreens();
        catalog.AddLessons();
        catalog.AddPromo();
        catalog.AddEconomy();
        catalog.AddAds();
        catalog.AddFirstRun();
        catalog.AddRecords();
        catalog.AddCollectors();
        catalog.AddDevTools();
        catalog.AddTutorialMasks();
        catalog.AddSkins();
        return catalog;
    }
}
