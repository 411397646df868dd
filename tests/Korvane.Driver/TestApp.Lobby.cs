using Korvane.UI;

namespace Korvane.Driver;

public sealed partial class TestApp
{
    /// <summary>Takes an app that was just launched to the lobby, at rest and with every tab in place.</summary>
    public TestApp InLobby()
    {
        WaitForScene("Main").WaitForScreen(SCREEN.LobbyScreen);
        var list = Find<PagesScrollList>();
        return WaitUntil(() => list.IsInited).WaitFor($"{list.Pages[^1].UniqueID}Tab").Settle();
    }

    /// <summary>Taps the tab of a page, such as "RecordsPage", and waits until the page has slid in.</summary>
    public TestApp OpenPage(string id)
    {
        var list = Find<PagesScrollList>();
        return Tap($"{id}Tab").WaitUntil(() => list.FocusedPage?.UniqueID == id && !list.IsMoving);
    }
}
