namespace Korvane.ContentMaker;

/// <summary>Drums that every genre needs. Pitches are in hertz; a decay is the seconds to silence.</summary>
public static class Drums
{
    /// <param name="punch">The pitch from which it drops.</param>
    public static Instrument Kick(
        double pitch = 50,
        double punch = 220,
        double decay = 0.4,
        double click = 0.3,
        double drive = 1.6) => new(Role.Kick, note =>
        {
            var hertz = Mod.Fall(punch, pitch, 0.06) + Mod.Fall(3 * punch, 0, 0.006);
            var body = Wave.Sine(decay, hertz) * Mod.Line((0, 1), (0.2 * decay, 0.75), (0.55 * decay, 0.2), (decay, 0));
            var beater = Wave.Noise(0.03, note.Random).BandPass(3500, 0.6).Decay(0.025);
            return (body + beater * click).Driven(drive);
        });

    /// <param name="wires">How loud the rattle is beside the skin.</param>
    public static Instrument Snare(
        double pitch = 190,
        double decay = 0.3,
        double wires = 1,
        double brightness = 9000,
        double drive = 1.8) => new(Role.Snare, note =>
        {
            var skin = Wave.Partials(
                decay,
                pitch * Mod.Slide(7, 0.025),
                (1, 1, 0.7 * decay), (1.59, 0.45, 0.45 * decay), (2.3, 0.25, 0.3 * decay));
            var rattle = Wave.WideNoise(decay, note.Random).HighPass(900).Equalised(3200, 4).LowPass(brightness);
            return (skin + rattle.Decay(decay) * wires).Driven(drive);
        });

    /// <param name="gap">Seconds between one pair of hands and the next.</param>
    public static Instrument Clap(double centre = 1300, double decay = 0.3, int hands = 3, double gap = 0.009) =>
        new(Role.Snare, note =>
        {
            var slaps = Enumerable.Range(0, hands).Select(hand =>
                Wave.Noise(0.04, note.Random).Decay(0.04).Panned(hand == 0 ? 0 : hand % 2 - 0.5).Delayed(hand * gap));
            var noise = Signal.Sum(slaps) + Wave.WideNoise(decay, note.Random).Decay(decay).Delayed(hands * gap) * 0.8;
            return (noise.BandPass(centre, 1.4) + noise.BandPass(3.5 * centre, 0.8) * 0.3).Driven(2);
        });

    /// <summary>Closed with a decay of about 0.08, open with 0.5, a cymbal with 2.</summary>
    /// <param name="metal">From 0, all hiss, to 1, all ring.</param>
    public static Instrument Hat(double decay = 0.08, double cutoff = 7000, double metal = 0.5, double pitch = 320) =>
        new(Role.Hat, note =>
        {
            var source = Wave.Metal(decay, pitch) * (2 * metal) + Wave.WideNoise(decay, note.Random) * (1 - metal);
            return source.HighPass(cutoff).HighPass(0.7 * cutoff).LowPass(14_000).Decay(decay).Panned(0.15);
        });

    public static Instrument Shaker(double centre = 6500, double decay = 0.14) => new(Role.Hat, note =>
        (Wave.WideNoise(decay, note.Random).BandPass(centre, 1.5) * Mod.Line((0, 0.4), (0.018, 2)))
        .Decay(decay)
        .Panned(-0.25));

    /// <summary>A tom, or with a short decay and little bend a conga. A pad's note replaces the pitch.</summary>
    public static Instrument Tom(double pitch = 120, double decay = 0.45, double bend = 6, double slap = 0.3) =>
        new(Role.Percussion, note =>
        {
            var hertz = (note.Hertz > 0 ? note.Hertz : pitch) * Mod.Slide(bend, 0.06);
            var skin = Wave.Partials(decay, hertz, (1, 1, decay), (1.5, 0.3, 0.5 * decay), (2.14, 0.18, 0.3 * decay));
            return (skin + Wave.Noise(0.05, note.Random).BandPass(2200, 0.7).Decay(0.05) * slap).Driven(1.4);
        });

    /// <summary>A stick on the rim, or higher up a clave or a wood block.</summary>
    public static Instrument Rim(double pitch = 480, double decay = 0.08) => new(Role.Percussion, note =>
        (Wave.Partials(decay, pitch, (1, 1, decay), (2.42, 0.6, 0.7 * decay), (3.6, 0.7, 0.5 * decay))
            + Wave.Noise(0.015, note.Random).HighPass(2500).Decay(0.015) * 0.7)
        .Driven(2.5));

    public static Instrument Cowbell(double pitch = 540, double decay = 0.35) => new(Role.Percussion, _ =>
        (Wave.Pulse(decay, pitch, 0.5) + Wave.Pulse(decay, 1.48 * pitch, 0.5)).BandPass(1.7 * pitch, 1.8).Decay(decay)
        * Mod.Fall(2, 1, 0.03));
}
