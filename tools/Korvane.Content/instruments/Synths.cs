namespace Korvane.ContentMaker;

/// <summary>For chords and melodies; <see cref="Instrument.As"/> moves one from one role to the other.</summary>
public static class Synths
{
    /// <summary>Detuned saws: a wide chord, or with a cutoff that falls quickly, a pluck.</summary>
    public static Instrument Saws(
        Mod cutoff,
        double cents = 16,
        int voices = 5,
        double sustain = 0.6,
        double resonance = 0.8) => new(Role.Chord, note =>
            Wave.Unison(note.Seconds, note.Hertz, voices, cents, note.Random)
                .LowPass(cutoff, resonance)
                .Release(0.25 * note.Seconds)
            * Mod.Fall(1, sustain, note.Seconds));

    /// <summary>A hollow lead with a vibrato.</summary>
    public static Instrument Pulse(Mod width, Mod cutoff, double vibrato = 12) => new(Role.Lead, note =>
        Wave.Pulse(note.Seconds, note.Hertz * Mod.Vibrato(vibrato), width).LowPass(cutoff).Release(0.3 * note.Seconds)
        * Mod.Fall(1, 0.6, 0.2));

    /// <param name="ratio">A whole number rings pure; 3.5 or 1.41 clangs.</param>
    public static Instrument Bell(double ratio = 3.5, double index = 2) => new(Role.Lead, note =>
        (Wave.Fm(note.Seconds, note.Hertz, ratio, Mod.Fall(index, 0.1, 0.6 * note.Seconds))
            + Wave.Sine(note.Seconds, 2.003 * note.Hertz).Panned(0.5) * 0.2)
        .Decay(1.5 * note.Seconds)
        .Release(0.2 * note.Seconds));

    /// <summary>A struck wooden bar.</summary>
    public static Instrument Mallet(double hardness = 0.5) => new(Role.Lead, note =>
        Wave.Partials(note.Seconds, note.Hertz, (1, 1, note.Seconds), (4, hardness, 0.22), (9.9, 0.5 * hardness, 0.06))
        + Wave.Noise(0.02, note.Random).BandPass(1800).Decay(0.02) * (0.4 * hardness));

    public static Instrument ElectricPiano(double bark = 1.6, double tine = 0.15) => new(Role.Chord, note =>
    {
        var tone = Wave.Fm(note.Seconds, note.Hertz, 1, Mod.Fall(bark, 0.4, 0.9));
        var strike = Wave.Fm(note.Seconds, note.Hertz, 14, Mod.Fall(1.2, 0, 0.1)).Decay(0.5) * tine;
        return (tone + strike).Decay(4.5).Release(0.2 * note.Seconds).Panned(0.6 * note.Random.NextDouble() - 0.3);
    });

    /// <summary>Two stiff strings, a little out of tune with each other, and a hammer.</summary>
    public static Instrument Piano(double brightness = 0.6) => new(Role.Chord, note =>
    {
        (double, double, double)[] partials =
        [
            .. from n in Enumerable.Range(1, 18)
               let level = Math.Abs(Math.Sin(Math.PI * n / 7.7)) / Math.Pow(n, 2.4 - 1.5 * brightness)
               select (n * Math.Sqrt(1 + 0.0003 * n * n), level, 5 / Math.Pow(n, 0.7)),
        ];
        var strings = Wave.Partials(note.Seconds, note.Hertz * 0.9992, partials).Panned(-0.4)
            + Wave.Partials(note.Seconds, note.Hertz * 1.0008, partials).Panned(0.4);
        var hammer = Wave.Noise(0.03, note.Random).LowPass(1800).Decay(0.03) * 0.3;
        return (strings * Mod.Fall(1, 0.55, 0.25) + hammer).Release(0.2 * note.Seconds);
    });

    /// <param name="drawbars">Levels from 0 to 9 of the harmonics 1, 2, 3, 4, 5, 6 and 8.</param>
    public static Instrument Organ(string drawbars = "8640200", double percussion = 0.6) => new(Role.Chord, note =>
        Wave.Partials(
            note.Seconds,
            note.Hertz,
            [.. drawbars.Select((bar, i) => (i < 6 ? i + 1.0 : 8, (bar - '0') / 9.0, 60.0)), (3, percussion, 0.35)])
        .Release(0.04));

    /// <summary>A guitar, harp or koto.</summary>
    public static Instrument Plucked(double brightness = 0.5, double decay = 2.5) => new(Role.Lead, note =>
        Wave.String(note.Seconds, note.Hertz, decay, brightness, note.Random).Release(0.2 * note.Seconds));

    /// <summary>A sung syllable, such as "oa".</summary>
    /// <param name="scoop">Semitones from which it slides onto the note.</param>
    public static Instrument Voice(string vowels, double scoop = -1.5) => new(Role.Lead, note =>
    {
        var hertz = note.Hertz * Mod.Slide(scoop, 0.06) * Mod.Vibrato(22);
        var throat = Wave.Saw(note.Seconds, hertz) + Wave.Noise(note.Seconds, note.Random) * 0.08;
        return (throat.Vowels(vowels, 0.6 * note.Seconds) + throat.LowPass(1.2 * note.Hertz) * 0.3)
            .Release(0.35 * note.Seconds);
    });

    public static Instrument Flute(double breath = 0.25) => new(Role.Lead, note =>
    {
        var tone = Wave.Fm(note.Seconds, note.Hertz * Mod.Slide(-0.6, 0.06) * Mod.Vibrato(16), 1, 0.6);
        var air = Wave.WideNoise(note.Seconds, note.Random).BandPass(3 * note.Hertz, 1.2) * Mod.Fall(3, 0.6, 0.08);
        return (tone * Mod.Line((0, 0.4), (0.05, 1)) + air * breath).Release(0.35 * note.Seconds);
    });
}
