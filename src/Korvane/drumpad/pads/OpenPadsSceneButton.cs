using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>Opens the pads of the current album for free play, and quietens the lobby.</summary>
public sealed class OpenPadsSceneButton : ButtonClickListener
{
    [InjectService] IScreenService? _screenService;
    [InjectService] AudioSpeaker? _speaker;

    public override void OnButtonClick()
    {
        _screenService?.ShowScreenAsync(SCREEN.PadsScreen);
        _speaker?.CanPlayBgMusic = false;
    }

    protected override void OnStart()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        base.OnStart();
    }
}
