namespace Korvane.Engine;

/// <summary>A volume for each of some groups.</summary>
public sealed class AudioSnapshot(params (AudioGroup Group, float Volume)[] volumes)
{
    /// <param name="seconds">Real time.</param>
    public void TransitionTo(float seconds)
    {
        foreach (var (group, volume) in volumes)
            group.MoveAsync(volume, seconds).Forget();
    }
}
