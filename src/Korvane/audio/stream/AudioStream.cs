namespace Realtime.Stream;

/// <summary>
/// A feed of the engine's output while it is started. Any thread but the audio thread may control it. A change waits
/// only for a data call that is under way, so no timeout is ever needed, and the requests are just as final.
/// </summary>
public partial class AudioStream : AudioStreamBase
{
    readonly AudioOutput _output;
    readonly bool _hadErrorCallback;

    /// <summary>Orders the controlling threads; the audio thread never takes it.</summary>
    readonly Lock _controlGate = new();

    volatile StreamState _state = StreamState.Open;

    internal AudioStream(AudioStreamBuilder wishes, AudioOutput output)
    {
        Format = AudioFormat.Float;
        ChannelCount = AudioClip.Channels;
        SampleRate = AudioClip.SampleRate;
        PerformanceMode = PerformanceMode.LowLatency;
        BufferCapacityInFrames = BufferSizeInFrames = AudioOutput.BufferFrames;
        IsFormatConversionAllowed = wishes.IsFormatConversionAllowed;
        IsChannelConversionAllowed = wishes.IsChannelConversionAllowed;
        SampleRateConversionQuality = wishes.SampleRateConversionQuality;
        DataCallback = wishes.DataCallback;
        ErrorCallback = wishes.ErrorCallback;

        _hadErrorCallback = ErrorCallback is not null;
        _output = output;
        _output.Lost += OnDeviceLost;
    }

    public StreamState State => _state;

    Result Health => _state switch
    {
        StreamState.Closed => Result.ErrorClosed,
        StreamState.Disconnected => Result.ErrorDisconnected,
        _ => Result.OK,
    };

    public Result Start(long timeoutNanoseconds = Constants.DefaultTimeoutNanos) => Become(StreamState.Started);

    public Result Pause(long timeoutNanoseconds = Constants.DefaultTimeoutNanos) => Become(StreamState.Paused);

    public Result Stop(long timeoutNanoseconds = Constants.DefaultTimeoutNanos) => Become(StreamState.Stopped);

    /// <summary>A stream at rest holds no sound back, so it is always flushed; a running one cannot be.</summary>
    public Result Flush(long timeoutNanoseconds = Constants.DefaultTimeoutNanos) =>
        _state == StreamState.Started ? Result.ErrorInvalidState : Health;

    public Result RequestStart() => Start(0);

    public Result RequestPause() => Pause(0);

    public Result RequestFlush() => Flush(0);

    public Result RequestStop() => Stop(0);

    public Result Close() => Become(StreamState.Closed);

    /// <summary>Stops without waiting, which even the data callback may do.</summary>
    public void LaunchStopThread() => Interlocked.CompareExchange(ref _state, StreamState.Stopped, StreamState.Started);

    protected override void Release()
    {
        Close();
        DataCallback?.Dispose();
        ErrorCallback?.Dispose();
    }

    Result Become(StreamState next)
    {
        // The data call would wait for its own end.
        if (_callbackThread == Environment.CurrentManagedThreadId)
            return Result.ErrorInvalidState;

        lock (_controlGate)
        {
            if (_state == StreamState.Closed || (_state == StreamState.Disconnected && next != StreamState.Closed))
                return Health;

            _state = next;
            if (next == StreamState.Started)
                _output.Connect(this);
            else
                _output.Disconnect(this);

            if (next is StreamState.Closed or StreamState.Disconnected)
                _output.Lost -= OnDeviceLost;

            return Result.OK;
        }
    }

    void OnDeviceLost()
    {
        const Result error = Result.ErrorDisconnected;
        if (Become(StreamState.Disconnected) != Result.OK || Listener("Error", error)?.OnError(this, error) == true)
            return;

        Listener("Before Close", error)?.OnErrorBeforeClose(this, error);
        Close();
        Listener("After Close", error)?.OnErrorAfterClose(this, error);
    }

    AudioStreamErrorCallback? Listener(string stage, Result error)
    {
        var callback = ErrorCallback;
        if (callback is null && _hadErrorCallback && !IsDisposed)
            Log.Error($"[{stage}] AudioStreamErrorCallback is NULL. Error = {error}");

        return callback;
    }
}
