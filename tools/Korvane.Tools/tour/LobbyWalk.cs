/*
 * Opens each page in the lobby's scroll list and photographs it under its UniqueID, so a page
 * added to the list gets its picture without a change here.
 */
using Korvane.UI;

namespace Korvane.Tools;

sealed class LobbyWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().InLobby();
        foreach (var page in app.Find<PagesScrollList>().Pages)
            tour.Stop(app.OpenPage(page.UniqueID).Settle(), page.UniqueID);
    }
}
