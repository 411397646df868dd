namespace Korvane.ContentMaker;

public static class Basses
{
    /// <summary>A sine with a knock at its start; the drive lets small speakers play it.</summary>
    /// <param name="knock">Semitones from which the pitch drops.</param>
    public static Instrument Sub(double drive = 2, double knock = 12, double sustain = 0.5) => new(Role.Bass, note =>
        (Wave.Fm(note.Seconds, note.Hertz * Mod.Slide(knock, 0.03), 1, 0.25) * Mod.Fall(1, sustain, note.Seconds))
        .Driven(drive)
        .Release(0.3 * note.Seconds));

    /// <summary>A saw through a filter that snaps shut, over a sine. A high resonance makes it squelch.</summary>
    public static Instrument Filtered(
        double open = 2500,
        double closed = 250,
        double snap = 0.15,
        double resonance = 1.2,
        double drive = 1.6) => new(Role.Bass, note =>
        {
            var saw = Wave.Saw(note.Seconds, note.Hertz).LowPass(Mod.Fall(open, closed, snap), resonance).Driven(drive);
            return (saw + Wave.Sine(note.Seconds, note.Hertz) * -0.6).Release(0.04);
        });

    /// <summary>Saws that beat against each other, over a steady sine.</summary>
    public static Instrument Reese(Mod cutoff, double cents = 18, double drive = 2) => new(Role.Bass, note =>
    {
        var saws = Wave.Unison(note.Seconds, note.Hertz, 3, cents, note.Random).Driven(drive);
        return (saws.LowPass(cutoff, 1.1).HighPass(1.7 * note.Hertz) + Wave.Sine(note.Seconds, note.Hertz) * 0.8)
            .Release(0.06);
    });

    /// <param name="ratio">1 is round, 2 hollow, 3 metallic.</param>
    public static Instrument Fm(double ratio = 1, double bite = 4, double snap = 0.15) => new(Role.Bass, note =>
        (Wave.Fm(note.Seconds, note.Hertz, ratio, Mod.Fall(bite, 0.6, snap))
            + Wave.Sine(note.Seconds, note.Hertz) * 0.6)
        .Release(0.05) * Mod.Fall(1, 0.55, note.Seconds));
}
