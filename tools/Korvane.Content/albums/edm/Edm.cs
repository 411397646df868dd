namespace Korvane.ContentMaker;

/// <summary>A hard kick on every beat, a bass between the kicks, and wide saws.</summary>
static partial class Edm
{
    public static Genre Genre => new("EDM", RuzodoZevorozoder, NightVoltage, GlassArcade, Afterglow);

    /// <summary>Seven saws, and five more an octave up at the level <paramref name="octave"/>.</summary>
    /// <param name="scoop">Semitones from which it slides onto the note.</param>
    static Instrument SawStack(Mod cutoff, double cents, double octave, double scoop = 0) => new(Role.Chord, note =>
    {
        var hertz = note.Hertz * Mod.Slide(scoop, 0.07);
        var saws = Wave.Unison(note.Seconds, hertz, 7, cents, note.Random)
            + Wave.Unison(note.Seconds, hertz * 2, 5, 1.3 * cents, note.Random) * octave;
        return saws.LowPass(cutoff).Release(0.2 * note.Seconds) * Mod.Fall(1, 0.7, note.Seconds);
    });

    /// <summary>A snare struck evenly through some beats, each stroke louder and higher than the last.</summary>
    static Instrument SnareRoll(double pitch, int beats, int strokes) => new(Role.Snare, note => Signal.Sum(
        from stroke in Enumerable.Range(0, strokes)
        let progress = (double)stroke / strokes
        let snare = Drums.Snare(pitch * Pitch.Ratio(7 * progress), decay: 0.16, wires: 1.4, brightness: 11_000)
        select snare.Voice(note).Delayed(progress * beats * note.Beat) * (0.55 + 0.45 * progress)));

    static Instrument Crash(double decay, double pitch) =>
        Drums.Hat(decay, cutoff: 3200, metal: 0.3, pitch).Then(sound => sound.Driven(2).Chorused()).As(Role.Hat, 3);

    /// <summary>Ducks under each beat after the first, as if the kick pushed it down.</summary>
    static Signal Pumped(Signal sound, Note note, double floor)
    {
        var swell = Mod.Line((0, floor), (0.12, floor), (0.55, 1), (0.95, 1), (1, floor));
        return sound * new Mod(time => time < 0.9 * note.Beat ? 1 : swell.At(time / note.Beat % 1));
    }

    /// <summary>Chopped into sixteenth notes: <c>x</c> strikes and <c>-</c> holds. The steps repeat.</summary>
    static Signal Gated(Signal sound, Note note, string steps)
    {
        var gate = Signal.Mono(sound.Seconds, time =>
        {
            var position = 4 * time / note.Beat;
            return position % 1 > 0.62 && steps[((int)position + 1) % steps.Length] == 'x' ? 0.08 : 1;
        }).LowPass(150, 0.5);
        return sound * new Mod(time => gate.Left[Signal.ToFrames(time)]);
    }

    /// <summary>A factor for a pitch, which goes round some intervals in semitones, so many seconds each.</summary>
    static Mod Arpeggio(double seconds, params int[] intervals) =>
        new(time => Pitch.Ratio(intervals[(int)(time / seconds) % intervals.Length]));
}
