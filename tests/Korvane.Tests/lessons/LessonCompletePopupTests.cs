/*
 * Drives the popup shown after a lesson run, and the one shown when all lessons are done, inside a
 * launched app. Show opens the result popup for a fraction from 0 to 1 and reports the game time
 * at which it opened. The tests then advance the clock and look at stars, buttons, texts, sounds
 * and the promo places that were opened. Those places arrive in _placements through a fake promo
 * manager bound in the constructor, so a test that cares about one action clears the list first.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Tests.Lessons;

public sealed class LessonCompletePopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets an app of its own, closed again
    /// by Dispose.
    /// </summary>
    readonly TestApp _app = TestApp.Launch().WaitForScene("Main").Settle();
    readonly List<(PLACE Place, double At)> _placements = [];

    public LessonCompletePopupTests()
    {
        // The game time is stored with the place, so that a test can measure the delay from the
        // moment the popup opened.
        ServiceLocator.Bind<IPromoManager>(new FakePlacements(placement => _placements.Add((placement, Time.GameTime))));
        var thresholds = _app.Service<DrumpadConfigManager>().StarsHitrates();
        // The list handed out by the config service is edited in place. The marks are then 50, 75
        // and 90 percent for one, two and three stars, whatever the config holds.
        thresholds.Clear();
        thresholds.AddRange([0, 50, 75, 90]);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The rows sit on and just under the marks: 0.745 gives 74 and stays at one star, while 75 and
    /// 90 exactly earn two and three. The place after the animation comes at 0.85 s without stars,
    /// and each further star delays it, by 0.25, 0.25 and 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.745f, 74, 1, PLACE.LessonComplete1StarClose, PLACE.LessonComplete1StarAfterAnim, "Replay Complete", 1.1)]
    [InlineData(0.49f, 49, 0, PLACE.LessonComplete0StarClose, PLACE.LessonComplete0StarAfterAnim, "TryAgain", 0.85)]
    [InlineData(0.75f, 75, 2, PLACE.LessonComplete2StarClose, PLACE.LessonComplete2StarAfterAnim, "Replay Complete", 1.35)]
    [InlineData(0.9f, 90, 3, PLACE.LessonComplete3StarClose, PLACE.LessonComplete3StarAfterAnim, "Replay Complete", 1.85)]
    public void TheResultGivesStarsButtonsAndPlacesByItsHitRate(
        float fraction, int hitRate, int stars, PLACE close, PLACE after, string buttons, double afterSeconds)
    {
        var popup = Show(fraction, out var shownAt);

        Assert.Equal(hitRate, popup.HitRate);
        Assert.Equal(stars, popup.Stars);
        Assert.Equal(close, popup.ClosePlacement);
        Assert.Equal(buttons, string.Join(' ', new[] { "Replay", "TryAgain", "Next", "Complete" }.Where(_app.Shows)));
        Assert.Equal(stars == 0, popup.failSound!.ActiveSelf);

        // Longer than the slowest row, 1.85 s, so the place has been opened by now in all four
        // cases.
        _app.Advance(2.5);
        // Single also proves that the closing place has not been opened just by showing the
        // result.
        var (place, at) = Assert.Single(_placements);
        Assert.Equal(after, place);
        Assert.InRange(at - shownAt, afterSeconds - 0.02, afterSeconds + 0.04);
        Assert.Equal(stars, popup.starsScoreList.Count(star => star.ActiveSelf));
        Assert.Contains($"{hitRate}%", _app.Texts);
        Assert.Contains("To pass: 50%", _app.Texts);
    }

    // A failed run is not stored: beside it stands the best passed run, or, without one, what it takes to pass.
    [Theory]
    [InlineData(0, "To pass: 50%")]
    [InlineData(80, "Best Result: 80%")]
    public void BesideAFailedRunStandsTheBestPassedOneOrNone(int best, string shown)
    {
        var lessons = _app.Service<LessonsManager>();
        var lesson = lessons.GetLessonsList(_app.Service<AlbumsManager>().CurrentAlbum!.name)[0];
        if (best > 0)
            lessons.CompleteLesson(lesson, best);

        // The arguments are the fraction of the run and the lesson it belongs to; the lesson is
        // what lets the popup look up a stored best result.
        _app.Await(_app.Service<IPopupsManager>().ShowPopupAsync(
            POPUP.LessonCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { 0.12f, lesson }));
        _app.WaitForPopup(POPUP.LessonCompletePopup).Advance(1.5);

        Assert.Contains(shown, _app.Texts);
        Assert.Contains("Not passed this time", _app.Texts);
        Assert.Contains("12%", _app.Texts);
    }

    [Theory]
    [InlineData(0.3f, "fail")]
    [InlineData(0.6f, "star_1 star_2")]
    [InlineData(0.95f, "star_2 star_3")]
    public void EachResultRingsItsOwnSounds(float fraction, string sounds)
    {
        // The query is deferred: the children are searched when it is enumerated below, after the
        // popup has been shown, so the popup's own sources are found.
        var sources = _app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<AudioSource>());
        var heard = _app.Listen(() =>
        {
            Show(fraction);
            _app.Advance(0.5);
        });

        // Sorting the names makes the comparison independent of the order of nodes in the scene.
        var rung = sources.Where(source => source.IsPlaying && source.Node.Name.StartsWith("sound_"))
            .Select(source => source.Node.Name["sound_".Length..])
            .Order();
        Assert.Equal(sounds, string.Join(' ', rung));
        // A source may be marked as playing and still be silent, so the mixed output is measured
        // as well.
        Assert.True(heard.Peak > 0.05f, $"the result rang at {heard.Peak}");
    }

    [Fact]
    public void ReplayOpensTheClosingPlaceAndCompleteReplacesThePopupWithoutOne()
    {
        var lessons = _app.Service<LessonsManager>().GetLessonsList(_app.Service<AlbumsManager>().CurrentAlbum!.name).Count;
        Show(0.8f);
        _app.Advance(2.5);
        // Drops the place opened after the star animation, so that the next check speaks of the
        // tap on Complete alone.
        _placements.Clear();
        _app.Tap("Complete").WaitForPopup(POPUP.AllLessonsCompletePopup);
        Assert.Empty(_placements);

        // Nothing was previewed yet, so the next-pack button has no album to open.
        var all = _app.Find<AllLessonsCompletePopup>();
        var opened = false;
        all.selectedAlbumAction = () => opened = true;
        _app.Tap("NextPack");
        Assert.False(opened);
        // Setting the field stands in for previewing an album in the list.
        all.selectedAlbum = "Night Voltage";
        _app.Tap("NextPack");
        Assert.True(opened);
        _app.Advance(1.1);
        Assert.Equal($"{lessons}/{lessons}", _app.Find<AllLessonsCompletePopup>().lessonsCountText!.text);

        // Bound before the tap on Library, since the event is sent on the way to the lobby.
        var analytics = FakeAnalytics.Bind();
        var current = _app.Service<AlbumsManager>().CurrentAlbum!.name;
        _app.Tap("Library").WaitForScreen(SCREEN.LobbyScreen).Settle();
        Assert.False(_app.Service<IPopupsManager>().IsPopupShowing());
        Assert.Contains($"qx_all_level_completed 0 Night Voltage {current}", analytics.Events);
        // 0.8 is two stars, and calling the replay handler directly must open the two-star closing
        // place as the latest entry.
        Show(0.8f).onReplay();
        Assert.Equal(PLACE.LessonComplete2StarClose, _placements[^1].Place);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void TwoSecondsAfterItOpensTheAllDonePopupPlaysTheDemoOfTheChosenAlbumOrOfTheFirst(int chosen)
    {
        _app.Await(_app.Service<IPopupsManager>().ShowPopupAsync(POPUP.AllLessonsCompletePopup, PopupShow.STACK));
        var popup = _app.Find<AllLessonsCompletePopup>();
        _app.Frames(2);
        var albums = popup.Node.FindInChildren<CatalogListNavigator>()!.Albums;
        // With -1 nothing is chosen and the index becomes 0, the first album; with 2 it is the
        // third.
        var album = albums[Math.Max(chosen, 0)];
        if (chosen >= 0)
            popup.selectedAlbum = album;
        var preview = _app.Service<AlbumPreviewAudio>();

        // 1.7 s and the two frames before it stay short of two seconds; the next 0.5 s crosses
        // that mark.
        _app.Advance(1.7);
        Assert.Equal("", preview.CurrentAlbum);
        _app.Advance(0.5);
        Assert.Equal(album, preview.CurrentAlbum);
    }

    [Fact]
    public void TheAlbumsDemoFadesInAfterTheStarsComesBackUnderAClosedPopupAndFadesOutOnClose()
    {
        // No star: the demo is asked for 0.85 s after the show, and fades in over three seconds.
        var popup = Show(0.3f);
        var demo = popup._audioSource!;
        // About a third of a second into the fade, the volume must be above zero but well below
        // full.
        _app.Advance(1.2);
        Assert.True(demo.IsPlaying);
        Assert.InRange(demo.Volume, 0.01f, 0.6f);
        _app.Advance(3);
        Assert.Equal(1, demo.Volume, 0.01f);

        // Stopping the demo by hand means that only the popup's return from under the message can
        // start it again.
        demo.Stop();
        var popups = _app.Service<IPopupsManager>();
        _app.Await(popups.ShowPopupAsync<MessagePopup>(POPUP.Message, PopupShow.STACK, message => message.Init("OK", "OK")));
        _app.WaitForPopup(POPUP.Message);
        popups.CloseCurrentPopup();
        _app.WaitForPopup(POPUP.LessonCompletePopup).Frames(3);
        Assert.True(demo.IsPlaying);
        // A low volume shows that the fade began anew and did not resume at full.
        Assert.True(demo.Volume < 0.3f);

        // Lets the three-second fade finish, so that closing starts from full volume; 0.15 s later
        // the demo must be partly faded, neither cut off nor untouched.
        _app.Advance(3.2);
        popup.Close();
        _app.Advance(0.15);
        Assert.InRange(demo.Volume, 0.1f, 0.9f);
    }

    [Fact]
    public void APopupClosingAboveTheResultSilencesItsFanfare()
    {
        var popup = Show(0.3f);
        _app.Advance(2.5);
        Assert.True(popup.failSound!.ActiveSelf);

        var popups = _app.Service<IPopupsManager>();
        _app.Await(popups.ShowPopupAsync<MessagePopup>(POPUP.Message, PopupShow.STACK, message => message.Init("OK", "OK")));
        _app.WaitForPopup(POPUP.Message);
        popups.CloseCurrentPopup();
        _app.WaitForPopup(POPUP.LessonCompletePopup);

        // Coming back from under another popup counts as a second show, yet the fail sound must
        // not be switched on by it.
        Assert.Equal(2, popup.ShowCounter);
        Assert.False(popup.failSound.ActiveSelf);
    }

    LessonCompletePopup Show(float fraction) => Show(fraction, out _);

    LessonCompletePopup Show(float fraction, out double shownAt)
    {
        _app.Await(_app.Service<IPopupsManager>().ShowPopupAsync(
            POPUP.LessonCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { fraction, null }));
        // Taken before the wait below, so that the frames spent waiting count towards the measured
        // delay.
        shownAt = Time.GameTime;
        _app.WaitForPopup(POPUP.LessonCompletePopup);
        return _app.Find<LessonCompletePopup>();
    }
}
