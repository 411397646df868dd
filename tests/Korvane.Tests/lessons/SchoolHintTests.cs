/*
 * Follows the hint bubble and the School button on the pads screen of the launched app, through
 * taps, saved preferences, analytics events and the label's colour. Each test reaches the pads
 * through ToPads, which passes through the lobby, so the screen is entered anew after every change
 * of results, skin or count. The app is launched for each test case and disposed after it.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Skins;
using Korvane.UI;

namespace Korvane.Tests.Lessons;

public sealed class SchoolHintTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().WaitForScene("Main");

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ThreeDismissalsStopTheHintForGood()
    {
        // Each dismissal adds one to the saved count, and the hint still appears while that count
        // is below MAX_SHOW_COUNT.
        for (var shown = 0; shown < TutorialHint.MAX_SHOW_COUNT; shown++)
        {
            ToPads();
            Assert.True(_app.Shows("SchoolHintBubble/Enter"));
            _app.Tap("SchoolHintBubble/Dismiss").Settle();
            Assert.False(_app.Shows("SchoolHintBubble/Enter"));
            Assert.Equal(shown + 1, Preferences.GetInt(TutorialHint.SHOWN_COUNT_KEY));
        }

        ToPads();
        Assert.False(_app.Shows("SchoolHintBubble/Enter"));
    }

    [Fact]
    public void EnteringThroughTheHintStopsItAtOnceAndStartsTheFirstLessonOverTheList()
    {
        ToPads();
        _app.Tap("SchoolHintBubble/Enter").WaitForScreen(SCREEN.LessonsScreen).Settle();
        // Entering sets the count straight to its maximum, with no dismissal needed.
        Assert.Equal(TutorialHint.MAX_SHOW_COUNT, Preferences.GetInt(TutorialHint.SHOWN_COUNT_KEY));
        Assert.Equal("Lesson 1", _app.Service<ICurrentLesson>().GetCurrentLessonData()?.lessonName);

        ToPads();
        Assert.False(_app.Shows("SchoolHintBubble/Enter"));
    }

    /// <summary>
    /// Either way in reports the start once; a single saved result, here 80 for the first lesson,
    /// is enough to silence it.
    /// </summary>
    [Theory]
    [InlineData("School", false, 1)]
    [InlineData("SchoolHintBubble/Enter", false, 1)]
    [InlineData("School", true, 0)]
    public void TheWayIntoTheLessonsReportsTheTutorialsStartWhileNoLessonHasAResult(string button, bool passed, int reports)
    {
        if (passed)
        {
            var lessons = _app.Service<LessonsManager>();
            lessons.CompleteLesson(lessons.GetLessonsList(_app.Service<AlbumsManager>().CurrentAlbum!.name)[0], 80);
        }

        ToPads();
        // Bound after the pads are open, so that only what the tap brings about is counted.
        var analytics = FakeAnalytics.Bind();
        _app.Tap(button).Settle();

        Assert.Equal(reports, analytics.Events.Count(report => report == "qx_tutorial_started 0"));
    }

    [Fact]
    public void TheSchoolButtonStandsOutUntilEveryLessonOfTheAlbumIsPassed()
    {
        // In the accent of the skin in use.
        _app.Service<SkinsManager>().SetActiveSkin("Skin_ember", SkinGroups.Look);
        ToPads();
        Assert.Equal(Korvane.Scenes.Tone.Accent.Current(), Label().color);
        // 0xFFD34D is the accent of the other skin, so this shows that the label took its colour
        // from the skin set above.
        Assert.NotEqual(Color.FromRgb(0xFFD34D), Label().color);

        _app.Service<SkinsManager>().SetActiveSkin("Skin_midnight", SkinGroups.Look);
        ToPads();
        Assert.Equal(Color.FromRgb(0xFFD34D), Label().color);

        var lessons = _app.Service<LessonsManager>();
        foreach (var lesson in lessons.GetLessonsList(_app.Service<AlbumsManager>().CurrentAlbum!.name))
            lessons.CompleteLesson(lesson, 80);
        ToPads();

        Assert.Equal(Color.FromRgb(0xF4F5FB), Label().color);

        // Finds the label afresh on each call, so it reads the button as it is after the latest
        // ToPads.
        UniversalText Label() => _app.Find("School").FindInChildren<UniversalText>()!;
    }

    /// <summary>
    /// Goes to the lobby first unless it is already the current screen; with no current screen at
    /// all it is shown too.
    /// </summary>
    void ToPads()
    {
        if (_app.Service<IScreenService>().GetCurrentScreen()?.GetScreenUniqueID != SCREEN.LobbyScreen)
        {
            _app.Service<IScreenService>().ShowScreenAsync(SCREEN.LobbyScreen);
            _app.WaitForScreen(SCREEN.LobbyScreen).Settle();
        }

        _app.OnPads().Settle();
    }
}
