/*
 * Exercises screen navigation: the back history, reuse of a kept screen, refusals, overlapping
 * requests and input during transitions. The tests build a history with Go, inherited from the
 * fixture, or call ShowScreenAsync directly when the moment between request and arrival matters.
 * They then look at the screen instances that exist, the events and reports raised, and whether
 * the Count button can be pressed.
 */
using Korvane.UI;
using static Korvane.SCREEN;

namespace Korvane.Tests.UI;

public class ScreenTests : NavigationFixture
{
    /// <summary>
    /// Searched afresh on each read, so a leftover or doubled screen shows up as an extra name.
    /// </summary>
    IEnumerable<string> Instances => Screens.FindAllInChildren<Screen>().Select(screen => screen.Name);

    [Fact]
    public void BackWalksTheHistoryWithEachScreensDataAndStopsAtTheFirst()
    {
        Go(PadsScreen, "lesson");
        // Asking for the screen that is already current keeps its first data and opens nothing,
        // which is why the reports below hold no second PadsScreen in a row.
        Assert.Equal("lesson", Go(PadsScreen, "ignored").Data);
        Go(LobbyScreen);
        Assert.Equal(["LobbyScreen"], Instances);

        App.Tap("Back").WaitForScreen(PadsScreen);
        Assert.Equal("lesson", App.Find<ProbeScreen>().Data);

        // The first Escape uses up the history; the second finds none and must leave the lobby as
        // it is, without a report.
        App.Press(Key.Escape).WaitForScreen(LobbyScreen).Press(Key.Escape).Settle();
        Assert.Equal(["LobbyScreen"], Instances);
        Assert.Equal(
            ["PadsScreen", "LobbyScreen", "PadsScreen", "LobbyScreen"],
            Reports.Where(report => report.StartsWith("qx_screen_opened"))
                .Select(report => report.Replace("qx_screen_opened 0 ", "")));
        Assert.Empty(App.Warnings);
    }

    [Fact]
    public void BackPassesOverWhatMayNotBeShownAgainAndTheScreenThatItWouldBringBack()
    {
        // A list, an entry from it, the list from the entry, another entry, the list again.
        Go(PadsScreen);
        Go(LessonsScreen);
        Go(PadsScreen, ProbeScreen.OneWay);
        Go(LessonsScreen);
        Go(PadsScreen, ProbeScreen.OneWay);
        Assert.Equal(LessonsScreen, App.Press(Key.Escape).WaitForScreen(LessonsScreen).CurrentScreen);
        Go(PadsScreen, ProbeScreen.OneWay);
        Go(LessonsScreen);

        // Under the current LessonsScreen lie, from the top, a one-way PadsScreen, LessonsScreen,
        // a one-way PadsScreen, LessonsScreen, then the first PadsScreen. One-way entries are
        // passed over, and so is LessonsScreen, being the screen that is left. The null data
        // proves that the first PadsScreen came back.
        App.Press(Key.Escape).WaitForScreen(PadsScreen);
        Assert.Null(App.Find<ProbeScreen>().Data);
        App.Press(Key.Escape).WaitForScreen(LobbyScreen);

        // Where all that lies under the current screen is of that kind, there is nothing to go back to.
        Go(PadsScreen, ProbeScreen.OneWay);
        Go(LobbyScreen);
        App.Press(Key.Escape).Settle();
        Assert.Equal(LobbyScreen, App.CurrentScreen);
    }

    [Fact]
    public void AScreenThatStaysIsReusedAtOnceUnderTheClosingOne()
    {
        var lobby = Screens.GetCurrentScreen()!;
        // Must be set before leaving the lobby, so that it is deactivated and kept for the way
        // back.
        lobby._alwaysStayOnScene = true;
        var pads = Go(PadsScreen);
        Assert.False(lobby.Node.ActiveSelf);
        var events = new List<string>();
        // Subscribed after Go, so only the events of the close are recorded.
        Screens.ScreenShowEvent += id => events.Add($"show {id}");
        Screens.ScreenShowedEvent += id => events.Add($"showed {id}");

        Screens.CloseCurrentScreen();

        Assert.Same(lobby, Screens.GetCurrentScreen());
        // No frame passes between the close and this check, so both events come within the call,
        // "showed" ahead of "show".
        Assert.Equal(["showed LobbyScreen", "show LobbyScreen"], events);
        // The closing screen sorts at 2, above the lobby at 1, so it covers the lobby while it
        // goes.
        Assert.Equal((1, 2), (lobby.Get<Canvas>().SortOrder, pads.Get<Canvas>().SortOrder));
    }

    [Fact]
    public void TheCurrentScreenStaysWhenItRefusesToCloseOrTheNextCannotLoad()
    {
        var pads = Go(PadsScreen);
        // A busy screen refuses to close, so the Escape below has no effect and adds no warning.
        pads.IsBusy = true;

        App.Press(Key.Escape);
        Screens.ShowScreenAsync(null);
        App.Settle().Tap("Count");

        Assert.Equal(1, pads.Clicks);
        Assert.Equal(
            ["Screens from address Screens/ can't be loaded", "ScreenService: Try to show null screen!"], App.Warnings);
    }

    [Theory]
    [InlineData(PadsScreen, 0)]
    [InlineData(LessonsScreen, 0)]
    [InlineData(LessonsScreen, 4)]
    [InlineData(LobbyScreen, 4)]
    public void AShowThatIsOvertakenLeavesOneScreen(SCREEN next, int framesLater)
    {
        // With 0 frames the second request comes in the same frame as the first; with 4 it lands
        // on a show already under way. One case asks for the same screen twice.
        Screens.ShowScreenAsync(PadsScreen);
        App.Frames(framesLater);

        Screens.ShowScreenAsync(next);
        App.Settle().Tap("Count");

        Assert.Equal([$"{next}"], Instances);
        Assert.Equal(1, App.Find<ProbeScreen>().Clicks);
    }

    [Fact]
    public void NothingIsPressedWhileAScreenLoadsComesOrGoes()
    {
        var button = App.CenterOf(App.Find("Count"));
        // The hit may be a child of the button, so its parents are searched too. The point is
        // measured once and serves for both screens.
        bool IsReachable() => App.Runtime.Pointers.HitTest(button)?.FindInParents<Button>() is not null;

        Screens.ShowScreenAsync(PadsScreen);
        Assert.False(IsReachable());
        App.Frames(4);
        Assert.False(IsReachable());
        App.WaitForScreen(PadsScreen);
        Assert.True(IsReachable());
        App.Press(Key.Escape).Frames(4);
        Assert.False(IsReachable());
        App.WaitForScreen(LobbyScreen);
        Assert.True(IsReachable());
    }
}
