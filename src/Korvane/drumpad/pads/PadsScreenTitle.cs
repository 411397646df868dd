using Korvane.Events;
using Korvane.UI;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>
/// The name and genre of the album that the pads screen shows; during a lesson, the lesson's name over its album's.
/// </summary>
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
        EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, OnUpdateLevel);
        Refresh();
    }

    protected override void OnDisable()
    {
        _screenService?.ScreenShowEvent -= OnScreenShow;
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, OnUpdateLevel);
    }

    void OnScreenShow(SCREEN? screen)
    {
        if (screen == SCREEN.PadsScreen)
            Refresh();
    }

    // A lesson that follows another on the same screen makes its album current anew.
    void OnUpdateLevel(AlbumData? album) => Refresh();

    void Refresh()
    {
        if (_albumsManager?.CurrentAlbum is not { } album)
            return;

        Title.text = AlbumNameComponent.AlbumOrLessonName();
        Genre?.text = PadsScreen.LessonMode ? album.name : album.genre;
    }
}
