using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Shows the current album's cover whenever it is enabled.</summary>
public sealed class AlbumCoverComponent : Component
{
    public required Image albumCover;

    /// <summary>Of the corners of the cover, in layout units.</summary>
    public float coverRadius;

    /// <summary>In pixels, for a cover shown larger than on a tile.</summary>
    public int coverSide = AlbumCoverLoader.CoverSide;

    /// <summary>Also takes the cover of each album that is made current while it is enabled.</summary>
    public bool followAlbum;

    AlbumCoverLoader? _loader;

    protected override void OnEnable()
    {
        ShowCover(null);
        if (followAlbum)
            EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, ShowCover);
    }

    protected override void OnDisable() =>
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, ShowCover);

    void ShowCover(AlbumData? made)
    {
        if (ServiceLocator.Get<AlbumsManager>()?.CurrentAlbum is not { } album)
            return;

        _loader = AlbumCoverLoader.ShowIn(albumCover, coverRadius, album.name, this, _loader, coverSide);
    }

    protected override void OnDestroy() => _loader?.Cancel();
}
