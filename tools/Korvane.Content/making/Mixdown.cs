namespace Korvane.ContentMaker;

public static class Mixdown
{
    /// <summary>A pattern as the instrument would play it: a pad rings until it is struck again or cut off.</summary>
    public static Signal Play(
        Album album,
        Pattern pattern,
        IReadOnlyDictionary<string, Signal> sounds,
        double tailSeconds)
    {
        var stepSeconds = album.BeatSeconds / 4;
        var mix = Signal.Silence(pattern.Steps.Count * stepSeconds + tailSeconds);
        foreach (var (step, pads) in pattern.Steps.Index())
        {
            foreach (var pad in pads)
            {
                var free = pattern.Steps.Skip(step + 1)
                    .TakeWhile(later => !later.Any(other => other == pad || other.Chokes(pad)));
                var (sound, steps) = (sounds[pad.Sound], free.Count() + 1);
                if (step + steps < pattern.Steps.Count && steps * stepSeconds < sound.Seconds)
                    sound = sound.Lasting(steps * stepSeconds).Release(0.003);

                mix.Add(sound, Signal.ToFrames(step * stepSeconds), sound.Frames);
            }
        }

        return mix;
    }

    /// <summary>As loud as every other album's, and fading at its end.</summary>
    public static Signal Demo(Album album, IReadOnlyDictionary<string, Signal> sounds)
    {
        var mix = Play(album, album.Demo, sounds, tailSeconds: 0.8).Driven(1.2).Release(1);
        return mix * Math.Min(Loudness.Gain(-12 - Loudness.Of(mix)), 0.8 / mix.Peak);
    }
}
