/*
 * Tests how popups stack, replace each other, close and report, on top of the services that
 * NavigationFixture prepares. Open stacks a popup and waits until it is current, and Story reduces
 * the analytics reports to short "opened" and "closed" entries. Together with _allClosed, which
 * counts the event for the last popup closing, these show whether each action had its effect
 * exactly once.
 */
using Korvane.UI;
using static Korvane.UI.PopupShow;

namespace Korvane.Tests.UI;

public class PopupTests : NavigationFixture
{
    /// <summary>
    /// A point outside the popup's card, where a tap meets the overlay.
    /// </summary>
    static readonly Vector2 Corner = new(5, 5);

    int _allClosed;

    public PopupTests() => Popups.PopupsAllClosedEvent += () => _allClosed++;

    /// <summary>
    /// Evaluated anew at each reading, so it reflects the reports up to that moment, and clearing
    /// Reports empties it too.
    /// </summary>
    IEnumerable<string> Story => Reports.Where(report => report.StartsWith("qx_popup_"))
        .Select(report => report.Replace("qx_popup_", "").Replace(" 0", ""));

    [Theory]
    [InlineData(STACK, 2, "opened Update, opened Message")]
    [InlineData(REPLACE_CURRENT, 1, "opened Update, closed Update, opened Message")]
    [InlineData(DONT_SHOW_IF_OTHERS_SHOWING, 1, "opened Update")]
    public void TheOptionDecidesWhatBecomesOfTheCurrentPopup(PopupShow option, int open, string story)
    {
        Open(POPUP.Update);

        App.Await(Popups.ShowPopupAsync(POPUP.Message, option));

        Assert.Equal(story, string.Join(", ", Story));
        Assert.Equal((open, open), (Popups.GetOpenPopupsCount(), Popups.FindAllInChildren<Popup>().Count()));
        // A covered popup stays in the tree under STACK but does not run; only the top one does.
        Assert.Single(Popups.FindAllInChildren<Popup>(), popup => popup.IsRunning);
        Assert.Equal(option != DONT_SHOW_IF_OTHERS_SHOWING, Popups.IsPopupWasShowed(POPUP.Message));
        // Replacing the only popup closes it, yet must not count as all popups being closed.
        Assert.Equal(0, _allClosed);
    }

    [Fact]
    public void EachBackPressDoesOneThing()
    {
        Go(SCREEN.PadsScreen);
        var lower = Open(POPUP.Update);
        Open(POPUP.Message);

        // Changed while Message covers it. The two presses that follow may take away only Message:
        // neither the refusing popup nor the screen below gives way.
        lower.CloseByBackButton = false;
        App.Press(Key.Escape).Press(Key.Escape).Settle();
        Assert.Equal((POPUP.Update, SCREEN.PadsScreen), (App.CurrentPopup, App.CurrentScreen));

        lower.CloseByBackButton = true;
        App.Press(Key.Escape).Settle();
        Assert.Equal((null, SCREEN.PadsScreen), (App.CurrentPopup, App.CurrentScreen));

        App.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
    }

    [Fact]
    public void ASecondCloseEndsTheAnimationAndReportsNothing()
    {
        var popup = Open(POPUP.Update);

        // The first press starts the closing animation and the popup still exists. The second cuts
        // the animation short, without another report or another all-closed event.
        App.Press(Key.Escape);
        Assert.False(popup.IsDestroyed);
        App.Press(Key.Escape);

        Assert.True(popup.IsDestroyed);
        Assert.Equal(["opened Update", "closed Update"], Story);
        Assert.Equal(1, _allClosed);
    }

    [Fact]
    public void TheOverlayClosesOnlyTheTopPopupAndThenLetsClicksThrough()
    {
        // The first is covered before it has finished appearing.
        Popups.ShowPopup(POPUP.Update, STACK);
        Open(POPUP.Message);

        App.Tap("Card");
        Assert.Equal(POPUP.Message, App.CurrentPopup);
        // The second tap arrives while Message is still closing and must not fall through to
        // Update, which therefore remains to be closed by its own button. After that the screen
        // gets its first click.
        App.TapAt(Corner).TapAt(Corner).WaitForPopup(POPUP.Update).Tap("Close").WaitForNoPopup().Tap("Count");

        Assert.Equal(["opened Update", "opened Message", "closed Message", "closed Update"], Story);

        // Without an overlay the screen stays clickable under the open popup, bringing Clicks to
        // 2.
        App.Await(Popups.ShowPopupAsync<Popup>(POPUP.Update, STACK, popup => popup.WithoutOverlay = true));
        App.WaitForPopup(POPUP.Update).Tap("Count");
        Assert.Equal(2, App.Find<ProbeScreen>().Clicks);
    }

    [Fact]
    public void APopupThatMustNotCloseByTheOverlayStaysAndHoldsTheClick()
    {
        App.Await(Popups.ShowPopupAsync<Popup>(POPUP.Update, STACK, popup => popup.CloseByBackgroundClick = false));
        App.WaitForPopup(POPUP.Update).TapAt(Corner).Advance(1);

        Assert.Equal((POPUP.Update, 0), (App.CurrentPopup, App.Find<ProbeScreen>().Clicks));
        Assert.Equal(["opened Update"], Story);
    }

