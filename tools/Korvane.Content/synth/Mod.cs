namespace Korvane.ContentMaker;

/// <summary>
/// A value that moves with the seconds since a sound began: a pitch, a cutoff, a level. A number is one too.
/// </summary>
public readonly struct Mod(Func<double, double> valueAt)
{
    public double At(double seconds) => valueAt(seconds);

    public static implicit operator Mod(double value) => new(_ => value);

    public static Mod operator *(Mod a, Mod b) => new(time => a.At(time) * b.At(time));

    public static Mod operator +(Mod a, Mod b) => new(time => a.At(time) + b.At(time));

    /// <summary>Nears its end exponentially, and is within 5% of it after <paramref name="seconds"/>.</summary>
    public static Mod Fall(double from, double to, double seconds) =>
        new(time => to + (from - to) * Math.Exp(-3 * time / seconds));

    /// <summary>Straight lines through points in time; the first and last value hold.</summary>
    public static Mod Line(params (double Seconds, double Value)[] points) => new(time =>
    {
        var next = 0;
        while (next < points.Length && points[next].Seconds <= time)
            next++;

        if (next == 0 || next == points.Length)
            return points[Math.Min(next, points.Length - 1)].Value;

        var (a, b) = (points[next - 1], points[next]);
        return double.Lerp(a.Value, b.Value, (time - a.Seconds) / (b.Seconds - a.Seconds));
    });

    /// <summary>Swings between two values, beginning at the first.</summary>
    public static Mod Swing(double from, double to, double hertz) =>
        new(time => double.Lerp(from, to, 0.5 - 0.5 * Math.Cos(Math.Tau * hertz * time)));

    /// <summary>A factor for a pitch, which sets in gradually as a singer's does.</summary>
    public static Mod Vibrato(double cents, double hertz = 5.5, double onset = 0.3) =>
        new(time => Pitch.Ratio(cents / 100 * Math.Min(1, time / onset) * Math.Sin(Math.Tau * hertz * time)));

    /// <summary>A factor for a pitch, which slides onto the note from some semitones away.</summary>
    public static Mod Slide(double semitones, double seconds) => Fall(Pitch.Ratio(semitones), 1, seconds);
}
