using Korvane.Drumpad;
using Korvane.Events;
using Korvane.Scenes;
using Korvane.UI.Events;

namespace Korvane.Tests.Drumpad;

public sealed class CurrentAlbumTests
{
    [Fact]
    public void TheLabelsShowTheLessonAndItsAlbumOnlyWhileALessonIsOn()
    {
        using var app = TestApp.Launch().InLobby();
        var albums = app.Service<AlbumsManager>();
        var name = Kit.Label(TextStyle.Body);
        var genre = Kit.Label(TextStyle.Body);
        app.Show(Kit.Column(
            0,
            name.With(new AlbumNameComponent { albumName = name, showLessonName = true }),
            genre.With(new AlbumGenreComponent { albumGenre = genre, showAlbumName = true })));
        Assert.Equal(("Ruzodo Zevorozoder", "EDM"), (name.text, genre.text));

        var lesson = "Lesson 2";
        AlbumNameComponent.LessonName = () => lesson;
        AlbumGenreComponent.IsLessonMode = () => lesson is not null;
        albums.CurrentAlbum = albums.GetAlbumDataByName("Late Ferry");
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, albums.CurrentAlbum!);
        Assert.Equal(("Lesson 2", "Late Ferry"), (name.text, genre.text));

        lesson = null;
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, albums.CurrentAlbum!);
        Assert.Equal(("Late Ferry", "EDM"), (name.text, genre.text));
    }
}
