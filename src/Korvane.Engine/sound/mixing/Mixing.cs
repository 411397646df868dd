using System.Runtime.InteropServices;

namespace Korvane.Engine;

public static class Mixing
{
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
