using System.Runtime.InteropServices;

namespace Korvane.Engine;

public static class Mixing
{
    /// <summary>Adds all of a clip's <paramref name="source"/> to the beginning of <paramref name="sum"/>.</summary>
    public static void Add(ReadOnlySpan<short> source, Span<float> sum, float gain = 1)
    {
        var scale = gain * AudioClip.SampleScale;
        var scaled = new Vector<float>(scale);
        var whole = source.Length - source.Length % Vector<short>.Count;
        for (var i = 0; i < whole; i += Vector<short>.Count)
        {
            Vector.Widen(new Vector<short>(source[i..]), out var low, out var high);
            var second = i + Vector<int>.Count;
            (new Vector<float>(sum[i..]) + Vector.ConvertToSingle(low) * scaled).CopyTo(sum[i..]);
            (new Vector<float>(sum[second..]) + Vector.ConvertToSingle(high) * scaled).CopyTo(sum[second..]);
        }

        for (var i = whole; i < source.Length; i++)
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
