namespace Korvane.ContentMaker;

/// <summary>A kick on every beat, open hats between them, a clap on two and four, and a shuffle.</summary>
static partial class House
{
    /// <summary>Beats from an eighth note to the swung sixteenth after it.</summary>
    const double Shuffle = 0.29;

    public static Genre Genre => new("House", VizidezuvAvuvuvoruv, Warehouse9, LateFerry, MirrorBall);

    /// <summary>Follows each note with more of its kind, so that pads struck on eighths can syncopate.</summary>
    static Instrument FollowedBy(
        this Instrument instrument,
        params (double Beats, double Semitones, double Level)[] hits) => instrument with
        {
            Voice = note => instrument.Voice(note) + Signal.Sum(
                from hit in hits
                let next = note with { Hertz = note.Hertz * Pitch.Ratio(hit.Semitones) }
                select instrument.Voice(next).Delayed(hit.Beats * note.Beat) * hit.Level),
        };

    /// <summary>Repeats that lose their lows and highs on each way round a tape loop.</summary>
    static Signal Dubbed(this Signal signal, double seconds, double feedback, int repeats)
    {
        var echo = signal;
        for (var repeat = 1; repeat <= repeats; repeat++)
        {
            echo = echo.BandPass(900, 0.45) * feedback;
            signal += echo.Panned(repeat % 2 == 0 ? -0.8 : 0.8).Delayed(repeat * seconds);
        }

        return signal;
    }

    /// <summary>A saw or square whose filter squelches on every sixteenth, and whose pitch glides.</summary>
    /// <param name="steps">Semitones above the note, and the hertz from which the filter falls.</param>
    static Instrument Acid(
        bool square,
        double resonance,
        double drive,
        params (double Semitones, double Cutoff)[] steps) => new(Role.Bass, note =>
        {
            var sixteenth = note.Beat / 4;
            var hertz = note.Hertz * Mod.Line(
            [
                .. steps.SelectMany((step, i) =>
                    new[] { i + 0.15, i + 0.85 }.Select(at => (at * sixteenth, Pitch.Ratio(step.Semitones)))),
            ]);
            var cutoff = new Mod(time =>
            {
                var step = Math.Min((int)(time / sixteenth), steps.Length - 1);
                return Mod.Fall(steps[step].Cutoff, 160 + 1.5 * note.Hertz, 0.22).At(time - step * sixteenth);
            });
            var source = square ? Wave.Pulse(note.Seconds, hertz, 0.5) : Wave.Saw(note.Seconds, hertz);
            return source.LowPass(cutoff, resonance).LowPass(cutoff * 2.5).Driven(drive).LowPass(8000).Release(0.03);
        });

    /// <summary>A section of violins, which digs into the note and holds it with a vibrato.</summary>
    /// <param name="scoop">Semitones from which it slides onto the note.</param>
    static Instrument Strings(double scoop = 0) => new(Role.Chord, note =>
    {
        var players = Enumerable.Range(0, 3).Select(player => Wave.Unison(
            note.Seconds,
            note.Hertz * Mod.Slide(scoop, 0.07) * Mod.Vibrato(14, 5.1 + 0.6 * player, 0.15),
            3,
            5 + 3 * player,
            note.Random));
        var bow = Wave.WideNoise(0.08, note.Random).BandPass(3200).Decay(0.08);
        var section = (Signal.Sum(players) + bow).HighPass(230).Equalised(1400, -4).Equalised(2900, 4).LowPass(7000);
        return (section.Driven(1.6) * Mod.Fall(1, 0.75, 0.25)).Release(0.35 * note.Seconds);
    });

    /// <summary>A hand drum, tuned to the pad's note.</summary>
    static Instrument Conga(double slap) => new(Role.Percussion, note =>
    {
        var hertz = note.Hertz * Mod.Slide(2, 0.02);
        var skin = Wave.Partials(0.35, hertz, (1, 1, 0.35), (1.52, 0.3, 0.14), (1.98, 0.3, 0.16), (2.9, 0.2, 0.07));
        var palm = Wave.Noise(0.05, note.Random).BandPass(2000, 1.2).Decay(0.05);
        return (skin + palm * slap).Driven(1.3).Panned(-0.3);
    });

    static Instrument Tambourine(double decay) => new(Role.Hat, note =>
    {
        var noise = Wave.WideNoise(decay, note.Random);
        var jingles = Signal.Sum(new[] { 5300, 7100, 9400, 11_800 }.Select(hertz => noise.BandPass(hertz, 22)));
        return ((jingles + noise * 0.1).HighPass(4000) * Mod.Swing(1, 0.55, 48)).Decay(decay).Driven(2).Panned(0.3);
    });
}
