namespace Korvane;

/// <summary>
/// A timer of the <see cref="FrameHub"/>. It counts whole seconds, so one of under a second fires every frame.
/// </summary>
public sealed class Timer(TimeSpan interval, Action callback) : IDisposable
{
    readonly int _interval = (int)interval.TotalSeconds;
    Action? _callback = callback;
    float _ticker;

    public string Id { get; init; } = "";

    /// <summary>It fires only once.</summary>
    public bool AutoDispose { get; init; }

    public bool UseUnscaledTime { get; init; }
    public bool IsDisposed => _callback is null;

    public void Dispose() => _callback = null;

    public override string ToString() => $"Timer: interval:{_interval:f}";

    internal void Tick()
    {
        _ticker += UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        if (_ticker < _interval)
            return;

        _ticker -= _interval;
        Log.Guard(_callback);
        if (AutoDispose)
            Dispose();
    }
}
