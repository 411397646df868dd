/*
 * Looks up an album by catalog position, then by name, and shows it without subscribing to the
 * navigator, the preview audio or the buttons.
 */
namespace Korvane.Drumpad;

/// <summary>A cover and a name, without buttons.</summary>
public sealed class AlbumIconView : AlbumElementView
{
    public override void Init(int position, GenreData? genre, CatalogListNavigator navigator)
    {
        var entry = _catalogManager?.GetAlbumDataByIdex(position);
        _currentAlbumData = entry is null ? null : _AlbumsManager?.GetAlbumDataByName(entry.albumName);
        UpdateView();
    }

    protected override void OnCreate()
    {
        _catalogManager = ServiceLocator.Get<CatalogManager>();
        _AlbumsManager = ServiceLocator.Get<AlbumsManager>();
    }

    protected override void OnDestroy()
    {
    }

    protected override void UpdateView()
    {
        if (_currentAlbumData is { } album)
            albumName?.text = album.name;

        updateCover();
    }

    /// <summary>
    /// OnCreate here leaves _defaultAlbumCover unset, so the base version's reset would set the
    /// sprite to null before loading.
    /// </summary>
    protected override void updateCover() => LoadCover();
}
