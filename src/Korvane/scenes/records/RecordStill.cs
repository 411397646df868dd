using Korvane.Drumpad;
using Korvane.MusicProcessing;

namespace Korvane.Scenes;

/// <summary>
/// The card that a video record shows: the album's cover and name on the stage, the day, and the app's name. It is
/// laid out beside the screen, out of sight, and drawn by itself when a take begins.
/// </summary>
public static class RecordStill
{
    public static readonly Vector2 Size = new(540, 960);

    /// <summary>Pixels to a layout unit in the video.</summary>
    static readonly float PictureScale = Mp4OutputRecorder.StillSide / Size.Y;

    const float CoverSide = 396;
    const float MarkSide = 40;

    public static Node Build()
    {
        var cover = AlbumTile.Cover().Sized(CoverSide, CoverSide);
        cover.With(new AlbumCoverComponent
        {
            albumCover = cover,
            coverRadius = Measure.PopupRadius,
            followAlbum = true,
            coverSide = (int)(CoverSide * PictureScale),
        });
        var name = Kit.PageTitle().Centered().OneLine();
        var genre = Kit.Body().OneLine();
        var date = Kit.Caption().Centered().OneLine();
        var brand = Kit.Row(
                12,
                new Image { Sprite = new CachedSprite(new Logo()) }.On("Mark").Sized(MarkSide, MarkSide),
                Kit.Heading("App_name"))
            .Aligned(Align.Center, Align.Center)
            .Fitted();
        var column = Kit.Column(
                Measure.Gap,
                brand,
                Kit.Spacer(),
                new Node("CoverFrame", cover.Node).Sized(CoverSide, CoverSide),
                Kit.Gap(Measure.Gap),
                name,
                genre,
                Kit.Spacer(),
                date)
            .Aligned(across: Align.Center)
            .Padded(new Edges(Measure.Margin * 2, 56, Measure.Margin * 2, 48))
            .Fill();
        var card = new Node("RecordStill", Kit.StageLight(), column)
            .Backed(Tone.Stage, 0)
            .Sized(Size.X, Size.Y)
            .Pin(Anchor.Center, x: 2 * Display.LayoutSize.X);
        new RecordCard { AlbumName = name, Genre = genre, Date = date }.On(card);
        return card;
    }
}
