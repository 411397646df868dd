namespace Realtime.Clip;

/// <summary>Reads the system's default recording device.</summary>
public sealed class RealtimeAudioRecorder : RealtimeObject
{
    IAudioInput? _input;

    public RealtimeAudioRecorder(int sampleRate)
    {
        if (!Functional)
            return;

        Frequency = sampleRate;
        _input = Runtime.Current.Host.Audio?.OpenInput(sampleRate);
        if (_input is null)
        {
            Message = $"No recording device could be opened. {(int)Stream.Result.ErrorUnavailable}";
            MalfunctionCode = MalfunctionCode.ErrorOnCreating;
        }
    }

    /// <summary>Why it could not be created, followed by the result's number; otherwise empty.</summary>
    public string Message { get; } = "";

    public float Frequency { get; }

    public int ChannelCount => _input?.Channels ?? 0;

    /// <summary>Waits until the buffer is full or the time is up.</summary>
    /// <returns>The number of values read.</returns>
    public int Read(float[] buffer, int timeoutNanoSecond) =>
        _input?.Read(buffer, TimeSpan.FromTicks(Math.Max(0, timeoutNanoSecond) / TimeSpan.NanosecondsPerTick)) ?? 0;

    protected override void Release()
    {
        _input?.Dispose();
        _input = null;
    }
}
