namespace Korvane.ContentMaker;

public static class Spectrum
{
    /// <summary>The amplitude of one frequency in a stretch of samples.</summary>
    public static double Amplitude(ReadOnlySpan<float> samples, double hertz)
    {
        var (sum, phase) = (Complex.Zero, Complex.One);
        var (turn, window) = (Complex.FromPolarCoordinates(1, Math.Tau * hertz / Signal.Rate), Complex.One);
        var windowTurn = Complex.FromPolarCoordinates(1, Math.Tau / samples.Length);
        foreach (var sample in samples)
        {
            sum += sample * (1 - window.Real) * phase;
            (phase, window) = (phase * turn, window * windowTurn);
        }

        return 2 * sum.Magnitude / samples.Length;
    }

    /// <summary>How far from a pitch the strongest tone near it lies; 80 or -80 where there is none.</summary>
    public static int CentsOff(float[] samples, double hertz)
    {
        var start = Math.Min(samples.Length / 8, Signal.Rate / 25);
        var held = samples[start..Math.Min(samples.Length, Signal.Rate * 2 / 3)];
        return Enumerable.Range(-20, 41)
            .Select(i => 4 * i)
            .MaxBy(cents => Amplitude(held, hertz * Pitch.Ratio(cents / 100.0)));
    }

    /// <summary>The level in dB of the bass, the low and the high middle, and the treble.</summary>
    public static IEnumerable<double> Bands(Signal signal) =>
        new[] { (20, 150), (150, 800), (800, 4000), (4000, 20_000) }.Select(band =>
        {
            var part = signal.HighPass(band.Item1).HighPass(band.Item1).LowPass(band.Item2).LowPass(band.Item2);
            return Loudness.Decibels(Math.Sqrt(part.Left.Average(sample => sample * sample)));
        });
}
