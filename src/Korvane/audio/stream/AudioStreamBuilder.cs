/*
 * Collects the wishes for a stream through settable properties, then checks them and builds the
 * stream in one call. The properties keep their values in the base class, where the check and the
 * stream's constructor read them. Set them before opening: the constructor copies the callbacks
 * and conversion settings once, so a later change here does not reach a stream that is already
 * open.
 */
namespace Realtime.Stream;

/// <summary>
/// Opens streams on the engine's output, which pulls 48 kHz stereo floats for the default device. Asking for anything
/// else fails; modes and buffer sizes are only wishes.
/// </summary>
public sealed class AudioStreamBuilder : AudioStreamBase
{
    /// <summary>
    /// These properties hide the base ones only to make the setters public. Through an
    /// `AudioStreamBase` reference the same values can be read but not set.
    /// </summary>
    public new AudioFormat Format { get => base.Format; set => base.Format = value; }
    public new int ChannelCount { get => base.ChannelCount; set => base.ChannelCount = value; }
    public new int SampleRate { get => base.SampleRate; set => base.SampleRate = value; }
    public new Direction Direction { get => base.Direction; set => base.Direction = value; }
    public new AudioApi AudioApi { get => base.AudioApi; set => base.AudioApi = value; }
    public new PerformanceMode PerformanceMode { get => base.PerformanceMode; set => base.PerformanceMode = value; }
    public new SharingMode SharingMode { get => base.SharingMode; set => base.SharingMode = value; }
    public new int FramesPerCallback { get => base.FramesPerCallback; set => base.FramesPerCallback = value; }
    public new Usage Usage { get => base.Usage; set => base.Usage = value; }
    public new ContentType ContentType { get => base.ContentType; set => base.ContentType = value; }
    public new InputPreset InputPreset { get => base.InputPreset; set => base.InputPreset = value; }
    public new SessionId SessionId { get => base.SessionId; set => base.SessionId = value; }
    public new int DeviceId { get => base.DeviceId; set => base.DeviceId = value; }
    public new AudioStreamDataCallback? DataCallback { get => base.DataCallback; set => base.DataCallback = value; }
    public new AudioStreamErrorCallback? ErrorCallback { get => base.ErrorCallback; set => base.ErrorCallback = value; }

    /// <summary>
    /// A negative value is refused; any other is accepted, yet the stream reports
    /// `AudioOutput.BufferFrames` instead.
    /// </summary>
    public new int BufferCapacityInFrames
    {
        get => base.BufferCapacityInFrames;
        set => base.BufferCapacityInFrames = value;
    }

    /// <summary>
    /// Handed on to the stream, but `Check` does not consult it: a format other than float is
    /// refused even when this is true.
    /// </summary>
    public new bool IsFormatConversionAllowed
    {
        get => base.IsFormatConversionAllowed;
        set => base.IsFormatConversionAllowed = value;
    }

    public new bool IsChannelConversionAllowed
    {
        get => base.IsChannelConversionAllowed;
        set => base.IsChannelConversionAllowed = value;
    }

    public new SampleRateConversionQuality SampleRateConversionQuality
    {
        get => base.SampleRateConversionQuality;
        set => base.SampleRateConversionQuality = value;
    }

    public bool WillUseAAudio => AudioApi != AudioApi.OpenSLES && IsAAudioSupported();

    /// <summary>The host chooses the system's sound interface, and offers none by name.</summary>
    public static bool IsAAudioSupported() => false;

    public static bool IsAAudioRecommended() => IsAAudioSupported();

    /// <summary>Main thread. Any number of streams may be open; they outlive the builder.</summary>
    /// <returns><see cref="Result.ErrorUnavailable"/> while no device is open.</returns>
    public Result OpenStream(out AudioStream? audioStream)
    {
        var result = Check();
        // The new stream is silent until it is started. It takes over the callbacks and disposes
        // them with itself, so streams opened with the same callback object all lose it when one
        // of them is disposed.
        audioStream = result == Result.OK ? new AudioStream(this, AudioOutput.Current) : null;
        return result;
    }

    /// <summary>
    /// The first matching arm decides: 44100 Hz with one channel gives `ErrorInvalidRate`, since
    /// the rate is tested before the channels. A disposed data callback reads as null and is
    /// refused like a missing one. The device is asked last, so `ErrorUnavailable` means that the
    /// wishes themselves were acceptable.
    /// </summary>
    Result Check() => this switch
    {
        { IsDisposed: true } => Result.ErrorClosed,
        { Format: not (AudioFormat.Unspecified or AudioFormat.Float) } => Result.ErrorInvalidFormat,
        { SampleRate: not (Constants.Unspecified or AudioClip.SampleRate) } => Result.ErrorInvalidRate,
        { ChannelCount: not (Constants.Unspecified or AudioClip.Channels) } => Result.ErrorOutOfRange,
        { BufferCapacityInFrames: < 0 } or { FramesPerCallback: < 0 } => Result.ErrorIllegalArgument,
        { Direction: not Direction.Output } or { DataCallback: null } or { DeviceId: not Constants.Unspecified } =>
            Result.ErrorUnimplemented,
        _ => AudioOutput.Current.IsOpen ? Result.OK : Result.ErrorUnavailable,
    };
}
