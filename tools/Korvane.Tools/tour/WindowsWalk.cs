using Korvane.UI;

namespace Korvane.Tools;

/// <summary>
/// The lobby's pages, the pads and a lesson in a tall window, where the column grows, in a wide and low one, and in the
/// smallest that the app allows, where it is shorter than the interface.
/// </summary>
sealed class WindowsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        foreach (var (name, width, height) in new[] { ("tall", 600, 1400), ("wide", 1900, 700), ("smallest", 540, 640) })
        {
            using var app = TestApp.Launch().InLobby();
            app.Runtime.Resize(width, height, 96);
            foreach (var page in app.Find<PagesScrollList>().Pages)
                tour.Stop(app.OpenPage(page.UniqueID).Settle(), $"{name}-{page.UniqueID}");

            app.OpenPage("AlbumsPage").Settle().OnPads();
            tour.Stop(app.Settle(), $"{name}-pads");
            tour.Stop(app.Tap("Tempo").Settle(), $"{name}-tempo");
        }
    }
}
