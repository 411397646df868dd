namespace Korvane.ContentMaker;

/// <summary>Turns what an instrument plays into a pad's sound: prompt, balanced, and clean at its end.</summary>
public static class Mastering
{
    /// <summary>A sound has begun once it reaches this much of its peak.</summary>
    public const double AttackLevel = 0.05;

    /// <summary>The sound of each name.</summary>
    /// <exception cref="RecipeException">An instrument cannot play what its pad asks for.</exception>
    public static Dictionary<string, Signal> Render(Album album)
    {
        try
        {
            return album.Pads.DistinctBy(pad => pad.Sound)
                .AsParallel()
                .ToDictionary(pad => pad.Sound, pad => Render(album, pad));
        }
        catch (AggregateException exception) when (exception.InnerException is RecipeException fault)
        {
            throw fault;
        }
    }

    /// <summary>Without what is below hearing, silence at either end, or a click where it stops.</summary>
    public static Signal Tidied(this Signal signal)
    {
        signal = signal.Release(0.005).Lasting(signal.Seconds + 0.1).HighPass(18).Normalised();
        double Level(int frame) => Math.Max(Math.Abs(signal.Left[frame]), Math.Abs(signal.Right[frame]));

        var frames = Enumerable.Range(0, signal.Frames).ToList();
        var start = Math.Max(0, frames.FindIndex(frame => Level(frame) >= 2 * AttackLevel) - 16);
        var end = frames.FindLastIndex(frame => Level(frame) >= Loudness.Gain(-52)) + 1;
        var cut = new Signal(signal.Left[start..end], signal.Right[start..end]);
        return cut.Release(Math.Min(0.03, cut.Seconds / 4)).Lasting(cut.Seconds + 0.005)
            * Mod.Line((0, 0), (0.0002, 1));
    }

    static Signal Render(Album album, Pad pad)
    {
        var random = new Random(pad.Sound.Aggregate(17, (seed, letter) => seed * 31 + letter));
        var notes = pad.Notes.Select(name => Pitch.Hertz(name) ?? 0).DefaultIfEmpty()
            .Select(hertz => new Note(hertz, pad.Beats * album.BeatSeconds, album.BeatSeconds, random));
        var sound = Play(album, pad, [.. notes]).Tidied();
        var (loudness, ceiling) = LevelsOf(pad.Instrument.Role);
        var gain = Loudness.Gain(loudness + pad.Instrument.Trim - Loudness.Of(sound));
        return sound * Math.Min(gain, ceiling / sound.Peak);
    }

    static Signal Play(Album album, Pad pad, Note[] notes)
    {
        try
        {
            var sound = pad.Instrument.Play(notes);
            return sound.Peak > 0 ? sound : throw new ArgumentException("its instrument makes no sound");
        }
        catch (ArgumentException exception)
        {
            throw new RecipeException(album.Name, $"pad {pad.Id}", exception.Message);
        }
    }

    /// <summary>The loudness in dB, and a peak that leaves room for the others and the encoder's overshoot.</summary>
    static (double Loudness, double Ceiling) LevelsOf(Role role) => role switch
    {
        Role.Kick => (-14.5, 0.38),
        Role.Snare => (-19.5, 0.3),
        Role.Hat => (-28.5, 0.18),
        Role.Percussion => (-23, 0.24),
        Role.Bass => (-19.5, 0.22),
        Role.Chord => (-23.5, 0.22),
        _ => (-23, 0.19),
    };
}
