using System.Diagnostics;

namespace Korvane.Driver;

/// <summary>
/// When each frame of a capture was played, on <see cref="Now"/>'s clock. A frame has been played by the time the
/// chunk that holds it arrives, and so has every frame before it, earlier by its distance at the sink's rate. The
/// earliest of the bounds that the chunks after a frame give is the closest. Chunks before it give none, so frames that
/// the capture dropped before it cannot move it; a chunk long after it is left out, so that a sink whose clock runs a
/// little fast or slow against this one does not carry that over minutes.
/// </summary>
public sealed class PlayClock
{
    const double Reach = 1;

    readonly List<(long EndFrame, double Seconds)> _arrivals = [];

    /// <summary>The seconds of the clock that presses and arrivals are stamped with.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <param name="frames">The frames captured so far, the chunk that has just arrived included.</param>
    public void Arrived(long frames, double seconds)
    {
        lock (_arrivals)
            _arrivals.Add((frames, seconds));
    }

    /// <returns>Null for a frame that has not arrived yet.</returns>
    public double? SecondsOf(long frame)
    {
        lock (_arrivals)
        {
            var first = FirstHolding(frame);
            if (first == _arrivals.Count)
                return null;

            var earliest = double.PositiveInfinity;
            for (var i = first; i < _arrivals.Count && _arrivals[i].Seconds - _arrivals[first].Seconds < Reach; i++)
                earliest = Math.Min(earliest, _arrivals[i].Seconds - (_arrivals[i].EndFrame - 1 - frame) / Rate);

            return earliest;
        }
    }

    /// <summary>The first frame played at or after the time; null when it has not arrived yet.</summary>
    public long? FrameAt(double seconds)
    {
        long low = 0, high;
        lock (_arrivals)
            high = _arrivals.Count == 0 ? 0 : _arrivals[^1].EndFrame;

        if (high == 0 || SecondsOf(high - 1) < seconds)
            return null;

        while (low < high)
        {
            var middle = (low + high) / 2;
            if (SecondsOf(middle) < seconds)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    static double Rate => AudioClip.SampleRate;

    /// <summary>The index of the first chunk that ends after the frame.</summary>
    int FirstHolding(long frame)
    {
        int low = 0, high = _arrivals.Count;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_arrivals[middle].EndFrame <= frame)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }
}
