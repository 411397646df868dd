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

    // A device renders its buffer ahead of what is heard, so a step of the buffer moves the frames that it asks for
    // against real time, while what is heard goes on without a break. The tie stays, so that a loop keeps its samples
    // across the step: the clock takes the device's new lead, seen over the second half of the step's time, as the
    // error that is no error.
    const double StepSeconds = 0.5;

    // Voices are asked for some 30 ms ahead of their moment, of which a frame may already have passed: a device
    // that renders further ahead of the tie than this would get them too late. So the tie follows, at once, whatever
    // a step takes the lead beyond it, and the loop moves once instead of sounding late.
    const double MostLead = 0.006 * AudioClip.SampleRate;

    double _frameAtZero;
    double _error;
    int _buffersAstray = BuffersToConfirmGap;

    /// <summary>In frames: how far ahead of the tie the device renders since its buffer last stepped.</summary>
    double _lead;

    double _steppedAt = double.NegativeInfinity;
    double _stepLeads;
    int _stepBuffers;

    public long FrameAt(double realTime) =>
        (long)Math.Round(realTime * AudioClip.SampleRate + Volatile.Read(ref _frameAtZero));

    /// <summary>The next buffer sets the tie anew. Not while the device runs.</summary>
    public void Reset() => _buffersAstray = BuffersToConfirmGap;

    /// <summary>Any thread: the device's buffer is about to step, at this moment of real time.</summary>
    public void OnStep(double realTime) => Volatile.Write(ref _steppedAt, realTime);

    /// <summary>Audio thread: the buffer that begins with this frame is being rendered now.</summary>
    public void Observe(long frame, double realTime)
    {
        var error = frame - realTime * AudioClip.SampleRate - _frameAtZero;
        if (_buffersAstray >= BuffersToConfirmGap)
        {
            Volatile.Write(ref _frameAtZero, _frameAtZero + error);
            (_error, _lead, _buffersAstray, _stepLeads, _stepBuffers) = (0, 0, 0, 0, 0);
            return;
        }

        var sinceStep = realTime - Volatile.Read(ref _steppedAt);
        if (sinceStep < StepSeconds)
        {
            if (sinceStep >= StepSeconds / 2)
                (_stepLeads, _stepBuffers) = (_stepLeads + error, _stepBuffers + 1);

            return;
        }

        if (_stepBuffers > 0)
        {
            TakeLead(_stepLeads / _stepBuffers);
            return;
        }

        error -= _lead;
        _buffersAstray = Math.Abs(error) > Gap ? _buffersAstray + 1 : 0;
        _error += (error - _error) * Smoothing;
        if (Math.Abs(_error) > Tolerance)
            Volatile.Write(ref _frameAtZero, _frameAtZero + Math.Sign(_error) * CreepPerBuffer);
    }

    void TakeLead(double lead)
    {
        var held = Math.Clamp(lead, -MostLead, MostLead);
        Volatile.Write(ref _frameAtZero, _frameAtZero + lead - held);
        (_lead, _error, _stepLeads, _stepBuffers) = (held, 0, 0, 0);
    }
}
