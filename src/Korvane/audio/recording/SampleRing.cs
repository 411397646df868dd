namespace Korvane.MusicProcessing;

/// <summary>
/// Samples from one writing thread to one reading thread, without a lock. A block that does not fit is dropped whole
/// and counted, so that the writer, the audio thread, never waits.
/// </summary>
public sealed class SampleRing(int capacity)
{
    readonly short[] _samples = new short[capacity];
    long _written;
    long _read;
    long _dropped;

    public int Capacity => _samples.Length;

    /// <summary>Samples that found no room.</summary>
    public long Dropped => Volatile.Read(ref _dropped);

    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>The writing thread's side: the device's values, limited and made samples.</summary>
    public void Write(ReadOnlySpan<float> values)
    {
        var written = _written;
        if (values.Length > _samples.Length - (int)(written - Volatile.Read(ref _read)))
        {
            Interlocked.Add(ref _dropped, values.Length);
            return;
        }

        var start = (int)(written % _samples.Length);
        var first = Math.Min(values.Length, _samples.Length - start);
        Convert(values[..first], _samples.AsSpan(start, first));
        Convert(values[first..], _samples.AsSpan(0, values.Length - first));
        Volatile.Write(ref _written, written + values.Length);
    }

    /// <summary>The reading thread's side.</summary>
    /// <returns>How many samples it took, at most the length of <paramref name="into"/>.</returns>
    public int Read(Span<short> into)
    {
        var read = _read;
        var count = (int)Math.Min(into.Length, Volatile.Read(ref _written) - read);
        var start = (int)(read % _samples.Length);
        var first = Math.Min(count, _samples.Length - start);
        _samples.AsSpan(start, first).CopyTo(into);
        _samples.AsSpan(0, count - first).CopyTo(into[first..]);
        Volatile.Write(ref _read, read + count);
        return count;
    }

    static void Convert(ReadOnlySpan<float> values, Span<short> samples)
    {
        for (var i = 0; i < values.Length; i++)
            samples[i] = WavFormat.ToSample(values[i]);
    }
}
