namespace Korvane.Engine;

/// <summary>
/// The device buffer that this machine holds: the smallest step at which the device does not run dry again and again.
/// A dropout that follows another within <see cref="RepeatSeconds"/> goes one step up; a short quiet time tries the
/// step below again, and each time that the lower step fails soon after, the quiet time asked for before the next try
/// doubles, up to <see cref="LongestQuietSeconds"/>.
/// </summary>
/// <remarks>
/// The top step is the most that a player can still play to. A larger buffer drops out less on a busy machine, but
/// every key waits for it: at 2048 frames a pad sounded some 40 ms late, which no drummer can play to, while an
/// occasional dropout at 384 frames is heard and forgotten.
/// </remarks>
public sealed class BufferLadder
{
    /// <summary>In frames. 128 frames are 2.7 ms at 48 kHz, 384 are 8 ms.</summary>
    public static readonly int[] Steps = [128, 192, 256, 384];

    /// <summary>Underruns this soon after a step belong to the step before: the device needs a moment to take it.</summary>
    public const double SettlingSeconds = 1;

    /// <summary>
    /// Underruns this soon after the device opens are the start's: the app is at its busiest then, and collects its
    /// garbage, which holds up the thread that renders.
    /// </summary>
    public const double OpeningSeconds = 5;

    /// <summary>Underruns closer together than this are one dropout: the device runs dry again as it starts anew.</summary>
    public const double DropoutSeconds = 0.25;

    /// <summary>
    /// A lone dropout says little of the machine; one more within this time does. On a quiet machine, a buffer too
    /// small for it drops out every ten to thirty seconds, which a player hears as a fault of the instrument.
    /// </summary>
    public const double RepeatSeconds = 60;

    /// <summary>
    /// The time without an underrun after which the step below is tried: as soon as a burst of work elsewhere, such
    /// as a build, is likely to be over.
    /// </summary>
    public const double QuietSeconds = 30;

    /// <summary>
    /// The most quiet time asked for, however often the step below has failed: the machine may have calmed down by
    /// then, and a try that fails costs only two dropouts.
    /// </summary>
    public const double LongestQuietSeconds = 240;

    /// <summary>A lower step that has held this long is no longer on trial: its next failure is the machine's.</summary>
    public const double TrialSeconds = 120;

    double _changedAt = double.NegativeInfinity;
    double _openedAt = double.NegativeInfinity;
    double _quietSince;
    double _lastDropout = double.NegativeInfinity;

    /// <summary>The last dropout that counts towards the next step.</summary>
    double _lastCounted = double.NegativeInfinity;
    double _quietNeeded = QuietSeconds;
    bool _isTryingLower;

    public int Step { get; private set; }

    public int Frames => Steps[Step];

    /// <summary>Why the last step was taken, for the log.</summary>
    public string Reason { get; private set; } = "";

    /// <param name="time">Seconds on any clock that the other calls share.</param>
    /// <param name="what">What went wrong, for the log.</param>
    /// <returns>Whether the step has changed.</returns>
    public bool OnUnderrun(double time, string what = "the sound dropped out")
    {
        _quietSince = time;
        if (time - _lastDropout <= DropoutSeconds)
            return false;

        _lastDropout = time;
        if (time - _changedAt < SettlingSeconds || time - _openedAt < OpeningSeconds)
            return false;

        var isRepeated = time - _lastCounted <= RepeatSeconds;
        _lastCounted = time;
        if (!isRepeated || Step == Steps.Length - 1)
            return false;

        if (_isTryingLower)
            _quietNeeded = Math.Min(2 * _quietNeeded, LongestQuietSeconds);

        Reason = $"since {what} twice within {RepeatSeconds} s";
        return Take(Step + 1, time, isTryingLower: false);
    }

    /// <summary>Called now and then, underrun or not.</summary>
    /// <param name="without">What has not gone wrong meanwhile, for the log.</param>
    /// <returns>Whether the step has changed.</returns>
    public bool OnQuiet(double time, string without = "running dry")
    {
        if (_isTryingLower && time - _changedAt >= TrialSeconds)
            (_isTryingLower, _quietNeeded) = (false, QuietSeconds);

        if (Step == 0 || time - _quietSince < _quietNeeded)
            return false;

        Reason = $"after {_quietNeeded:0} s without {without}";
        return Take(Step - 1, time, isTryingLower: true);
    }

    /// <summary>A device has just opened: the quiet time starts anew.</summary>
    public void Restart(double time) => _quietSince = _openedAt = time;

    bool Take(int step, double time, bool isTryingLower)
    {
        (Step, _changedAt, _quietSince, _isTryingLower) = (step, time, time, isTryingLower);
        _lastCounted = double.NegativeInfinity;
        return true;
    }
}
