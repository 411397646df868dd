/*
 * Holds a volume that scales its sources' gain, and fades it frame by frame in unscaled time.
 */
namespace Korvane.Engine;

/// <summary>One volume for all the sources that play through it.</summary>
public sealed class AudioGroup(string name)
{
    int _transition;

    public string Name => name;
    public float Volume { get; set; } = 1;

    internal async Task MoveAsync(float volume, float seconds)
    {
        var (transition, from) = (++_transition, Volume);
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.UnscaledDelta)
        {
            Volume = float.Lerp(from, volume, elapsed / seconds);
            await Wait.NextFrame;
            // A later call has raised the counter, so this fade ends without writing its volume.
            if (transition != _transition)
                return;
        }

        Volume = volume;
    }
}
