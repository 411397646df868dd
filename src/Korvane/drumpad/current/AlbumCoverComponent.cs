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

        _loader?.Cancel();
        var loader = _loader = new AlbumCoverLoader { Side = coverSide };
        loader.loadingSuccess += texture =>
        {
            if (loader == _loader && !IsDestroyed)
                albumCover.Sprite = new TextureSprite(texture) { CornerRadius = coverRadius };
        };
        loader.loadingError += () => Log.Error($"AlbumCoverLoadError: album - {album.name}, not found");
        loader.Load(AlbumCoverLoader.CoverAddress(album.name));
    }

    protected override void OnDestroy() => _loader?.Cancel();
}
