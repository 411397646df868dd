using System.Buffers;
using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>
/// A block of samples outside the collected heap. An album's sounds are a few large blocks that die together when the
/// next album has loaded: on the collected heap they wait for a full collection, and the regions they leave stay
/// committed after it, while a block of the C heap this large goes back to the system as soon as it is freed.
/// </summary>
/// <remarks>
/// The block is freed when this object is collected, so whatever holds the memory, or a slice of it, keeps the block:
/// a clip, and through it every voice that plays it. A span taken from the memory is only good while its holder is
/// kept. The collector is told of the block's size, so that blocks no longer held soon bring on a collection.
/// </remarks>
sealed unsafe class NativeSamples : MemoryManager<short>
{
    [ThreadStatic]
    static long t_allocated;

    short* _start;
    int _length;

    /// <summary>Of that many samples, whose values are undefined until written.</summary>
    public NativeSamples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _start = (short*)NativeMemory.Alloc((nuint)Math.Max(1, length), sizeof(short));
        _length = length;
        GC.AddMemoryPressure(Bytes(length));
        t_allocated += Bytes(length);
    }

    // Safe under the rule above: every reader of the samples keeps their holder until it is done.
#pragma warning disable CA2015
    ~NativeSamples() => Dispose(false);
#pragma warning restore CA2015

    /// <summary>What the blocks that this thread asked for took, as the collector counts a thread's arrays.</summary>
    public static long AllocatedBytesForCurrentThread => t_allocated;

    public int Length => _length;

    /// <summary>Keeps the first samples, up to the new length; only before the memory has been handed out.</summary>
    public void Resize(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ObjectDisposedException.ThrowIf(_start is null, this);
        _start = (short*)NativeMemory.Realloc(_start, (nuint)Math.Max(1, length) * sizeof(short));
        if (length > _length)
        {
            GC.AddMemoryPressure(Bytes(length) - Bytes(_length));
            t_allocated += Bytes(length);
        }
        else if (length < _length)
            GC.RemoveMemoryPressure(Bytes(_length) - Bytes(length));

        _length = length;
    }

    public override Span<short> GetSpan()
    {
        ObjectDisposedException.ThrowIf(_start is null, this);
        return new(_start, _length);
    }

    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)elementIndex, (uint)_length, nameof(elementIndex));
        return new MemoryHandle(_start + elementIndex, pinnable: this);
    }

    /// <summary>The block never moves.</summary>
    public override void Unpin()
    {
    }

    /// <summary>Frees the block at once: only for one that nobody else has been given.</summary>
    protected override void Dispose(bool disposing)
    {
        if (_start is null)
            return;

        NativeMemory.Free(_start);
        _start = null;
        GC.RemoveMemoryPressure(Bytes(_length));
    }

    static long Bytes(int length) => Math.Max(1L, length) * sizeof(short);
}
