namespace Korvane.Engine;

/// <summary>
/// Changes the rate of stereo samples with a windowed sinc, so that nothing folds back or is mirrored.
/// </summary>
static class Resampler
{
    const int ZeroCrossings = 24;
    const int StepsPerCrossing = 256;

    /// <summary>The pass band's end, as a share of the lower of the two Nyquist frequencies.</summary>
    const double Bandwidth = 0.92;

    static readonly float[] Kernel = [.. Enumerable.Range(0, ZeroCrossings * StepsPerCrossing + 2).Select(KernelAt)];

    public static float[] Convert(float[] stereo, int fromRate, int toRate)
    {
        var sourceFrames = stereo.Length / 2;
        var result = new float[(long)sourceFrames * toRate / fromRate * 2];
        var cutoff = Bandwidth * Math.Min(1, (double)toRate / fromRate);
        var reach = ZeroCrossings / cutoff;
        for (var frame = 0; frame < result.Length / 2; frame++)
        {
            var at = (double)frame * fromRate / toRate;
            var sum = Vector2.Zero;
            var last = Math.Min(sourceFrames - 1, (int)(at + reach));
            for (var source = Math.Max(0, (int)Math.Ceiling(at - reach)); source <= last; source++)
            {
                var step = Math.Abs(source - at) * cutoff * StepsPerCrossing;
                var weight = float.Lerp(Kernel[(int)step], Kernel[(int)step + 1], (float)(step - (int)step));
                sum += new Vector2(stereo[2 * source], stereo[2 * source + 1]) * weight;
            }

            (sum * (float)cutoff).CopyTo(result, 2 * frame);
        }

        return result;
    }

    // A sinc under a Blackman window.
    static float KernelAt(int step)
    {
        var x = Math.PI * step / StepsPerCrossing;
        var window = 0.42 + 0.5 * Math.Cos(x / ZeroCrossings) + 0.08 * Math.Cos(2 * x / ZeroCrossings);
        return step == 0 ? 1 : (float)(Math.Sin(x) / x * window);
    }
}
