using Korvane.Drumpad;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class ControlsTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().OnPads();

    public void Dispose() => _app.Dispose();

    string[] TempoTexts => [_app.Find<ControlsPanel>().BmpText!.text, _app.Find<BmpBar>().BmpText.text];

    [Fact]
    public void TheScaleAndTheStepsSetTheTempoAndBothDisplaysReadIt()
    {
        _app.Tap("Tempo").Settle();
        _app.Find<BmpBar>().LoopListView.SetSnapTarget(289);
        _app.Settle();
        Assert.Equal(290, _app.Service<MainMixer>().Bmp);
        Assert.Equal(["290 BPM", "290 BPM"], TempoTexts);

        _app.Tap("−10").Tap("−1").Settle();
        Assert.Equal(279, _app.Service<MainMixer>().Bmp);
        Assert.Equal(["279 BPM", "279 BPM"], TempoTexts);

        // Gone, it lets the control bar under it be pressed again.
        _app.Tap("TempoPanel/Back").Settle();
        Assert.Equal(0, _app.Find<BmpPanel>().Get<Group>().Alpha);
        _app.Tap("ControlBar/PlayStop");
        Assert.False(_app.Service<MainMixer>().IsPlaying);
    }

    [Fact]
    public void TheLoopButtonShowsLoopEditingWhichPuttingAPadInTheLoopEnds()
    {
        var loop = _app.Find("ControlBar/Loop").Get<ToggleButton>();
        var pad = _app.Pad(2);

        _app.Tap("Loop");
        Assert.True(loop.IsOn);
        Assert.Equal(12, _app.FindAll("BankA/AddToLoop").Count());

        _app.Tap(pad.Node.Child("AddToLoop")!);
        Assert.False(loop.IsOn);
        Assert.True(pad.GetPadData().isSequencerActive);
        Assert.Empty(_app.FindAll("BankA/AddToLoop"));
        Assert.True(_app.Shows("Pad/Edit") && _app.Shows("Pad/Steps"));

        _app.Tap("Loop").Tap(pad.Node.Child("RemoveFromLoop")!);
        Assert.False(pad.GetPadData().isSequencerActive);
        Assert.False(_app.Shows("Pad/Steps"));
    }

    [Fact]
    public void PlayAndStopFollowTheTransport()
    {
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
        _app.Press(Key.Digit1);
        Assert.True(_app.Pad(17).GetPadColorizer().IsActive);

        _app.Tap("Side").Settle();
        Assert.True(_app.Pad(1).Node.ActiveInHierarchy);

        _app.Service<AlbumsManager>().CurrentAlbum!.padsConfig[16].sound = "";
        _app.Await(_app.Service<IScreenService>().CloseCurrentScreen());
        _app.WaitForScreen(SCREEN.LobbyScreen).OnPads().Tap("Side").Settle();
        Assert.True(_app.Pad(1).Node.ActiveInHierarchy);
    }

    [Fact]
    public void ThePadsScreensBackGoesToTheLobbyOnceTheDelayAfterItsLastPress()
    {
        _app.Tap("Header/Back").Advance(PadsScene.BackDelay * 0.6);
        _app.Tap("Header/Back").Advance(PadsScene.BackDelay * 0.6);
        Assert.Equal(SCREEN.PadsScreen, _app.CurrentScreen);

        _app.Advance(PadsScene.BackDelay * 0.6).Settle();
        Assert.Equal(SCREEN.LobbyScreen, _app.CurrentScreen);
        Assert.Single(_app.Lines, line => line == "ScreenService: CloseCurrentScreen");
    }
}
