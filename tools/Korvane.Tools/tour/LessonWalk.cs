/*
 * Loads an album, hands its first lesson to the lesson controller, and photographs the lesson from
 * the listen hint through the count-in and example to the run. Each stop continues from the state
 * that the last one left, so the taps and the time steps between them can't be reordered.
 */
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tools;

/// <summary>A lesson on the pads: the listen hint and its pointer, the count-in, the example and the judged run.</summary>
sealed class LessonWalk : IWalk
{
    public void Walk(Tour tour)
    {
        using var app = TestApp.Launch().InLobby();
        var albums = app.Service<AlbumsManager>();
        var loaded = false;
        albums.CurrentAlbum = albums.GetAlbumDataByName("Night Voltage");
        albums.LoadLevel("Night Voltage", () => loaded = true);
        // LoadLevel reports through its callback, so the walk waits for the flag before it asks
        // for the album's lessons.
        app.WaitUntil(() => loaded);
        var lesson = app.Service<LessonsManager>().GetLessonsList("Night Voltage")[0];
        app.Service<LessonController>().SetCurrentLessonData(lesson);
        tour.Stop(app.WaitForScreen(SCREEN.PadsScreen).Settle(), "lesson-listen-hint");
        tour.Stop(app.WaitFor("LessonBar/Hand").Advance(0.3), "listen-pointer");

        tour.Stop(app.Tap("LessonBar/Listen").Advance(0.3), "count-in");
        // Three more seconds carry the lesson on from the count-in to its example; a shorter step
        // could picture the count-in again.
        tour.Stop(app.Advance(3), "example");
        tour.Stop(app.Tap("LessonBar/Play").Advance(0.5), "run");
    }
}
