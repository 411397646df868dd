namespace Korvane.ContentMaker;

public static class Effects
{
    /// <summary>Saturation: 1 warms, 3 bites, 10 screams.</summary>
    public static Signal Driven(this Signal signal, double amount) => signal.Normalised().Process(() =>
    {
        // The curve's mean between one sample and the next, which aliases far less than its value.
        var last = 0.0;
        return (sample, _) =>
        {
            var (from, to) = (last, last = sample * amount);
            var mean = Math.Abs(to - from) < 1e-5
                ? Math.Tanh(to)
                : Math.Log(Math.Cosh(to) / Math.Cosh(from)) / (to - from);
            return mean / Math.Tanh(amount);
        };
    });

    /// <summary>As an old sampler would play it.</summary>
    public static Signal Crushed(this Signal signal, int bits, double rate) => signal.Normalised().Process(() =>
    {
        var (held, heldIndex, levels) = (0.0, -1, 1 << (bits - 1));
        return (sample, time) =>
        {
            if ((int)(time * rate) != heldIndex)
                (held, heldIndex) = (Math.Round(sample * levels) / levels, (int)(time * rate));

            return held;
        };
    }).LowPass(rate / 2);

    /// <summary>Adds a copy that drifts in time, the opposite way in each ear.</summary>
    public static Signal Chorused(this Signal signal, double mix = 0.5, double hertz = 0.8)
    {
        float[] Drift(float[] samples, Mod delay) => Signal.Mono(signal.Seconds, time =>
        {
            var at = (time - delay.At(time)) * Signal.Rate;
            return at < 0 ? 0 : double.Lerp(samples[(int)at], samples[(int)at + 1], at % 1);
        }).Left;

        var copy = new Signal(
            Drift(signal.Left, Mod.Swing(0.009, 0.013, hertz)),
            Drift(signal.Right, Mod.Swing(0.016, 0.012, hertz)));
        return signal + copy.Release(0.01) * mix;
    }

    /// <summary>Repeats that grow duller and go from side to side.</summary>
    public static Signal Echoed(this Signal signal, double seconds, double level = 0.3, int repeats = 3)
    {
        var echo = signal.HighPass(250);
        for (var repeat = 1; repeat <= repeats; repeat++)
        {
            echo = echo.LowPass(4500) * level;
            signal += echo.Panned(repeat % 2 == 0 ? 0.7 : -0.7).Delayed(repeat * seconds);
        }

        return signal;
    }

    /// <summary>A reverberation that dies away in so many seconds, and leaves the bass dry.</summary>
    public static Signal InRoom(this Signal signal, double seconds, double mix = 0.2, double brightness = 6000)
    {
        var input = signal.Lasting(signal.Seconds + 0.75 * seconds).HighPass(220).LowPass(brightness);
        var wet = new Signal(Reverberate(input.Left, seconds, 0), Reverberate(input.Right, seconds, 37));
        return signal + wet.Release(0.25 * seconds) * mix;
    }

    /// <summary>Four all-passes smear the sound, and eight delay lines that feed each other let it ring.</summary>
    static float[] Reverberate(float[] input, double seconds, int spread)
    {
        var smears = Lines(spread, 149, 239, 401, 563);
        var lines = Lines(spread, 811, 1039, 1277, 1543, 1823, 2131, 2477, 2833);
        var losses = lines.Select(line => Math.Exp(-6.9 * line.Length / (seconds * Signal.Rate))).ToArray();
        var (damped, output) = (new double[lines.Length], new float[input.Length]);
        for (var frame = 0; frame < input.Length; frame++)
        {
            double sample = input[frame];
            foreach (var smear in smears)
            {
                ref var stored = ref smear[frame % smear.Length];
                var fed = sample + 0.6 * stored;
                (sample, stored) = (stored - 0.6 * fed, fed);
            }

            var sum = 0.0;
            for (var i = 0; i < lines.Length; i++)
                sum += damped[i] += 0.7 * (losses[i] * lines[i][frame % lines[i].Length] - damped[i]);

            for (var i = 0; i < lines.Length; i++)
            {
                lines[i][frame % lines[i].Length] = sample + damped[i] - 2 * sum / lines.Length;
                output[frame] += (float)(damped[i] * (i % 2 == 0 ? 0.35 : -0.35));
            }
        }

        return output;
    }

    static double[][] Lines(int spread, params int[] lengths) =>
        [.. lengths.Select(length => new double[length + spread])];
}
