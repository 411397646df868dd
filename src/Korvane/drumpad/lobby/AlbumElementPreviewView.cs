/*
 * Turns both the play button and the next-album action into loading the album's sounds and then
 * starting its first lesson, with reporting switched off.
 */
namespace Korvane.Drumpad;

/// <summary>A tile of the next-pack list, which opens its album's first lesson.</summary>
public sealed class AlbumElementPreviewView : AlbumElementView
{
    public void Init(string albumName, GenreData? genre, CatalogListNavigator navigator)
    {
        Attach(genre, navigator, subscribedGenre: null);
        Show(_AlbumsManager?.GetAlbumDataByName(albumName));
        UpdateView();
        UpdateIcons();
        CallEvent();
    }

    protected override void ShowOrBuyAlbum(AlbumData album)
    {
        if (!NetworkCheck.Allows())
            return;

        OpenFirstLesson(album, fillPads: true, report: false);
    }

    protected override void onPlayClicked()
    {
        // While a preview plays, the press goes to the preview and opens no lesson.
        if (_catalogListNavigator?.isPreviewPlayed == true)
        {
            onPreviewClick();
            return;
        }

        // fillPads is false here but true for the next-album action.
        if (_currentAlbumData is { } album)
            OpenFirstLesson(album, fillPads: false, report: false);
    }
}
