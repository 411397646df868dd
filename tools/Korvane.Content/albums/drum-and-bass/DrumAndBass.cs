namespace Korvane.ContentMaker;

/// <summary>A two-step kick and snare with ghost notes between them, over long basses that move.</summary>
static partial class DrumAndBass
{
    public static Genre Genre => new("Drum & Bass", LiquidSkyline, IronCircuit, Monsoon, EscapeVelocity);

    /// <summary>A piece of drumming on one pad, faster than fingers could play it.</summary>
    /// <param name="swing">How late every second sixteenth is, as a share of one.</param>
    /// <param name="rows">For each drum its sixteenth notes: a force from 1 to 9, or a dot for a rest.</param>
    static Instrument Break(Role role, double swing, params (Instrument Drum, string Steps)[] rows) => new(role, note =>
        Signal.Sum(
            from row in rows
            from step in row.Steps.Index()
            where step.Item != '.'
            let hit = row.Drum.Play([note]).Normalised(Math.Pow((step.Item - '0') / 9.0, 1.5))
            select hit.Delayed((step.Index + step.Index % 2 * swing) * note.Beat / 4)));

    /// <summary>Evenly spaced strokes that grow louder, each on a drum of its own.</summary>
    /// <param name="drumAt">The drum for a place in the roll, from 0 to 1.</param>
    static Instrument Rush(int strokes, double beats, Func<double, Instrument> drumAt) => new(Role.Percussion, note =>
        Signal.Sum(
            from stroke in Enumerable.Range(0, strokes)
            let place = stroke / (strokes - 1.0)
            let hit = drumAt(place).Play([note]).Normalised(0.55 + 0.45 * place)
            select hit.Delayed(stroke * beats * note.Beat / strokes)));

    /// <summary>A cymbal's wash under the ping of the stick.</summary>
    static Instrument Ride(double pitch, double decay) => Drums.Hat(decay, cutoff: 5200, metal: 0.7, pitch)
        .Layered(new(Role.Hat, _ => Wave.Fm(decay, 8.3 * pitch, 1.41, 1.3).Decay(0.6 * decay)), 0.16);

    /// <summary>A clean sine in place of the lows, so that the weight holds whatever the rest goes through.</summary>
    static Signal OverSub(this Signal top, Mod hertz, double level) =>
        (top.HighPass(hertz * 2).HighPass(hertz * 2).Normalised(level) + Wave.Sine(top.Seconds, hertz)).Release(0.05);

    /// <summary>Lines through values that are evenly spaced in time: the gesture of a hand on a knob.</summary>
    static Mod Gesture(double seconds, double[] values) =>
        Mod.Line([.. values.Select((value, i) => (seconds * i / (values.Length - 1), value))]);

    /// <summary>Turns a movement from 0 to 1 into a frequency, octave by octave.</summary>
    static Mod Between(this Mod movement, double low, double high) =>
        new(time => low * Math.Pow(high / low, movement.At(time)));
}
