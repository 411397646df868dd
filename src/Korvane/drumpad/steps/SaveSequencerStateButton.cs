using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>Keeps the current album's loop and which pads are in it: the one way they are saved.</summary>
public sealed class SaveSequencerStateButton : ButtonClickListener
{
    [InjectService] AlbumsManager? _albumsManager;

    public override void OnButtonClick() => _albumsManager?.saveCurrentAlbumState();

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        base.OnStart();
    }
}
