using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>The name and genre of the album that the pads screen shows; during a lesson, the lesson's name.</summary>
public sealed class PadsScreenTitle : Component
{
    public required UniversalText Title;
    public UniversalText? Genre;

    [InjectService] IScreenService? _screenService;
    [InjectService] AlbumsManager? _albumsManager;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable()
    {
        _screenService?.ScreenShowEvent += OnScreenShow;
        Refresh();
    }

    protected override void OnDisable() => _screenService?.ScreenShowEvent -= OnScreenShow;

    void OnScreenShow(SCREEN? screen)
    {
        if (screen == SCREEN.PadsScreen)
            Refresh();
    }

    void Refresh()
    {
        if (_albumsManager?.CurrentAlbum is not { } album)
            return;

        Title.text = AlbumNameComponent.AlbumOrLessonName();
        Genre?.text = album.genre;
    }
}
