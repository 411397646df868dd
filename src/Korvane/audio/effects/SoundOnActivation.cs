namespace Korvane.Audio;

/// <summary>
/// Plays an effect of the sound service each time its node becomes active, after a delay in real seconds. Without a
/// sound service, or with effects off, it is silent.
/// </summary>
public sealed class SoundOnActivation : Component
{
    public string soundId = "";
    public float delay;

    [InjectService] ISoundService? _sounds;

    protected override void OnCreate() => ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);

    protected override void OnEnable() => _sounds?.Play(soundId, loop: false, delay);
}
