using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tools;

/// <summary>The lessons list, the result of a lesson at two hit rates, and the popup at the end of an album.</summary>
sealed class LessonsWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().OnPads();
        var album = app.Service<AlbumsManager>().CurrentAlbum!.name;
        var lessons = app.Service<LessonsManager>();
        var list = lessons.GetLessonsList(album);
        lessons.CompleteLesson(list[0], 96);
        lessons.CompleteLesson(list[1], 81);
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.LessonsScreen);
        tour.Stop(app.WaitForScreen(SCREEN.LessonsScreen).Settle(), "lessons");

        var popups = app.Service<IPopupsManager>();
        // As at the end of a run: a passed result is stored before its popup opens.
        lessons.CompleteLesson(list[2], 84);
        app.Await(popups.ShowPopupAsync(POPUP.LessonCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { 0.84f, list[2] }));
        tour.Stop(app.WaitForPopup(POPUP.LessonCompletePopup).Advance(2.5), "result-two-stars");
        popups.CloseAllPopups();

        app.Await(popups.ShowPopupAsync(POPUP.LessonCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { 0.49f, list[3] }));
        tour.Stop(app.WaitForPopup(POPUP.LessonCompletePopup).Advance(2.5), "result-not-passed");
        popups.CloseAllPopups();

        app.Await(popups.ShowPopupAsync(POPUP.AllLessonsCompletePopup, PopupShow.REPLACE_CURRENT, new object?[] { 5 }));
        tour.Stop(app.WaitForPopup(POPUP.AllLessonsCompletePopup).Advance(2.5), "all-lessons");
    }
}
