using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.Lessons;

public sealed class LessonsScreenTests : IDisposable
{
    readonly TestApp _app = TestApp.Launch().WaitForScene("Main").Settle();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void TheRowsAndCountersFollowTheSavedResultsAndCountOnlyPassedLessons()
    {
        var thresholds = _app.Service<DrumpadConfigManager>().StarsHitrates();
        thresholds.Clear();
        thresholds.AddRange([0, 50, 75, 90]);
        var lessons = _app.Service<LessonsManager>();
        var album = _app.Service<AlbumsManager>().CurrentAlbum!.name;
        var list = lessons.GetLessonsList(album);
        var count = list.Count;
        Assert.True(count >= 3);

        OpenList();
        Assert.Equal(["0/" + count, "0/" + 3 * count], Counters());
        Assert.Equal("Play", Button(0));
        Assert.All(Enumerable.Range(1, count - 1), row => Assert.Equal("Locked", Button(row)));
        Assert.Equal([true, false], new[] { 0, 1 }.Select(row => View(row).results!.ActiveSelf));
        Assert.Equal("– –", Rates(0));

        // Exactly at the first threshold: passed with one star, and the next lesson opens. A failed run is its last,
        // and no best.
        lessons.CompleteLesson(list[0], 50);
        lessons.NoteFailedRun(list[1], 12);
        OpenList();
        Assert.Equal(["1/" + count, "1/" + 3 * count], Counters());
        Assert.Equal(["Replay", "Play", "Locked"], [Button(0), Button(1), Button(2)]);
        Assert.Equal(["50% 50%", "12% –"], [Rates(0), Rates(1)]);

        // Every lesson has a result while the last one is not yet passed.
        foreach (var lesson in list.SkipLast(1))
            lessons.CompleteLesson(lesson, 95);
        OpenList();
        Assert.Equal(count, lessons.GetLessonsResultsList(album).Count);
        Assert.Equal([$"{count - 1}/{count}", $"{3 * (count - 1)}/{3 * count}"], Counters());
        Assert.Equal("Play", Button(count - 1));
    }

    [Fact]
    public void InsideALessonTheSchoolButtonOpensTheListAndGoingBackNeverReopensALesson()
    {
        _app.InLobby().OnPads();
        var controller = _app.Service<LessonController>();

        // The first lesson, not yet passed, opens straight away; from it, the list; from that, the lesson again.
        _app.Tap("School");
        InLesson();
        _app.Tap("School").WaitForScreen(SCREEN.LessonsScreen);
        Assert.False(controller.IsLessonPlaying || controller.IsExamplePlaying);
        _app.Tap(_app.Find<LessonListController>().List.ShownItemByIndex(0)!.Get<LessonElementView>().btnPlay!.Node);
        InLesson();
        _app.Press(Key.Escape).WaitForScreen(SCREEN.LessonsScreen);
        _app.Tap(_app.Find<LessonListController>().List.ShownItemByIndex(0)!.Get<LessonElementView>().btnPlay!.Node);
        InLesson();
        _app.Tap("School").WaitForScreen(SCREEN.LessonsScreen);

        // Back from the list goes where the player came from, past the lessons that were left.
        _app.Press(Key.Escape).WaitForScreen(SCREEN.PadsScreen);
        Assert.False(PadsScreen.LessonMode);
        _app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);

        // Left for the lobby, a lesson is no longer named in the bar of the album on the pads.
        var album = _app.Service<AlbumsManager>().CurrentAlbum!;
        controller.SetCurrentLessonData(_app.Service<LessonsManager>().GetLessonsList(album.name)[0]);
        InLesson();
        _app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
        Assert.Equal(album.name, _app.Find("CurrentAlbum/Titles").Children[0].Get<UniversalText>().text);
    }

    void InLesson() =>
        _app.WaitUntil(() => _app.CurrentScreen == SCREEN.PadsScreen && PadsScreen.LessonMode && _app.Shows("LessonBar"))
            .WaitForScreen(SCREEN.PadsScreen)
            .Settle();

    void OpenList()
    {
        var screens = _app.Service<IScreenService>();
        if (screens.GetCurrentScreen()?.GetScreenUniqueID == SCREEN.LessonsScreen)
        {
            _app.Await(screens.CloseCurrentScreen());
            _app.WaitForScreen(SCREEN.LobbyScreen).Settle();
        }

        screens.ShowScreenAsync(SCREEN.LessonsScreen);
        _app.WaitForScreen(SCREEN.LessonsScreen).Settle();
    }

    string[] Counters() =>
        [_app.Find("Progress/Passed").Get<Text>().Value, _app.Find("Progress/Stars").Get<Text>().Value];

    string Rates(int row) => $"{View(row).lastPercentText!.text} {View(row).bestPercentText!.text}";

    LessonElementView View(int row) => _app.Find<LessonListController>().List.ShownItemByIndex(row)!.Get<LessonElementView>();

    string Button(int row)
    {
        var view = View(row);
        return new[] { view.btnPlay!, view.btnReplay!, view.btnLocked! }.Single(button => button.Node.ActiveSelf).Node.Name;
    }
}
