using System.Runtime.InteropServices;

namespace Korvane.Desktop;

static unsafe partial class Nap
{
    /// <summary>
    /// Sleeps for less than a second, to within some microseconds, where <see cref="Thread.Sleep(TimeSpan)"/> counts
    /// milliseconds.
    /// </summary>
    public static void For(TimeSpan span)
    {
        var time = new TimeSpec(0, (nint)(span.Ticks * 100));
        nanosleep(&time, null);
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int nanosleep(TimeSpec* time, TimeSpec* remaining);

    readonly record struct TimeSpec(nint Seconds, nint Nanoseconds);
}
