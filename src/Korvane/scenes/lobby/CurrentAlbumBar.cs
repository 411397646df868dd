/*
 * Lays out a cover, two lines of text and a button in a row, and hands the cover and texts to the
 * components on that row that show the album.
 */
using Korvane.Drumpad;

namespace Korvane.Scenes;

/// <summary>The album on the pads, at the foot of the albums: its cover, name and genre, and the way back to it.</summary>
static class CurrentAlbumBar
{
    public const float Height = 72;

    const float CoverSize = 48;

    public static SceneObject Build()
    {
        var cover = AlbumTile.Cover().Sized(CoverSize, CoverSize);
        var name = Kit.Strong();
        var genre = Kit.Caption();
        var titles = Kit.Column(2, name, genre).Flex().Named("Titles");
        var pads = Kit.PrimaryButton("Current_album_pads").Small().With(new OpenPadsSceneButton()).Named("Pads");
        var bar = Kit.Row(Measure.Gap, cover, titles, pads)
            .Padded(Edges.Of(x: 10, y: 8))
            .Backed(Tone.Raised, 16)
            .With(
                new AlbumCoverComponent { albumCover = cover.Get<Image>(), coverRadius = 10, followAlbum = true },
                new AlbumNameComponent { albumName = name, showLessonName = true },
                new AlbumGenreComponent { albumGenre = genre, showAlbumName = true })
            .Named("CurrentAlbum");
        // Insets of 6 above and below leave the bar 60 of the 72 units.
        var place = new Node("CurrentAlbumBar", bar.Fill(new Edges(Measure.Margin / 2, 6, Measure.Margin / 2, 6)));
        // The component sits on the outer node and holds the inner bar as its view, so switching
        // the bar off leaves the component itself active.
        return place.With(new CurrentAlbumComponent { _view = bar.Node });
    }
}
