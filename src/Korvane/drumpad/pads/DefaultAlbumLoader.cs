using Korvane.Events;
using Korvane.UI.Events;

namespace Korvane.Drumpad;

/// <summary>Makes the default album current when the scene starts, so that the pads are built before they show.</summary>
public sealed class DefaultAlbumLoader : Component
{
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] MainMixer? _mixer;

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        if (_albumsManager?.GetDefaultAlbum() is not { } album)
            return;

        _mixer?.setAlbumData(album);
        EventsManager.Instance.Publish(DrumpadEvent.UpdateLevel, album);
    }
}
