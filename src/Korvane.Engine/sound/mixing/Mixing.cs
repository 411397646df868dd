using System.Runtime.InteropServices;

namespace Korvane.Engine;

public static class Mixing
{
    /// <summary>Adds all of a clip's <paramref name="source"/> to the beginning of <paramref name="sum"/>.</summary>
    public static void Add(ReadOnlySpan<short> source, Span<float> sum, float gain = 1)
    {
        var scale = gain * AudioClip.SampleScale;
        var scaled = new Vector<float>(scale);
        var sourceVectors = MemoryMarshal.Cast<short, Vector<short>>(source);
        var sumVectors = MemoryMarshal.Cast<float, Vector<float>>(sum[..source.Length]);
        for (var i = 0; i < sourceVectors.Length; i++)
        {
            // A vector of samples widens into two of levels.
            Vector.Widen(sourceVectors[i], out var low, out var high);
            sumVectors[2 * i] += Vector.ConvertToSingle(low) * scaled;
            sumVectors[2 * i + 1] += Vector.ConvertToSingle(high) * scaled;
        }

        for (var i = sourceVectors.Length * Vector<short>.Count; i < source.Length; i++)
            sum[i] += source[i] * scale;
    }

    /// <summary>Adds all of <paramref name="source"/> to the beginning of <paramref name="sum"/>.</summary>
    public static void Add(ReadOnlySpan<float> source, Span<float> sum, float gain = 1)
    {
        var sourceVectors = MemoryMarshal.Cast<float, Vector<float>>(source);
        var sumVectors = MemoryMarshal.Cast<float, Vector<float>>(sum[..source.Length]);
        for (var i = 0; i < sourceVectors.Length; i++)
            sumVectors[i] += sourceVectors[i] * gain;

        for (var i = sourceVectors.Length * Vector<float>.Count; i < source.Length; i++)
            sum[i] += source[i] * gain;
    }
}
