/*
 * Drives the pads screen's controls by taps and keys and checks what they do to the mixer, the
 * pads and the current screen. Every test starts on the pads screen of a freshly launched app,
 * with the transport already playing. Taps find nodes by name or path, and Settle follows where a
 * panel or a screen has to finish moving before it is read or pressed.
 */
using Korvane.Events;
using Korvane.UI.Events;
using Korvane.Drumpad;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class ControlsTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().OnPads();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The control bar's tempo comes first, a bare number, then the tempo panel's, which adds the
    /// unit.
    /// </summary>
    string[] TempoTexts => [_app.Find<ControlsPanel>().BmpText!.text, _app.Find<BmpBar>().BmpText.text];

    [Fact]
    public void TheScaleAndTheStepsSetTheTempoAndBothDisplaysReadIt()
    {
        _app.Tap("Tempo").Settle();
        // The scale's items count from 0 and its tempos from 1, so item 289 is 290.
        _app.Find<BmpBar>().LoopListView.SetSnapTarget(289);
        _app.Settle();
        Assert.Equal(290, _app.Service<MainMixer>().Bmp);
        Assert.Equal(["290", "290 BPM"], TempoTexts);

        // The names carry the minus sign, not a hyphen. The two steps add up: 290 - 10 - 1 = 279.
        _app.Tap("−10").Tap("−1").Settle();
        Assert.Equal(279, _app.Service<MainMixer>().Bmp);
        Assert.Equal(["279", "279 BPM"], TempoTexts);

        // Gone, it lets the control bar under it be pressed again.
        _app.Tap("TempoPanel/Back").Settle();
        Assert.Equal(0, _app.Find<BmpPanel>().Get<Group>().Alpha);
        // The transport was playing, so one tap that gets through stops it; a faded panel that
        // still caught presses would leave it playing.
        _app.Tap("ControlBar/PlayStop");
        Assert.False(_app.Service<MainMixer>().IsPlaying);
    }

    [Fact]
    public void TheTilesCaptionsShareALineAndTheTempoHasRoomInItsTile()
    {
        // Each tile's face holds what stands on top, and its caption below it.
        var captions = _app.FindAll("ControlBar/Top")
            .Select(top => top.Parent!.Children.First(child => child != top && child.Find<Text>() is not null))
            .ToList();
        Assert.Equal(5, captions.Count);
        // The heights are compared exactly, so a caption that is off by a fraction fails.
        Assert.Single(captions.Select(caption => _app.CenterOf(caption).Y).Distinct());

        // The event is published directly, which changes the display without opening the panel
        // over it.
        EventsManager.Instance.Publish(DrumpadEvent.BmpValueChangeEvent, 290);
        _app.Settle();
        var tempo = _app.Find("ControlBar/Tempo");
        var text = _app.Find<ControlsPanel>().BmpText!.Get<Text>();
        Assert.Equal("290", text.Value);
        Assert.False(text.IsCut);
        // The three digits must leave at least 16 units of the tile's width free.
        Assert.InRange(text.MeasureWidth(), 0, tempo.Size.X - 16);
    }

    [Fact]
    public void TheTempoPanelLeavesThePadsKeysInSightAndTheBackKeyPutsAwayWhatLiesOnTopBeforeItLeavesThePads()
    {
        var panel = _app.Find<BmpPanel>();
        // Loop editing is turned on before the panel opens, so that with the popup below there are
        // three layers to put away. Each press of Escape removes one, and the fourth leaves for
        // the lobby.
        _app.Tap("Loop").Tap("Tempo").Settle();
        var (tempo, pad) = (Heights(panel.Node), Heights(_app.Pad(1).Node));
        // Either may be the upper one; what counts is that their ranges do not overlap.
        Assert.True(tempo.Low >= pad.High || tempo.High <= pad.Low, $"the panel at {tempo}, the first pad at {pad}");

        // A popup over the panel is closed first, then the panel, then the loop's buttons over the pads.
        _app.Service<IPopupsManager>().ShowPopupAsync(POPUP.Message, PopupShow.STACK).Forget();
        _app.WaitForPopup(POPUP.Message).Press(Key.Escape).WaitForNoPopup();
        Assert.True(panel.IsShown);

        _app.Press(Key.Escape).Settle();
        Assert.Equal(0f, panel.Get<Group>().Alpha);
        Assert.NotEmpty(_app.FindAll("BankA/AddToLoop"));

        _app.Press(Key.Escape).Settle();
        Assert.Empty(_app.FindAll("BankA/AddToLoop"));
        Assert.Equal(SCREEN.PadsScreen, _app.CurrentScreen);
        _app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
    }

    /// <summary>Where a node begins and ends up or down the screen.</summary>
    static (float Low, float High) Heights(Node node)
    {
        // The rectangle's lower corner may land at the greater screen height, depending on which
        // way the screen's Y runs, so the two are sorted.
        var (a, b) = (node.LocalToScreen(node.Rect.Min).Y, node.LocalToScreen(node.Rect.Max).Y);
        return (Math.Min(a, b), Math.Max(a, b));
    }

    [Fact]
    public void TheLoopButtonShowsLoopEditingWhichPuttingAPadInTheLoopEnds()
    {
        var loop = _app.Find("ControlBar/Loop").Get<ToggleButton>();
        var pad = _app.Pad(2);

        _app.Tap("Loop");
        Assert.True(loop.IsOn);
        Assert.Equal(12, _app.FindAll("BankA/AddToLoop").Count());

        // Putting one pad in ends the editing for the whole bank: the toggle goes off and the
        // other pads lose their buttons too.
        _app.Tap(pad.Node.Child("AddToLoop")!);
        Assert.False(loop.IsOn);
        Assert.True(pad.GetPadData().isSequencerActive);
        Assert.Empty(_app.FindAll("BankA/AddToLoop"));
        Assert.True(_app.Shows("Pad/Edit") && _app.Shows("Pad/Steps"));

        // Editing has to be turned on again, and pad 2, now in the loop, offers removal in place
        // of adding.
        _app.Tap("Loop").Tap(pad.Node.Child("RemoveFromLoop")!);
        Assert.False(pad.GetPadData().isSequencerActive);
        Assert.False(_app.Shows("Pad/Steps"));
    }

    [Fact]
    public void PlayAndStopFollowTheTransport()
    {
        // The toggle is on while the transport is stopped, the reverse of IsPlaying.
        var play = _app.Find("ControlBar/PlayStop").Get<ToggleButton>();

        _app.Tap("PlayStop");
        Assert.False(_app.Service<MainMixer>().IsPlaying);
        Assert.True(play.IsOn);

        _app.Tap("PlayStop");
        Assert.True(_app.Service<MainMixer>().IsPlaying);
        Assert.False(play.IsOn);
    }

    [Fact]
    public void TheBankSwitchGoesToBankBAndBackAndIsOffForAnAlbumWithoutOne()
    {
        _app.Tap("Side").Settle();
        Assert.True(_app.Pad(17).Node.ActiveInHierarchy);
        Assert.False(_app.Pad(1).Node.ActiveInHierarchy);
        // Keys follow the bank in view: with bank B showing, the key 1 strikes pad 17, the bank's
        // first.
        _app.Press(Key.Digit1);
        Assert.True(_app.Pad(17).GetPadColorizer().IsActive);

        _app.Tap("Side").Settle();
        Assert.True(_app.Pad(1).Node.ActiveInHierarchy);

        // Index 16 is pad 17. Blanking its sound is enough for the album to count as having no
        // bank B, and the screen is closed and opened again before the switch is tried.
        _app.Service<AlbumsManager>().CurrentAlbum!.padsConfig[16].sound = "";
        _app.Await(_app.Service<IScreenService>().CloseCurrentScreen());
        _app.WaitForScreen(SCREEN.LobbyScreen).OnPads().Tap("Side").Settle();
        Assert.True(_app.Pad(1).Node.ActiveInHierarchy);
    }

    [Fact]
    public void ThePadsScreensBackGoesToTheLobbyOnceTheDelayAfterItsLastPress()
    {
        // The second press comes at 0.6 of the delay and starts it anew. At 1.2 the first press
        // alone would have closed the screen, but it is still there; at 1.8 the second press's
        // delay is over, and the log shows a single close for both presses.
        _app.Tap("Header/Back").Advance(PadsScene.BackDelay * 0.6);
        _app.Tap("Header/Back").Advance(PadsScene.BackDelay * 0.6);
        Assert.Equal(SCREEN.PadsScreen, _app.CurrentScreen);

        _app.Advance(PadsScene.BackDelay * 0.6).Settle();
        Assert.Equal(SCREEN.LobbyScreen, _app.CurrentScreen);
        Assert.Single(_app.Lines, line => line == "ScreenService: CloseCurrentScreen");
    }
}
