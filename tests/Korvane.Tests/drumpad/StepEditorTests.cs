/*
 * Checks the popup that edits the loop steps of one pad: opening it, flipping steps, its colours
 * and the moving playhead. The constructor gives pad 1 a known pattern, steps 0 and 4, in the
 * current album's sequencerConfig. Tests then open the editor, act on its sixteen buttons and
 * compare them with that list, which the editor changes directly.
 */
using Korvane.Drumpad;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class StepEditorTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().OnPads();
    readonly AlbumData _album;
    readonly PadBehaviour _pad;

    public StepEditorTests()
    {
        _album = _app.Service<AlbumsManager>().CurrentAlbum!;
        // Clears pad 1 from the album's own pattern first, so that expected steps do not depend on
        // what the album came with.
        foreach (var step in _album.sequencerConfig!)
            step.ActivePads.Remove(1);

        _album.sequencerConfig[0].ActivePads.Add(1);
        _album.sequencerConfig[4].ActivePads.Add(1);
        _pad = _app.Pad(1);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Looks the editor up at each use, so it must be open when this is read.
    /// </summary>
    IReadOnlyList<SequencerBeatButton> Buttons => _app.Find<SequencerBeatConfigurator>().BeatButtons;

    [Fact]
    public void AHeldEditButtonOpensThePadsStepsInItsColours()
    {
        _app.Tap("Loop").Tap(_pad.Node.Child("AddToLoop")!);
        var edit = _pad.Node.Child("Edit")!;
        // A hold of 0.1 s must not open the editor; the hold of 0.5 s below does.
        _app.Touch(edit).Advance(0.1).Lift(edit).Settle();
        Assert.Null(_app.CurrentPopup);

        _app.Touch(edit).Advance(0.5).Lift(edit).WaitForPopup(POPUP.SequencerPopup);

        Assert.Equal([0, 4], Buttons.Where(button => button.IsActive).Select(button => button.id));
        var shadow = Color.FromRgb(0x59448A);
        // Step 0 is on and step 1 is off, so this colour marks the body of an active step.
        Assert.Equal(shadow, Buttons[0].GetColorizer()._bodyImage.Color);
        Assert.NotEqual(shadow, Buttons[1].GetColorizer()._bodyImage.Color);
    }

    [Fact]
    public void StepsFlipUnderAFingerAndChangeTheLoopInMemory()
    {
        _pad.EditSequencer();
        _app.WaitForPopup(POPUP.SequencerPopup).Advance(0.6);

        // Two taps cancel out and leave step 2 off, as the constructor set it.
        _app.Tap(Buttons[2].Node).Tap(Buttons[2].Node);
        Assert.DoesNotContain(1, _album.sequencerConfig![2].ActivePads);

        // One finger drawn across three steps flips each of them.
        _app.Touch(Buttons[4].Node).Slide(Buttons[5].Node).Slide(Buttons[6].Node).Lift(Buttons[6].Node).Frame();
        // From steps 0 and 4, the stroke turns 4 off and 5 and 6 on.
        Assert.Equal([0, 5, 6], Buttons.Where(button => button.IsActive).Select(button => button.id));
        // The album must already match while the popup is open; the check after closing makes sure
        // that nothing is rolled back.
        Assert.Equal([0, 5, 6], Enumerable.Range(0, 16).Where(step => _album.sequencerConfig[step].ActivePads.Contains(1)));

        _app.Service<IPopupsManager>().CloseCurrentPopup();
        _app.WaitForNoPopup();
        Assert.Equal([0, 5, 6], _album.sequencerConfig.Where(step => step.ActivePads.Contains(1)).Select(step => step.Beat));
    }

    [Fact]
    public void ThePadsStripShowsWhatTheEditorChangedOnceItCloses()
    {
        _app.Tap("Loop").Tap(_pad.Node.Child("AddToLoop")!).Settle();
        // The strip is fetched before the editor opens, so the same object has to be refreshed
        // when the popup closes.
        var strip = _pad.Node.FindInChildren<MiniSequencer>()!;
        _pad.EditSequencer();
        _app.WaitForPopup(POPUP.SequencerPopup).Advance(0.6);

        _app.Tap(Buttons[9].Node);
        _app.Service<IPopupsManager>().CloseCurrentPopup();
        _app.WaitForNoPopup();

        var looped = Enumerable.Range(0, 16).Where(step => _album.sequencerConfig![step].ActivePads.Contains(1));
        // Makes sure that the tap reached the album; otherwise strip and album could agree on the
        // old pattern.
        Assert.Contains(9, looped);
        Assert.Equal(looped, strip.Beats.Where(beat => beat.IsActive).Select(beat => beat.id));
    }

    [Fact]
    public void StepsTakePressesAlsoWhilePopupsStopGameTime()
    {
        // This test launches an app of its own, because the remote configuration is handed over at
        // launch and _app already runs without it.
        using var remote = new TempFolder();
        File.WriteAllText(remote["remote.json"], """{"PopupsManager": {"ControlTimeScale": true}}""");
        using var app = TestApp.Launch(new TestSetup { Options = new AppOptions { RemoteConfig = remote["remote.json"] } })
            .OnPads();

        app.Pad(2).EditSequencer();
        app.WaitForPopup(POPUP.SequencerPopup).Advance(0.6);
        var step = app.Find<SequencerBeatConfigurator>().BeatButtons[3];
        // The constructor does not set up pad 2, so the test compares with the state it finds.
        var wasOn = step.IsActive;
        app.Tap(step.Node);

        // Confirms that game time really stands still, without which the flipped step would prove
        // nothing.
        Assert.Equal(0, Time.Scale);
        Assert.NotEqual(wasOn, step.IsActive);
    }

    [Fact]
    public void ThePlayheadLightsEachStepAndRestoresTheOneBefore()
    {
        _pad.EditSequencer();
        _app.WaitForPopup(POPUP.SequencerPopup);
        var editor = _app.Find<SequencerBeatConfigurator>();
        var active = Color.FromRgb(0xE9DEFF);

        // Beats are fed in by hand; going from 15 to 0 covers the wrap, where the step before is
        // the last one.
        editor.SequencerBeat(15);
        editor.SequencerBeat(0);
        Assert.Equal(active, Buttons[0].GetColorizer()._holeImage.Color);
        Assert.NotEqual(active, Buttons[15].GetColorizer()._holeImage.Color);

        editor.SequencerBeat(1);
        Assert.Equal(Buttons[1].GetColorizer()._holeImage.Color, active);
        // Step 0 is on, so once the playhead leaves it, its body must have the active step's
        // colour again.
        Assert.Equal(Color.FromRgb(0x59448A), Buttons[0].GetColorizer()._bodyImage.Color);
    }
}
