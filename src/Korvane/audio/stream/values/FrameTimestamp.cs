namespace Realtime.Stream;

/// <summary>A frame, counted from the stream's first, and its moment in nanoseconds.</summary>
public readonly record struct FrameTimestamp(long Position, long Timestamp);

public enum ClockId
{
    /// <summary>The wall clock, from 1970.</summary>
    Realtime = 0,

    /// <summary>From the start of the run.</summary>
    Monotonic = 1,
}