    [Fact]
    public void ADoubleClickNeitherDismissesAPopupNorRetriesTwice()
    {
        var retries = 0;
        Action retry = () => retries++;
        // Not awaited, so the taps on the next line hit while the popup is still on its way. They
        // must neither reach the screen's button nor dismiss the popup.
        Popups.ShowPopupAsync(POPUP.ConnectionProblem, REPLACE_CURRENT, retry);
        App.TapAt(App.CenterOf(App.Find("Count"))).TapAt(Corner).WaitForPopup(POPUP.ConnectionProblem);

        var button = App.CenterOf(App.Find("Connection_problem_retry"));
        // The second tap finds the popup already closing: one retry is counted, and the click does
        // not land on the screen below.
        App.TapAt(button).TapAt(button).WaitForNoPopup();

        Assert.Equal((1, 0), (retries, App.Find<ProbeScreen>().Clicks));
    }

    [Fact]
    public void AMessageShowsItsTextsAndCallsBack()
    {
        var accepted = 0;
        // The callback fills in the popup before it appears. Its texts are keys, so the title
        // shows up translated.
        Popups.ShowPopupAsync<MessagePopup>(
            POPUP.Message, STACK, popup => popup.Init("Connection_problem_title", "Cancel", () => accepted++));

        Assert.Contains("Can’t connect", App.WaitForPopup(POPUP.Message).Texts);
        App.Tap("Message/OK").WaitForNoPopup();

        Assert.Equal(1, accepted);
    }

    [Fact]
    public void TheConfigurationCanStopTimeAndSwapTemplates()
    {
        Open(POPUP.Update).CloseForced();
        Assert.False(Popups.Config.ControlTimeScale);
        // Type 3 is POPUP.Update, as the check after loading shows. It has two entries, and the
        // one that names an existing template is used. Changing Remote has no effect until Load
        // reads it again.
        Remote["PopupsManager"] = """
            {"ControlTimeScale": true, "PopupTemplateOverrides": [
                {"PopupType": 3, "StringValue": "Message"}, {"PopupType": 3, "StringValue": "Missing"}]}
            """;
        Popups.Load();

        Assert.IsType<MessagePopup>(Open(POPUP.Update));
        Open(POPUP.Message);
        App.Press(Key.Escape).WaitForPopup(POPUP.Update);
        // Closing the upper popup must not restart time while another one is still open.
        Assert.Equal(0, Time.Scale);

        Open(POPUP.Message);
        Reports.Clear();
        // Closing everything at once restores time and removes hidden popups as well, but sends no
        // closed reports. The frame lets the removal finish.
        Popups.CloseAllPopups();
        App.Frame();
        Assert.Equal(1, Time.Scale);
        Assert.Empty(Popups.FindAllInChildren<Popup>());
        Assert.Empty(Reports);
    }

    [Fact]
    public void AnOverrideThatNamesNoTemplateLeavesThePopupItsOwnWithOneWarning()
    {
        // Type 7 is POPUP.Message here. The popup falls back to its own template, and opening it a
        // second time must not repeat the warning.
        Remote["PopupsManager"] = """{"PopupTemplateOverrides": [{"PopupType": 7, "StringValue": "Missing"}]}""";
        Popups.Load();

        Assert.IsType<MessagePopup>(Open(POPUP.Message));
        Popups.CloseAllPopups();
        Assert.IsType<MessagePopup>(Open(POPUP.Message));

        Assert.Single(App.Warnings, line => line.Contains("\"Missing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void APopupDestroyedWhileHiddenIsPassedOver()
    {
        var hidden = Open(POPUP.Update);
        Open(POPUP.Message);

        // Destroyed directly instead of through the service, so the service still has it in line
        // behind Message. Closing Message has to skip it and announce that all popups are closed.
        hidden.DestroyPopup();
        Popups.ClosePopup(POPUP.Message);

        Assert.Equal((0, 1), (Popups.GetOpenPopupsCount(), _allClosed));
    }

    [Fact]
    public void AMissingTemplateIsAnErrorAndOnlyTheSynchronousShowHasAFallback()
    {
        const POPUP Unknown = (POPUP)999;
        Open(POPUP.Update);
        App.ExpectError("PopupsManager can't load Popups/999").ExpectError("PopupsManager : Put popup ");

        // The failed load leaves Update open despite REPLACE_CURRENT, which is why its Close
        // button can still be tapped.
        App.Await(Popups.ShowPopupAsync(Unknown, REPLACE_CURRENT));
        Assert.Single(App.Errors);
        App.Tap("Close");

        var builds = 0;
        // The spare template is found by the PopupUniqueID of what it builds. Popups take the
        // template's name, not the numbered node name, and two shows cost three builds, one more
        // than the number shown.
        Popups.basePopups = [new Template("Spare", () => new Popup { PopupUniqueID = Unknown }.On($"Spare{builds++}"))];
        Assert.Equal("Spare", Popups.ShowPopup(Unknown, STACK)?.Name);
        Assert.Equal("Spare", Popups.ShowPopup(Unknown, STACK)?.Name);
        Assert.Equal(3, builds);
    }

    /// <summary>
    /// Uses STACK so that popups opened earlier stay open. The wait makes sure that the returned
    /// popup is the one asked for.
    /// </summary>
    Popup Open(POPUP id)
    {
        App.Await(Popups.ShowPopupAsync(id, STACK));
        App.WaitForPopup(id);
        return Popups.GetCurrentPopup()!;
    }
}
