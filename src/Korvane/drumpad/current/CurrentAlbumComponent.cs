using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Keeps <see cref="_view"/> hidden until an album has been made the instrument's.</summary>
public sealed class CurrentAlbumComponent : Component
{
    public required Node _view;

    protected override void OnCreate()
    {
        // The default album is current from the start, before any announcement that this could hear.
        _view.SetActive(ServiceLocator.Get<AlbumsManager>(withoutWarnings: true)?.CurrentAlbum is not null);
        EventsManager.Instance.Subscribe<AlbumData?>(DrumpadEvent.UpdateLevel, Reveal);
    }

    protected override void OnDestroy() =>
        EventsManager.Instance.UnSubscribe<AlbumData?>(DrumpadEvent.UpdateLevel, Reveal);

    void Reveal(AlbumData? album) => _view.SetActive(true);
}
