using Korvane.UI;

namespace Korvane.Audio;

/// <summary>Plays an effect when the button on its node is clicked. Without a sound service it is silent.</summary>
public sealed class ButtonSound : ButtonClickListener
{
    public string soundId = "";

    [InjectService] ISoundService? _soundManager;

    public override void OnButtonClick() => _soundManager?.Play(soundId);

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
}
