using System.Diagnostics;
using System.Runtime;

namespace Korvane.Desktop;

/// <summary>
/// Keeps the collector away while the app starts. A start makes some sixty megabytes in half a second, nearly all of
/// it garbage once the first screen is up, and the small youngest generation that the app keeps for its memory would
/// collect it some twenty times on the way, each time stopping every thread; on a busy machine those pauses added up
/// to 75 to 160 ms.
/// </summary>
sealed class StartupHeap
{
    /// <summary>Far more than a start makes; past it, the runtime collects and the hold ends by itself.</summary>
    const long Allowance = 256L << 20;

    /// <summary>However the start goes, such as waiting for the user's answer on a first run, it ends by then.</summary>
    static readonly TimeSpan AtMost = TimeSpan.FromSeconds(3);

    long _heldSince;
    long _allocatedBefore;
    bool _isHeld;

    public void Hold()
    {
        try
        {
            _isHeld = GC.TryStartNoGCRegion(Allowance);
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException or InvalidOperationException)
        {
            Log.Info($"DesktopApp: collections go on while starting: {exception.Message}");
        }

        _heldSince = Stopwatch.GetTimestamp();
        _allocatedBefore = GC.GetTotalAllocatedBytes();
    }

    public void ReleaseIfOverdue()
    {
        if (_isHeld && Stopwatch.GetElapsedTime(_heldSince) > AtMost)
            Release($"{AtMost.TotalSeconds} s into the start");
    }

    /// <summary>The app is up.</summary>
    public void Release() => Release("once started");

    void Release(string when)
    {
        if (!_isHeld)
            return;

        _isHeld = false;
        var made = (GC.GetTotalAllocatedBytes() - _allocatedBefore) >> 20;
        try
        {
            // Past the allowance, the runtime has ended it already.
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
        }

        // What the start made is nearly all garbage now, in the young generations. Left to the first collection that
        // the runtime chooses, it was promoted and stayed resident, some sixty megabytes; collected at once, it goes,
        // in a pause of a few milliseconds while the first screen is already up.
        var pause = Stopwatch.GetTimestamp();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        Log.Info($"DesktopApp: collections resume {when}, after {made} MB; "
            + $"the young generations took {Stopwatch.GetElapsedTime(pause).TotalMilliseconds:0.0} ms to collect");
    }
}
