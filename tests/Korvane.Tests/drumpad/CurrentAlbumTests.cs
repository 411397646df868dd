/*
 * Checks that the mixer takes the default album's tempo at the start, and that name and genre
 * labels switch between album and lesson. Outside a lesson they show the album and its genre;
 * during one, the lesson's name and its album. The same rule is read from free-standing labels and
 * from the pads screen's header.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Drumpad;

public sealed class CurrentAlbumTests
{
    [Fact]
    public void TheInstrumentHoldsTheDefaultAlbumFromTheMainScenesStart()
    {
        using var app = TestApp.Launch().InLobby();
        var album = app.Service<AlbumsManager>().GetDefaultAlbum()!;

        Assert.Equal(SCREEN.LobbyScreen, app.CurrentScreen);
        // A tempo of 0 would let the next check pass on a mixer that holds no album.
        Assert.NotEqual(0, album.bpm);
        Assert.Equal(album.bpm, app.Service<MainMixer>().Bmp);
    }

    [Fact]
    public void TheLabelsShowTheLessonAndItsAlbumOnlyWhileALessonIsOn()
    {
        using var app = TestApp.Launch().InLobby();
        var albums = app.Service<AlbumsManager>();
        var name = Kit.Label(TextStyle.Body);
        var genre = Kit.Label(TextStyle.Body);
        // Both labels are asked to show lesson details, yet show the album and genre until a
        // lesson is on. They lie outside the screens, so they can be read through each change of
        // screen.
        app.Show(Kit.Column(
            0,
            name.With(new AlbumNameComponent { albumName = name, showLessonName = true }),
            genre.With(new AlbumGenreComponent { albumGenre = genre, showAlbumName = true })));
        Assert.Equal(("Ruzodo Zevorozoder", "EDM"), (name.text, genre.text));

        var loaded = false;
        // The album is made current and fully loaded before a lesson is taken from it; setting the
        // lesson then brings up the pads screen by itself.
        albums.CurrentAlbum = albums.GetAlbumDataByName("Late Ferry");
        albums.LoadLevel("Late Ferry", () => loaded = true);
        app.WaitUntil(() => loaded);
        var lesson = app.Service<LessonsManager>().GetLessonsList("Late Ferry")[1];
        app.Service<LessonController>().SetCurrentLessonData(lesson);
        app.WaitForScreen(SCREEN.PadsScreen);
        Assert.Equal((lesson.lessonName, "Late Ferry"), (name.text, genre.text));
        Assert.Equal((lesson.lessonName, "Late Ferry"), Header(app));

        // The next lesson, from the result popup, comes on the same screen.
        var next = app.Service<LessonsManager>().GetLessonsList("Late Ferry")[2];
        app.Service<LessonController>().SetCurrentLessonData(next);
        app.Advance(1);
        Assert.Equal((next.lessonName, "Late Ferry"), Header(app));

        var screens = app.Service<IScreenService>();
        // Going through the lobby ends the lesson, so the same screen opened again shows the
        // album.
        screens.ShowScreenAsync(SCREEN.LobbyScreen);
        app.WaitForScreen(SCREEN.LobbyScreen);
        screens.ShowScreenAsync(SCREEN.PadsScreen);
        app.WaitForScreen(SCREEN.PadsScreen).Frame();
        Assert.False(PadsScreen.LessonMode);
        Assert.Equal("Late Ferry", name.text);
        Assert.Equal(("Late Ferry", "House"), Header(app));
        Assert.NotEqual("Late Ferry", genre.text);
    }

    /// <summary>
    /// Needs the pads screen to be there, since the title is looked up under it.
    /// </summary>
    static (string, string) Header(TestApp app)
    {
        var title = app.Find("PadsScreen").FindInChildren<PadsScreenTitle>()!;
        return (title.Title.text, title.Genre!.text);
    }
}
