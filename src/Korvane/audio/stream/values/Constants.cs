/*
 * Holds the zero for an open setting and the factors between time units.
 */
namespace Realtime.Stream;

public static class Constants
{
    /// <summary>Leaves a numeric setting to the output.</summary>
    public const int Unspecified = 0;

    /// <summary>
    /// These are long, so that 3 * NanosPerSecond gives 3,000,000,000, which an int cannot hold.
    /// </summary>
    public const long NanosPerMicrosecond = 1000;
    public const long NanosPerMillisecond = 1_000_000;
    public const long MillisPerSecond = 1000;
    public const long NanosPerSecond = 1_000_000_000;
    public const long DefaultTimeoutNanos = 2 * NanosPerSecond;
}
