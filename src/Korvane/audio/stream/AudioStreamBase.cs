namespace Realtime.Stream;

/// <summary>On a builder these are what is asked for; on a stream, what was granted.</summary>
public abstract class AudioStreamBase : NativeInstance
{
    public AudioFormat Format { get; protected set; }
    public int ChannelCount { get; protected set; }
    public int SampleRate { get; protected set; }
    public Direction Direction { get; protected set; }
    public AudioApi AudioApi { get; protected set; }
    public PerformanceMode PerformanceMode { get; protected set; } = PerformanceMode.None;
    public SharingMode SharingMode { get; protected set; } = SharingMode.Shared;
    public int BufferCapacityInFrames { get; protected set; }
    public int BufferSizeInFrames { get; protected set; }

    /// <summary>Unspecified on a stream: the device asks for any number, up to the buffer's size.</summary>
    public int FramesPerCallback { get; protected set; }

    public bool IsFormatConversionAllowed { get; protected set; }
    public bool IsChannelConversionAllowed { get; protected set; }
    public SampleRateConversionQuality SampleRateConversionQuality { get; protected set; }
    public Usage Usage { get; protected set; }
    public ContentType ContentType { get; protected set; }
    public InputPreset InputPreset { get; protected set; }
    public SessionId SessionId { get; protected set; } = SessionId.None;

    /// <summary>Unspecified stands for the system's default device.</summary>
    public int DeviceId { get; protected set; }

    /// <summary>Nothing once the callback has been disposed.</summary>
    public AudioStreamDataCallback? DataCallback
    {
        get => field is { IsDisposed: false } ? field : null;
        protected set;
    }

    /// <summary>Nothing once the callback has been disposed.</summary>
    public AudioStreamErrorCallback? ErrorCallback
    {
        get => field is { IsDisposed: false } ? field : null;
        protected set;
    }
}
