namespace Korvane.ContentMaker;

/// <summary>A stereo sound in the making. Every operation gives a new one.</summary>
public sealed class Signal(float[] left, float[] right)
{
    public const int Rate = AudioClip.SampleRate;

    public float[] Left => left;
    public float[] Right => right;
    public int Frames => left.Length;
    public double Seconds => (double)Frames / Rate;
    public float Peak => left.Concat(right).Select(Math.Abs).DefaultIfEmpty().Max();

    public static Signal operator +(Signal a, Signal b)
    {
        var sum = Silence(Math.Max(a.Seconds, b.Seconds));
        sum.Add(a, 0, a.Frames);
        sum.Add(b, 0, b.Frames);
        return sum;
    }

    /// <summary>A gain or an envelope.</summary>
    public static Signal operator *(Signal signal, Mod level) =>
        signal.Process(() => (sample, time) => sample * level.At(time));

    public static int ToFrames(double seconds) => (int)Math.Round(seconds * Rate);

    public static Signal Silence(double seconds) => new(new float[ToFrames(seconds)], new float[ToFrames(seconds)]);

    /// <param name="sampleAt">Called once for each frame, in order, with its time.</param>
    public static Signal Mono(double seconds, Func<double, double> sampleAt)
    {
        var samples = new float[ToFrames(seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)sampleAt((double)i / Rate);

        return new Signal(samples, samples);
    }

    public static Signal Sum(IEnumerable<Signal> signals) => signals.Aggregate((a, b) => a + b);

    /// <param name="newProcessor">Makes a function of sample and time, with its own state, for each channel.</param>
    public Signal Process(Func<Func<double, double, double>> newProcessor)
    {
        float[] Run(float[] input)
        {
            var (process, output) = (newProcessor(), new float[input.Length]);
            for (var i = 0; i < input.Length; i++)
                output[i] = (float)process(input[i], (double)i / Rate);

            return output;
        }

        var processed = Run(left);
        return new Signal(processed, left == right ? processed : Run(right));
    }

    /// <summary>Dies away by 60 dB in so many seconds.</summary>
    public Signal Decay(double seconds) => this * new Mod(time => Math.Exp(-6.9 * time / seconds));

    /// <summary>Fades out over its last seconds.</summary>
    public Signal Release(double seconds) => this * new Mod(time =>
        time < Seconds - seconds ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * (Seconds - time) / seconds));

    /// <summary>Cut short, or drawn out with silence.</summary>
    public Signal Lasting(double seconds)
    {
        var result = Silence(seconds);
        result.Add(this, 0, Frames);
        return result;
    }

    public Signal Delayed(double seconds)
    {
        var result = Silence(Seconds + seconds);
        result.Add(this, ToFrames(seconds), Frames);
        return result;
    }

    /// <param name="side">From -1, left, to 1.</param>
    public Signal Panned(double side) =>
        new((this * Math.Sqrt(1 - side)).Left, (this * Math.Sqrt(1 + side)).Right);

    public Signal Normalised(double peak = 1) => Peak > 0 ? this * (peak / Peak) : this;

    /// <summary>Left and right in turn.</summary>
    public float[] Interleaved() => [.. left.Zip(right).SelectMany(frame => new[] { frame.First, frame.Second })];

    /// <summary>Adds the first frames of another to this one itself, which must have begun as silence.</summary>
    internal void Add(Signal other, int atFrame, int frames)
    {
        frames = Math.Min(Math.Min(frames, other.Frames), Frames - atFrame);
        if (frames <= 0)
            return;

        Mixing.Add(other.Left.AsSpan(0, frames), left.AsSpan(atFrame));
        Mixing.Add(other.Right.AsSpan(0, frames), right.AsSpan(atFrame));
    }
}
