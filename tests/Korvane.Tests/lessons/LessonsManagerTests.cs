/*
 * Checks how lesson results are stored, how passing a lesson opens the next, and how lesson files
 * are loaded and indexed by pad. Most tests start with Launch, which gives the app a config with a
 * single album and waits until its lessons are loaded, then take the manager and the lesson list
 * from Lessons. Describe writes a result as name, best rate and last rate, so "Lesson 1 80 60" is
 * a best of 80 and a last run of 60. The tests of loading failures launch the app against a test
 * server instead.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.Lessons;

public sealed class LessonsManagerTests
{
    /// <summary>
    /// Must name an album of the bundled content, since its lesson files are read from there.
    /// </summary>
    const string Album = "Ruzodo Zevorozoder";

    [Fact]
    public void OnAFreshInstallOnlyTheFirstLessonIsOpenAndPassingItAtTheMarkOpensTheNext()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);

        Assert.False(lessons.IsTutorialComplete());
        // The first lesson has a result to read though nothing is stored yet, as the empty results
        // list below shows. For the others null means not open.
        Assert.Equal("Lesson 1 0 0", Describe(lessons.GetLessonResult(list[0])));
        Assert.All(list.Skip(1), lesson => Assert.Null(lessons.GetLessonResult(lesson)));
        Assert.Empty(lessons.GetLessonsResultsList(Album));
        Assert.False(lessons.AllLessonIsComplete(Album));

        lessons.CompleteLesson(list[0], 50);

        Assert.True(lessons.IsTutorialComplete());
        Assert.True(lessons.CheckLessonIsCompleted(list[0]));
        Assert.Equal(["Lesson 1 50 50", "Lesson 2 0 0"], lessons.GetLessonsResultsList(Album).Select(Describe));
        // An entry with a rate of 0 means open, not passed.
        Assert.False(lessons.CheckLessonIsCompleted(list[1]));
        Assert.False(lessons.AllLessonIsComplete(Album));
        Assert.Null(lessons.GetLessonResult(list[2]));
    }

    [Fact]
    public void AFailedRunLowerThanTheBestKeepsTheBestAndAFailedOneOpensNothing()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);

        lessons.CompleteLesson(list[0], 80);
        lessons.CompleteLesson(list[0], 60);
        // A rate under the mark is stored as best and last alike, but lesson 3 stays closed.
        lessons.CompleteLesson(list[1], 30);

        Assert.Equal(["Lesson 1 80 60", "Lesson 2 30 30"], lessons.GetLessonsResultsList(Album).Select(Describe));
        Assert.Null(lessons.GetLessonResult(list[2]));
    }

    [Fact]
    public void AFailedRunIsAnOpenLessonsLastAndOpensOrCountsNothing()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);

        // Unlike CompleteLesson, this changes the last rate and leaves the best at 0, and it adds
        // nothing to the stored list of an untouched album.
        lessons.NoteFailedRun(list[0], 46);
        Assert.Equal("Lesson 1 0 46", Describe(lessons.GetLessonResult(list[0])));
        Assert.False(lessons.IsTutorialComplete());
        Assert.Empty(lessons.GetLessonsResultsList(Album));

        lessons.CompleteLesson(list[0], 80);
        lessons.NoteFailedRun(list[0], 20);
        lessons.NoteFailedRun(list[1], 46);
        // Lesson 3 is not open, so the failed run is dropped and creates no result.
        lessons.NoteFailedRun(list[2], 10);
        Assert.Equal(["Lesson 1 80 20", "Lesson 2 0 46"], lessons.GetLessonsResultsList(Album).Select(Describe));
        Assert.Null(lessons.GetLessonResult(list[2]));
    }

    [Fact]
    public void ResultsLastAcrossARestartAndALessonAddedLaterOpensWhenTheOnesBeforeItArePassed()
    {
        using var data = new TempFolder();
        // The first app is disposed at the end of this block, before the second one opens the same
        // folder.
        using (var first = Launch(data, lessonsCount: 3))
        {
            var (lessons, list) = Lessons(first);
            foreach (var (lesson, rate) in list.Zip([90, 70, 55]))
                lessons.CompleteLesson(lesson, rate);

            Assert.False(lessons.CheckNextLessonExists(list[2]));
            // After the last lesson comes a blank lesson, not null, so callers ask
            // CheckNextLessonExists first.
            Assert.Equal("", lessons.getNextLessonData(list[2]).lessonName);
            first.Advance(1);
        }

        using var again = Launch(data, lessonsCount: 4);
        var (later, longer) = Lessons(again);
        // Loading alone does not open the added lesson, though the three before it are passed.
        Assert.Null(later.GetLessonResult(longer[3]));

        // Any completed run makes the manager go through the order again. This replay of lesson 1
        // opens lesson 4, keeping the best of 90 and setting the last to 60.
        later.CompleteLesson(longer[0], 60);

        Assert.Equal(
            ["Lesson 1 90 60", "Lesson 2 70 70", "Lesson 3 55 55", "Lesson 4 0 0"],
            later.GetLessonsResultsList(Album).Select(Describe));
        Assert.True(later.CheckNextLessonExists(longer[2]));
        Assert.Same(longer[3], later.getNextLessonData(longer[2]));
    }

    [Fact]
    public void WithoutAPassMarkAStoredRunIsAPassAsTheRunItselfSaid()
    {
        using var app = Launch();
        // With the zero mark as the sole entry there is no rate that a run has to reach.
        app.Service<DrumpadConfigManager>().Config.starsHitrates = [0];
        var (lessons, list) = Lessons(app);

        lessons.CompleteLesson(list[0], 10);

        Assert.True(lessons.CheckLessonIsCompleted(list[0]));
        // Each lesson that it opens is passed as well, and opens the next.
        Assert.Equal(
            ["Lesson 1 10 10", "Lesson 2 0 0", "Lesson 3 0 0", "Lesson 4 0 0", "Lesson 5 0 0"],
            lessons.GetLessonsResultsList(Album).Select(Describe));
        Assert.True(lessons.AllLessonIsComplete(Album));
    }

    [Fact]
    public void PassingEveryLessonForTestersPassesTheAlbum()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);

        lessons.CompleteAllLessons();

        Assert.Equal(list.Select(lesson => $"{lesson.lessonName} 60 60"),
            lessons.GetLessonsResultsList(Album).Select(Describe));
        Assert.True(lessons.AllLessonIsComplete(Album));
    }

    [Fact]
    public void ThePadsOfEachLessonAreIndexedOnceItsFileIsIn()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);
        // Read straight from the bundled file, so the index is compared with the file itself. Pads
        // are listed once each, in order of first use.
        var expected = new MidiParserService()
            .ReadLesson(File.ReadAllBytes(Path.Combine(ContentAddress.BundledFolder, "Albums", Album, "Lessons",
                "Lesson 3.mid")))!
            .SelectMany(step => step.ActivePads)
            .Distinct();

        lessons.FillPadsOfLessonsForAlbum(Album);
        // Still empty right after the call: the index is filled as files come in, and until then a
        // lookup gives an empty list.
        Assert.Empty(lessons.GetPadsOfLessonsForAlbum(Album, "Lesson 3"));
        app.WaitUntil(() => lessons.GetPadsOfLessonsForAlbum(Album, list[^1].lessonName).Count > 0);

        Assert.Equal(expected, lessons.GetPadsOfLessonsForAlbum(Album, "Lesson 3"));
        Assert.Empty(lessons.GetPadsOfLessonsForAlbum("Elsewhere", "Lesson 3"));
    }

    [Fact]
    public void ShowingThePadsIndexesTheLessonsOfTheirAlbum()
    {
        using var app = Launch();
        var (lessons, list) = Lessons(app);
        Assert.Empty(lessons.GetPadsOfLessonsForAlbum(Album, list[0].lessonName));

        // Not awaited; the wait below runs the frames in which the screen opens and the files
        // arrive.
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsScreen);

        app.WaitUntil(() => list.All(lesson => lessons.GetPadsOfLessonsForAlbum(Album, lesson.lessonName).Count > 0));
    }

    [Fact]
    public void WhenALessonFileCannotBeFetchedAtStartUpTheUserCanRetryOnceTheServerIsBack()
    {
        var missing = LessonMidiLoader.LessonAddress(Album, "Lesson 2");
        using var server = new TestServer(ContentAddress.BundledFolder).Fail(missing);
        // Not the Launch helper, which waits for the lessons to be loaded and would time out here.
        using var app = TestApp.Launch(new TestSetup
        {
            Options = new() { Content = server.Url },
            ExpectedErrors = ["asset not loaded"],
        });
        var popups = app.Service<IPopupsManager>();
        app.WaitUntil(() => popups.IsPopupShowing(POPUP.ConnectionProblem), seconds: 10);
        var lessons = app.Service<LessonsManager>();
        // One missing file is enough to keep the whole set from counting as loaded.
        Assert.False(lessons.IsLoaded);

        // The server has to be back before the tap, as the retry fetches the file at once.
        server.Recover();
        app.Settle().Tap(popups.GetCurrentPopup<ConnectionProblemPopup>()!.confirmButton!.Node);

        app.WaitUntil(() => lessons.IsLoaded).Advance(1.5);
        Assert.False(popups.IsPopupShowing(POPUP.ConnectionProblem));
    }

    [Fact]
    public void ALessonThatCannotBePlayedLeavesTheLessonSetUpBeforeItCurrent()
    {
        // The file can be fetched but is not MIDI, so loading completes and the failure comes when
        // the lesson is chosen.
        using var server = new TestServer(ContentAddress.BundledFolder)
            .Serve(LessonMidiLoader.LessonAddress(Album, "Lesson 2"), "not a lesson");
        using var app = TestApp.Launch(new TestSetup
        {
            Options = new() { Content = server.Url },
            ExpectedErrors = ["MidiParserService"],
        });
        app.WaitUntil(() => app.Service<LessonsManager>().IsLoaded, seconds: 20);
        var list = app.Service<LessonsManager>().GetLessonsList(Album);
        var lessons = app.Service<LessonController>();
        var popups = app.Service<IPopupsManager>();
        lessons.SetCurrentLessonData(list[0]);
        app.Settle();
        // Kept as a reference, to prove below that the very same list stays set up and not an
        // equal copy.
        var steps = lessons.LessonSequence;

        // A run plays the steps that are set up, and its result is saved for the current lesson: the two stay one.
        lessons.SetCurrentLessonData(list[1]);
        app.WaitUntil(() => popups.IsPopupShowing(POPUP.Message), seconds: 10);
        Assert.Equal(list[0], lessons.GetCurrentLessonData());
        Assert.Same(steps, lessons.LessonSequence);
    }

    /// <summary>
    /// Builds the config for lessons named "Lesson 1" up to the count; the names must match the
    /// album's files. Passing the same data folder to two launches imitates a restart.
    /// </summary>
    static TestApp Launch(TempFolder? data = null, int lessonsCount = 5)
    {
        var lessons = string.Join(',', Enumerable.Range(1, lessonsCount).Select(n => $$"""{"lessonName":"Lesson {{n}}"}"""));
        // With two dollar signs, double braces insert a value and single ones are plain JSON.
        var config = $$"""{"lessonsGroups":[{"albumName":"{{Album}}","lessons":[{{lessons}}]}]}""";
        var app = TestApp.Launch(new TestSetup
        {
            Data = data,
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/LessonsManager.json", config) },
        });
        // Results and lists are usable once the files are loaded, so no test gets the app before
        // that.
        app.WaitUntil(() => app.Service<LessonsManager>().IsLoaded, seconds: 20);
        return app;
    }

    static (LessonsManager, List<LessonData>) Lessons(TestApp app)
    {
        var lessons = app.Service<LessonsManager>();
        return (lessons, lessons.GetLessonsList(Album));
    }

    /// <summary>
    /// Turns null into "none", so that a missing result fails with a readable difference and not an
    /// exception.
    /// </summary>
    static string Describe(LessonResultData? result) =>
        result is null ? "none" : $"{result.lessonName} {result.hitrate} {result.lastHitrate}";
}
