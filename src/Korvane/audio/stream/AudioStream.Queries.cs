namespace Realtime.Stream;

public partial class AudioStream
{
    public int FramesPerBurst => AudioOutput.BufferFrames;
    public int BytesPerSample => sizeof(float);
    public int BytesPerFrame => BytesPerSample * ChannelCount;
    public bool UsesAAudio => AudioApi == AudioApi.AAudio;
    public long FramesWritten => Volatile.Read(ref _framesWritten);

    /// <summary>The device takes each buffer the moment it is written.</summary>
    public long FramesRead => FramesWritten;

    /// <summary>The device does not tell when it has run dry.</summary>
    public bool IsXRunCountSupported => false;

    public ResultWithValue<int> GetXRunCount() => Unimplemented();

    /// <returns>The size granted, which is always the one that all streams share.</returns>
    public ResultWithValue<int> SetBufferSizeInFrames(int requestedFrames) =>
        requestedFrames < 0 ? new(Result.ErrorIllegalArgument) : Answer(BufferSizeInFrames);

    /// <summary>The buffer's duration. What the system adds after it is not known.</summary>
    public ResultWithValue<double> CalculateLatencyMillis() =>
        Answer((double)BufferSizeInFrames * Constants.MillisPerSecond / SampleRate);

    /// <summary>The frame that is going to the device now. Only a stream that is playing has one.</summary>
    public ResultWithValue<FrameTimestamp> GetTimeStamp(ClockId clockid)
    {
        if (Health != Result.OK)
            return new(Health);
        if (!Enum.IsDefined(clockid))
            return new(Result.ErrorIllegalArgument);
        if (_state != StreamState.Started || FramesWritten == 0)
            return new(Result.ErrorInvalidState);

        var now = Time.RealTime;
        var position = Math.Clamp(_output.FrameAt(now) - Volatile.Read(ref _origin), 0, FramesWritten);
        var nanoseconds = clockid == ClockId.Monotonic
            ? (long)(now * Constants.NanosPerSecond)
            : (Time.UtcNow - DateTime.UnixEpoch).Ticks * TimeSpan.NanosecondsPerTick;
        return new(new FrameTimestamp(position, nanoseconds));
    }

    // The device pulls its sound through the data callback: there is no queue to write to, read from or wait on.

    public ResultWithValue<int> GetAvailableFrames() => Unimplemented();

    public ResultWithValue<int> WaitForAvailableFrames(int numFrames, long timeoutNanoseconds) => Unimplemented();

    public ResultWithValue<int> Write(float[] data, int frames, long timeoutNanoseconds) => Unimplemented();

    public ResultWithValue<int> Read(float[] data, int frames, long timeoutNanoseconds) => Unimplemented();

    ResultWithValue<int> Unimplemented() => new(Health == Result.OK ? Result.ErrorUnimplemented : Health);

    ResultWithValue<T> Answer<T>(T value)
        where T : struct => Health == Result.OK ? new(value) : new(Health);
}
