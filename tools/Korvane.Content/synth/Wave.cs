namespace Korvane.ContentMaker;

/// <summary>Sources of sound, at a level of about 1. The edges of saws and pulses are band-limited.</summary>
public static class Wave
{
    public static Signal Sine(double seconds, Mod hertz) =>
        Cycle(seconds, hertz, 0, (phase, _, _) => Math.Sin(Math.Tau * phase));

    public static Signal Triangle(double seconds, Mod hertz) =>
        Cycle(seconds, hertz, 0.25, (phase, _, _) => 1 - 4 * Math.Abs(phase - 0.5));

    public static Signal Saw(double seconds, Mod hertz, double phase = 0) =>
        Cycle(seconds, hertz, phase, (at, step, _) => SawAt(at, step));

    /// <param name="width">0.5 is a square.</param>
    public static Signal Pulse(double seconds, Mod hertz, Mod width) =>
        Cycle(seconds, hertz, 0, (phase, step, time) => SawAt((phase + width.At(time)) % 1, step) - SawAt(phase, step));

    public static Signal Noise(double seconds, Random random) => Signal.Mono(seconds, _ => 2 * random.NextDouble() - 1);

    /// <summary>Different in each ear.</summary>
    public static Signal WideNoise(double seconds, Random random) =>
        Noise(seconds, random) * 0.75 + new Signal(Noise(seconds, random).Left, Noise(seconds, random).Left) * 0.5;

    /// <summary>
    /// A sine whose phase another, at <paramref name="ratio"/> times its pitch, bends by some radians.
    /// </summary>
    public static Signal Fm(double seconds, Mod hertz, double ratio, Mod index)
    {
        var phase = 0.0;
        return Signal.Mono(seconds, time =>
        {
            phase += Math.Tau * hertz.At(time) / Signal.Rate;
            return Math.Sin(phase + index.At(time) * Math.Sin(ratio * phase));
        });
    }

    /// <summary>
    /// Saws detuned by up to so many cents either way, spread from left to right around a louder middle one.
    /// </summary>
    public static Signal Unison(double seconds, Mod hertz, int voices, double cents, Random random) =>
        Signal.Sum(Enumerable.Range(0, voices).Select(voice =>
        {
            var place = voices == 1 ? 0 : 2.0 * voice / (voices - 1) - 1;
            var saw = Saw(seconds, hertz * Pitch.Ratio(place * cents / 100), place == 0 ? 0 : random.NextDouble());
            return saw.Panned(place * (voice % 2 == 0 ? 0.8 : -0.8)) * ((place == 0 ? 1.3 : 0.8) / Math.Sqrt(voices));
        }));

    /// <summary>
    /// Sines at multiples of a pitch, each dying away in its own time: bars, bells, skins and drawbars.
    /// </summary>
    public static Signal Partials(
        double seconds,
        Mod hertz,
        params (double Ratio, double Level, double Decay)[] partials) =>
        Signal.Sum(
            from partial in partials
            where hertz.At(0) * partial.Ratio < 18_000
            select Sine(seconds, hertz * partial.Ratio).Decay(partial.Decay) * partial.Level);

    /// <summary>A plucked string: a burst of noise that goes round a delay line and loses its highs.</summary>
    /// <param name="brightness">Of the pluck, from 0 to 1.</param>
    public static Signal String(double seconds, double hertz, double decay, double brightness, Random random)
    {
        // The averaging delays by half a frame, and an all-pass makes up the period's fraction.
        var period = Signal.Rate / hertz - 0.5;
        var length = (int)(period - 0.1);
        var tuning = (1 - (period - length)) / (1 + (period - length));
        var burst = Noise((double)length / Signal.Rate, random).LowPass(hertz * (2 + 24 * brightness)).Normalised(0.6);
        var line = burst.Left.Select((sample, i) => sample + 0.5 * Math.Sin(Math.Tau * i / length)).ToArray();
        var (offset, loss) = (line.Average(), Math.Exp(-6.9 / (decay * hertz)));
        line = [.. line.Select(sample => sample - offset)];
        var (at, last, passIn, passOut) = (0, 0.0, 0.0, 0.0);
        return Signal.Mono(seconds, _ =>
        {
            var sample = line[at];
            var averaged = loss * (sample + last) / 2;
            (passOut, passIn, last) = (tuning * (averaged - passOut) + passIn, averaged, sample);
            line[at] = passOut;
            at = (at + 1) % length;
            return sample;
        });
    }

    /// <summary>Six squares at clashing pitches, the stuff of cymbals.</summary>
    public static Signal Metal(double seconds, double hertz) =>
        Signal.Sum(new[] { 1, 1.483, 1.801, 2.546, 2.63, 3.897 }
            .Select(ratio => Pulse(seconds, hertz * ratio, 0.5))) * 0.3;

    static Signal Cycle(double seconds, Mod hertz, double phase, Func<double, double, double, double> shape) =>
        Signal.Mono(seconds, time =>
        {
            var step = hertz.At(time) / Signal.Rate;
            var sample = shape(phase, step, time);
            phase = (phase + step) % 1;
            return sample;
        });

    static double SawAt(double phase, double step)
    {
        var edge = phase < step ? -Math.Pow(phase / step - 1, 2)
            : phase > 1 - step ? Math.Pow((phase - 1) / step + 1, 2)
            : 0;
        return 2 * phase - 1 - edge;
    }
}
