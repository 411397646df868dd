/*
 * Registers the lobby's parts in the asset catalog and builds its screen, both from one table of
 * pages. A page's id ties them together: it ends the catalog paths of the page and of its icon,
 * and goes to the pager and the tab template in table order. Builders are handed to the catalog as
 * delegates rather than run here.
 */
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>The screen that the app starts into and comes back to: pages above a tab bar.</summary>
public static class Lobby
{
    /// <summary>From left to right. A page's id is also the key of its tab's text.</summary>
    static readonly (string Id, string Icon, Func<SceneObject> Build)[] Pages =
    [
        (nameof(PLACE.AlbumsPage), "layout-grid", AlbumsPage.Build),
        (nameof(PLACE.RecordsPage), "audio-lines", RecordsPage.Build),
        (nameof(PLACE.Shop), "gift", ShopPage.Build),
        (nameof(PLACE.SettingsPage), "sliders-horizontal", SettingsPage.Build),
    ];

    public static AssetCatalog AddLobby(this AssetCatalog catalog)
    {
        foreach (var (id, icon, build) in Pages)
        {
            catalog.Add(PagesScrollList.PagesPath + id, build);
            catalog.Add(PagesScrollTabButton.ICONS_PATH + id, () => TabBar.Icon(icon));
        }

        return catalog
            .Add(TabBar.TabAddress, () => TabBar.Tab().Bound(Pages.Select(page => page.Id)))
            .Add($"Screens/{SCREEN.LobbyScreen}", Build);
    }

    static SceneObject Build() =>
        Kit.Screen<Screen>(screen =>
        {
            var pages = Kit.Pager(new PagesScrollList
            {
                _predefinedPages = [.. Pages.Select(page => page.Id)],
                checkPromoPlaceIfPageChanged = true,
            });
            screen._content = pages;
            screen._alwaysStayOnScene = true;
            pages.With(new PagesBackKey { _pagesScrollList = pages });
            // The pages stop TabBar.Height, 84 units, above the foot, where the bar docks; the bar
            // gets the same pager, whose pages its tabs stand for.
            var safeArea = new Node("SafeArea", pages.Fill(new Edges(Bottom: TabBar.Height)), TabBar.For(pages));
            return [safeArea.Fill().With(new ScreenSafeAreaContainer())];
        });
}
