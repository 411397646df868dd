/*
 * Exercises the pads screen in a launched app: keys, sounds, lights, hints, lessons, muting, the
 * ripple and the loop. The constructor subscribes to PadInteracted, so _interacted holds the ids
 * of the pads that reported a press, in order. Tests that change the album or need freshly built
 * pads call Reshow, which leaves the screen, opens it again and empties that list. Sound is judged
 * by whether the pad's clip is found in the realtime audio wrapper.
 */
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;
using RealtimeAudioMixer;

namespace Korvane.Tests.Drumpad;

public sealed class PadsScreenTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().OnPads();
    readonly List<int> _interacted = [];

    /// <summary>
    /// Field initialisers run before this body, so the app is already launched when the event
    /// manager is asked for its instance.
    /// </summary>
    public PadsScreenTests() => EventsManager.Instance.Subscribe<int>(DrumpadEvent.PadInteracted, _interacted.Add);

    public void Dispose() => _app.Dispose();

    Keyboard Keys => _app.Runtime.Keyboard;

    [Fact]
    public void AKeySoundsAndLightsItsPadWithinItsOwnEventAndOnlyOnce()
    {
        var pad = _app.Pad(1);

        Keys.Press(Key.Digit1);
        // No frame has run since the press, so sound, light and event must all come from the key
        // event itself.
        Assert.True(Sounds(1));
        Assert.Equal(1, pad.GetPadColorizer().activeState!.Alpha);
        Assert.Equal([1], _interacted);

        // The host hands a held key on again and again; it must not strike the pad again.
        Keys.Press(Key.Digit1);
        Assert.Equal([1], _interacted);

        Keys.Release(Key.Digit1);
        // The extra 0.05 s carries the clock past the end of the fade.
        _app.Advance(pad.GetPadColorizer().FadeAnimationLength + 0.05);
        Assert.Equal(0, pad.GetPadColorizer().activeState!.Alpha);
    }

    [Fact]
    public void AHintFloatsUpFromItsPadInItsOwnWordsOnceAtATimeAndAnErrorFlashesForAFifthOfASecond()
    {
        var pad = _app.Pad(6);
        var hint = pad.hintText!.Node;
        var start = pad.Node.Position;

        pad.ShowHintText("");
        Assert.False(hint.ActiveSelf);
        // The second hint comes while the first still floats and is dropped, so the text read
        // below belongs to the first.
        pad.ShowHintText("Lesson_hint_early");
        pad.ShowHintText("Lesson_hint_faster_1");
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Wait for the ring", hint.FindInChildren<UniversalText>()!.text);
        _app.Advance(0.3);
        // After 0.3 s the hint must have risen by 0.3 to 1.5 units; after 0.6 s it must be gone.
        Assert.InRange(hint.Position.Y, start.Y + 0.3f, start.Y + 1.5f);
        _app.Advance(0.3);
        Assert.False(hint.ActiveSelf);

        pad.ShowError();
        Assert.True(pad.error!.ActiveSelf);
        // Samples at 0.15 s and 0.25 s bracket the end of the flash at 0.2 s.
        _app.Advance(0.15);
        Assert.True(pad.error.ActiveSelf);
        _app.Advance(0.1);
        Assert.False(pad.error.ActiveSelf);
    }

    [Fact]
    public void KeysStayOffThePadsWhileAPopupHasTheInputAndLosingTheFocusLetsThemGo()
    {
        _app.Await(_app.Service<IPopupsManager>().ShowPopupAsync(POPUP.Message, PopupShow.STACK));
        _app.Press(Key.Q);
        Assert.Empty(_interacted);

        _app.Service<IPopupsManager>().CloseAllPopups();
        Keys.Press(Key.Q);
        Keys.Press(Key.A);
        // Q and A are still held here; without this release pads 5 and 9 would stay active with no
        // key event to end them.
        _app.Runtime.ReleaseInput();

        Assert.Equal([5, 9], _interacted);
        Assert.False(_app.Pad(5)._padPointerHandler.IsActive);
        Assert.False(_app.Pad(9)._padPointerHandler.IsActive);
    }

    [Fact]
    public void APadSilencesTheOthersOfItsColourButAKickPadSilencesNobody()
    {
        // Pad 9 takes the colour of pad 13, the first kick pad.
        var album = _app.Service<AlbumsManager>().CurrentAlbum!;
        // The list counts from zero and pad ids from one, so index 8 is pad 9 and index 12 is pad
        // 13.
        album.padsConfig[8].color = album.padsConfig[12].color;
        Reshow();

        // W plays pad 6 and Q pad 5, and the later press cuts off the earlier one.
        Tap(Key.W);
        Tap(Key.Q);
        Assert.False(Sounds(6));
        Assert.True(Sounds(5));

        // A plays pad 9 and Z the kick pad 13, which now share a colour; the kick leaves pad 9
        // sounding.
        Tap(Key.A);
        Tap(Key.Z);
        Assert.True(Sounds(9));

        // The rule is one-sided: pad 9 does silence the kick pad of its colour.
        Tap(Key.A);
        Assert.False(Sounds(13));
    }

    [Theory]
    [InlineData("3*4", 12)]
    [InlineData("4*4", 16)]
    public void AThreeColumnFormatHidesTheFourthColumnOfEachBank(string format, int shown)
    {
        _app.Service<AlbumsManager>().CurrentAlbum!.format = format;
        Reshow();

        foreach (var bank in _app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()))
        {
            var visible = bank.Pads.Where(pad => pad.Node.ActiveSelf).Select(pad => pad.GetPadData().id).ToList();
            Assert.Equal(shown, visible.Count);
            // Ids run along rows of four, so the fourth column holds the multiples of four, such
            // as 4, 8, 12 and 16. With "3*4" none of them may show.
            Assert.Equal(format == "4*4", visible.Any(id => id % 4 == 0));
        }
    }

    [Theory]
    [InlineData("has 20 pads, not 32", 20, "3*4")]
    [InlineData("names no columns", 32, "x*4")]
    public void AnAlbumThatCannotBeLaidOutGivesAnErrorLineAndNoPads(string error, int pads, string format)
    {
        var album = _app.Service<AlbumsManager>().CurrentAlbum!;
        // Cuts the list down to the given length: 20 drops everything from index 20 on, and with
        // 32 pads in the album 32 drops nothing.
        album.padsConfig.RemoveRange(pads, album.padsConfig.Count - pads);
        album.format = format;
        _app.ExpectError(error);

        Reshow();
        // A key pressed while no pads exist must pass without an exception.
        _app.Press(Key.Digit1).Frame();

        Assert.All(_app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>()), bank =>
            Assert.Empty(bank.Pads));
        Assert.Contains(_app.Errors, line => line.Contains(error));
    }

    [Fact]
    public void InALessonAPadThatIsNotExpectedIsSilentButTheLessonHearsOfIt()
    {
        Reshow(forLesson: true);

        Tap(Key.Digit1);
        Tap(Key.Digit2);

        // Both presses are reported although neither pad makes a sound, so a lesson can react to a
        // wrong pad.
        Assert.Equal([1, 2], _interacted);
        Assert.False(Sounds(1) || Sounds(2));
        Assert.False(_app.Shows("ControlBar"));
    }

    [Fact]
    public void APadMutedInItsStepEditorIsSilentUntilThePadsShowAgain()
    {
        var pad = _app.Pad(1);
        pad.EditSequencer();
        _app.WaitForPopup(POPUP.SequencerPopup);
        // The mute is published while the step editor of pad 1 is open, and it outlasts the popup.
        EventsManager.Instance.Publish(DrumpadEvent.MuteEvent, true);
        _app.Service<IPopupsManager>().CloseAllPopups();

        Tap(Key.Digit1);
        // A muted pad does not even report its press, unlike an unexpected pad in a lesson.
        Assert.Empty(_interacted);
        Assert.False(Sounds(1));

        Reshow();
        Tap(Key.Digit1);
        Assert.Equal([1], _interacted);
    }

    [Fact]
    public void APressRipplesItsBankOnceAtATimeUnlessTheUserSwitchedThatOff()
    {
        // No ring from the first pad ever reaches the seventh, so the ripple only dims it.
        var ripple = _app.Find<PadsAnimator>();
        Tap(Key.Digit1);
        Assert.True(ripple.IsAnimating);
        _app.Advance(0.15);
        // Pad 7 is read in mid-ripple, at 0.15 s, when its shade has reached 0.6.
        Assert.Equal(0.6f, _app.Pad(7).GetPadColorizer()._shadeImage!.Alpha, tolerance: 0.01f);

        // A bank rebuilt in the middle of a ripple ripples again at the next press.
        _app.Find<PadsScreen>().Show(null, returnedShow: false);
        Assert.False(ripple.IsAnimating);
        // The rebuilt pads ignore presses for this long, so an earlier tap would start no ripple.
        _app.Advance(PadPointerHandler.BlockSeconds);
        Tap(Key.Digit2);
        Assert.True(ripple.IsAnimating);
        _app.Advance(1);
        Assert.False(ripple.IsAnimating);

        // The setting takes effect at the next press, without showing the screen again.
        _app.Service<SettingsService>().PadsAnimationEnabled = false;
        Tap(Key.Digit1);
        Assert.False(ripple.IsAnimating);
        Assert.Equal(0, _app.Pad(7).GetPadColorizer()._shadeImage!.Alpha);
    }

    [Fact]
    public void APadGlowsNoLongerThanItsSound()
    {
        var longest = _app.Service<AppSettingsService>().Config.PadFadeAnimationLength;
        var pads = Enumerable.Range(1, 16).Select(_app.Pad).Where(pad => pad.Clip is not null).ToList();

        // The glow lasts as long as the clip, capped at the configured length: with a cap of 1 s,
        // a clip of 0.4 s glows for 0.4 s and one of 3 s for 1 s.
        Assert.All(pads, pad => Assert.Equal(Math.Min(pad.Clip!.Length, longest), pad.GetPadColorizer().FadeAnimationLength));
        // Needs at least one clip below the cap, or the check above would pass with the cap alone.
        Assert.Contains(pads, pad => pad.Clip!.Length < longest);
    }

    [Fact]
    public void LeavingThePadsStopsTheLoop()
    {
        _app.Pad(13).GetPadData().isSequencerActive = true;
        // Proves that the loop is audible first; otherwise the silence checked below would mean
        // nothing.
        Assert.True(_app.Listen(1000).Peak > 0.05f);

        _app.Await(_app.Service<IScreenService>().CloseCurrentScreen());
        _app.WaitForScreen(SCREEN.LobbyScreen).Advance(0.5);

        Assert.False(_app.Service<MainMixer>().IsPlaying);
        // Two further seconds must start no new clip, so every slot of the wrapper stays empty.
        _app.Advance(2);
        Assert.All(RealtimeAudioStreamWrapper.GetAudioClips(), Assert.Null);
    }

    [Fact]
    public void PadsFromThePoolShowTheirOwnAlbumsLoopAlsoOnTheBankOutOfView()
    {
        // As a lesson does, the screen is shown again where it stands, with bank B out of view.
        var pads = _app.Service<AlbumsManager>().CurrentAlbum!.padsConfig;
        // Index 16 is the seventeenth pad, the first beyond the sixteen of bank A.
        pads[16].isSequencerActive = true;
        _app.Find<PadsScreen>().Show(null, returnedShow: false);
        Assert.True(_app.Tap("Side").Settle().Shows("Pad/Steps"));

        pads[16].isSequencerActive = false;
        _app.Tap("Side").Settle().Find<PadsScreen>().Show(null, returnedShow: false);
        // A pooled pad that kept its former state would still show the step strip here.
        Assert.False(_app.Tap("Side").Settle().Shows("Pad/Steps"));
        Reshow();

        // Every rebuild and every new screen takes its pads from the same few.
        var template = Assets.Load<Template>("Pads/Pad")!;
        // The count equals the pads of two banks of sixteen; a larger one would mean that
        // rebuilding spawned pads instead of reusing them.
        Assert.Equal(32, template.CountSpawned());
    }

    /// <summary>
    /// A pad without a clip counts as silent. The lookup goes by clip name, so two pads with the
    /// same clip name could not be told apart.
    /// </summary>
    bool Sounds(int padId) =>
        _app.Pad(padId).Clip is { } clip && RealtimeAudioStreamWrapper.GetRealtimeAudioClip(clip.Name) is not null;

    /// <summary>
    /// Press and release fall within one frame, and the frame that follows lets the app act on them
    /// before the caller looks.
    /// </summary>
    void Tap(Key key)
    {
        Keys.Press(key);
        Keys.Release(key);
        _app.Frame();
    }

    /// <summary>The user goes back to the lobby and opens the pads again.</summary>
    void Reshow(bool forLesson = false)
    {
        _app.Await(_app.Service<IScreenService>().CloseCurrentScreen());
        _app.WaitForScreen(SCREEN.LobbyScreen).OnPads(forLesson);
        // Drops earlier presses, so a test's later expectations count from the reopened screen.
        _interacted.Clear();
    }
}
