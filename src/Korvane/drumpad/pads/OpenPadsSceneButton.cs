using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// Opens the pads of the current album for free play, and quietens what the lobby was playing: an album's demo, a
/// record and the lobby's music.
/// </summary>
public sealed class OpenPadsSceneButton : ButtonClickListener
{
    [InjectService] IScreenService? _screenService;
    [InjectService] AudioSpeaker? _speaker;

    public override void OnButtonClick()
    {
        _screenService?.ShowScreenAsync(SCREEN.PadsScreen);
        ServiceLocator.Get<AlbumPreviewAudio>(withoutWarnings: true)?.StopAudio();
        ServiceLocator.Get<RecordsPlayer>(withoutWarnings: true)?.StopRecord();
        _speaker?.CanPlayBgMusic = false;
        ServiceLocator.Get<CatalogListNavigator>(withoutWarnings: true)?.OnPreviewStop();
    }

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        base.OnStart();
    }
}
