namespace Korvane.Engine;

/// <summary>
/// Ties the count of rendered frames to real time, so that a sound can be asked for on a given sample.
/// </summary>
sealed class SampleClock
{
    // Callbacks jitter by milliseconds, and a device's crystal drifts by a few frames a second. So the tie holds
    // while the smoothed error is small, creeps after a drift, and jumps only after a gap.
    const double Smoothing = 0.01;
    const double Tolerance = 0.003 * AudioClip.SampleRate;
    const double CreepPerBuffer = 0.1;
    const double Gap = 0.015 * AudioClip.SampleRate;
    const int BuffersToConfirmGap = 4;

    double _frameAtZero;
    double _error;
    int _buffersAstray = BuffersToConfirmGap;

    public long FrameAt(double realTime) =>
        (long)Math.Round(realTime * AudioClip.SampleRate + Volatile.Read(ref _frameAtZero));

    /// <summary>The next buffer sets the tie anew. Not while the device runs.</summary>
    public void Reset() => _buffersAstray = BuffersToConfirmGap;

    /// <summary>Audio thread: the buffer that begins with this frame is being rendered now.</summary>
    public void Observe(long frame, double realTime)
    {
        var error = frame - realTime * AudioClip.SampleRate - _frameAtZero;
        if (_buffersAstray >= BuffersToConfirmGap)
        {
            Volatile.Write(ref _frameAtZero, _frameAtZero + error);
            (_error, _buffersAstray) = (0, 0);
            return;
        }

        _buffersAstray = Math.Abs(error) > Gap ? _buffersAstray + 1 : 0;
        _error += (error - _error) * Smoothing;
        if (Math.Abs(_error) > Tolerance)
            Volatile.Write(ref _frameAtZero, _frameAtZero + Math.Sign(_error) * CreepPerBuffer);
    }
}
