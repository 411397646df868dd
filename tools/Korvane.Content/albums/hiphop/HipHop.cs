namespace Korvane.ContentMaker;

/// <summary>A kick that stumbles around a heavy backbeat, swung hats, and sounds as if from old records.</summary>
static partial class HipHop
{
    public static Genre Genre => new("Hip-Hop", DedovurozivIduvuzu, CornerStore, DustyTape, Lowrider);

    /// <summary>Struck again so many beats later: the loop is straight, so the swing is in the pad.</summary>
    static Instrument Twice(this Instrument instrument, double beats, double level) => instrument with
    {
        Voice = note => instrument.Voice(note) + instrument.Voice(note).Delayed(beats * note.Beat) * level,
    };

    /// <summary>The higher a note of the chord, the later it comes.</summary>
    static Instrument Strummed(this Instrument instrument, double secondsPerOctave) => instrument with
    {
        Voice = note => instrument.Voice(note).Delayed(secondsPerOctave * Math.Max(0, Math.Log2(note.Hertz / 110))),
    };

    /// <summary>Through a twelve-bit sampler whose input is a little too hot.</summary>
    static Signal Sampled(this Signal sound, double drive = 1.3, double rate = 24_000) =>
        sound.Driven(drive).Crushed(12, rate);

    /// <summary>With the ticks and the hiss of a worn record.</summary>
    static Signal OnVinyl(this Signal sound, double level, Random random)
    {
        float[] Ticks() => Signal.Mono(sound.Seconds, _ =>
            random.NextDouble() < 35.0 / Signal.Rate ? Math.Pow(2 * random.NextDouble() - 1, 3) : 0).Left;

        var ticks = new Signal(Ticks(), Ticks()).BandPass(2800, 0.6).Normalised();
        var hiss = Wave.WideNoise(sound.Seconds, random).BandPass(3000, 0.5) * 0.025;
        return sound.Normalised() + (ticks + hiss).Release(0.4 * sound.Seconds) * level;
    }

    /// <summary>From a tape whose speed wanders, so that the pitch does by so many cents.</summary>
    static Signal Warped(this Signal sound, double cents, double hertz = 1.3)
    {
        var lag = 2 * (Pitch.Ratio(cents / 100) - 1) / (Math.Tau * hertz);
        return sound.Replayed(sound.Seconds, new Mod(time => time) + Mod.Swing(0, -lag, hertz));
    }

    /// <param name="needle">Where in the sound it is, in seconds.</param>
    static Signal Replayed(this Signal sound, double seconds, Mod needle)
    {
        float[] Read(float[] samples) => Signal.Mono(seconds, time =>
        {
            var at = Math.Clamp(needle.At(time) * Signal.Rate, 0, samples.Length - 2);
            return double.Lerp(samples[(int)at], samples[(int)at + 1], at % 1);
        }).Left;

        return new Signal(Read(sound.Left), Read(sound.Right));
    }

    static Signal WithTremolo(this Signal sound, double depth, double hertz) =>
        new((sound * Mod.Swing(1, 1 - depth, hertz)).Left, (sound * Mod.Swing(1, 1 - depth, 0.8 * hertz)).Right);
}
