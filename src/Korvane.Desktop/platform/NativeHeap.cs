using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The C library's heap, which the drawing library and the sound decoders allocate from on every thread of the pool.
/// </summary>
static partial class NativeHeap
{
    /// <summary>Of the GNU C library's <c>mallopt</c>: how many separate heaps threads may spread over.</summary>
    const int ArenaMax = -8;

    /// <summary>Of <c>mallopt</c>: from what size on a block is mapped by itself, and given back as soon as it is freed.</summary>
    const int MmapThreshold = -3;

    /// <summary>
    /// By default each busy thread may get a heap of its own, which keeps much of what was freed in it: covers and
    /// sounds decoded on the pool left tens of megabytes spread over a dozen heaps. Two are enough for our threads.
    /// Large blocks, such as a cover's pixels, are mapped by themselves; by default the threshold rises to the size
    /// of each large block freed, and the covers then came to lie in the heaps, where their holes stayed.
    /// </summary>
    public static void ShareHeaps()
    {
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            mallopt(ArenaMax, 2);
            mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which has heaps of its own kind.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
