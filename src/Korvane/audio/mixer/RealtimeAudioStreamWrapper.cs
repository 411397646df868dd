/*
 * Keeps an output stream running that pulls its sound from the mixer. OnStart publishes the
 * component, and Initialize then sizes the voice slots and opens the stream. From there OnUpdate
 * does the work frame by frame: it starts a newly opened stream, reopens one after a restart
 * request, and sweeps out finished voices. Three flags carry the stream's state between these
 * steps, and the static methods reach everything through Instance.
 */
using Realtime.Stream;

namespace RealtimeAudioMixer;

/// <summary>Owns the stream through which the pads sound, and opens it anew whenever a device comes back.</summary>
public sealed partial class RealtimeAudioStreamWrapper : Component
{
    /// <summary>
    /// Read in Initialize to size the slots, so a later change does not resize them.
    /// </summary>
    public int MaxSimultaneousSounds = 64;
    public int SampleRate = AudioClip.SampleRate;
    /// <summary>
    /// With 2, a finished voice is counted 1, 2, 3 and freed at 4, on the fourth sweep in a row.
    /// </summary>
    public int FramesSkipBeforeDestroySound = 2;
    public bool LogDebugPlayingEvents;

    static readonly RunLocal<RealtimeAudioStreamWrapper?> Started = new();

    AudioStream? _audioStream;
    RealtimeMixer _realtimeMixer = new();
    bool _isStreamOpened;
    bool _isStreamInitiallyStarted;
    bool _restartStreamRequested;

    public static RealtimeAudioStreamWrapper Instance =>
        Started.Value ?? throw new InvalidOperationException("The pad mixer has not started.");

    public static AudioStream? GetAudioStream() => Instance._audioStream;

    public static RealtimeMixer GetRealtimeMixer() => Instance._realtimeMixer;

    public static void Initialize()
    {
        RealtimeManager.Initialize();
        Instance._realtimeAudioClips = new RealtimeAudioMixerClip?[Instance.MaxSimultaneousSounds];
        Instance._realtimeMixer = new RealtimeMixer();
        // The mixer needs as many controllers as there are voice slots, because Fill writes a
        // voice to the same index in both.
        Instance._realtimeMixer.SetControllersNumber(Instance.MaxSimultaneousSounds);
        StreamOpen();
        Log.Info(Line("Initialize", "initialized"));
    }

    public static bool StreamOpen()
    {
        var self = Instance;
        using var builder = new AudioStreamBuilder
        {
            Format = AudioFormat.Float,
            ChannelCount = AudioClip.Channels,
            SampleRate = self.SampleRate,
            DataCallback = self._realtimeMixer,
            ErrorCallback = new RealtimeAudioStreamErrorHandler(),
            AudioApi = AudioApi.Unspecified,
            PerformanceMode = PerformanceMode.LowLatency,
            SharingMode = SharingMode.Shared,
            BufferCapacityInFrames = AudioOutput.BufferFrames,
            IsFormatConversionAllowed = true,
            Direction = Direction.Output,
        };
        Log.Info(Line("StreamOpen", "try to request opening of AudioStream"));
        var result = builder.OpenStream(out self._audioStream);
        self._isStreamOpened = result == Result.OK;
        // Only an unavailable device leads to another try, made by OnUpdate; after any other
        // failure the stream stays closed.
        self._restartStreamRequested = result == Result.ErrorUnavailable;
        Log.Info(Line("StreamOpen", "requested opening of AudioStream"));
        return self._isStreamOpened;
    }

    public static void StreamStart()
    {
        if (OpenStreamFor("StreamStart")?.RequestStart() is not null)
            Log.Info(Line("StreamStart", "AudioStream was started"));
    }

    public static void StreamPause()
    {
        if (OpenStreamFor("StreamPause")?.RequestPause() is not null)
            Log.Error(Line("StreamPause", "AudioStream was paused"));
    }

    public static void StreamStop()
    {
        if (OpenStreamFor("StreamStop")?.RequestStop() is not null)
            Log.Error(Line("StreamStop", "AudioStream was stopped!"));
    }

    public static void StreamDispose() => Instance._audioStream?.Dispose();

    public static void StreamRestartRequest()
    {
        Log.Error(Line("Restart", "AudioStream requested restart"));
        Instance._isStreamOpened = false;
        StreamDispose();
        // Raised after the old stream is disposed, because OnUpdate answers it by opening a new
        // one.
        Instance._restartStreamRequested = true;
    }

    /// <summary>The voices keep their slots, and go on from where they stood.</summary>
    public static void StreamReopen()
    {
        var self = Instance;
        // Cleared before StreamOpen, which may raise the restart request again. With the started
        // flag down, the next OnUpdate starts the new stream.
        self._restartStreamRequested = self._isStreamInitiallyStarted = false;
        // The new mixer takes over the old one's controllers, which is how the voices survive the
        // change of stream.
        self._realtimeMixer = new RealtimeMixer { Controllers = self._realtimeMixer.Controllers };
        StreamOpen();
    }

    protected override void OnStart()
    {
        // Must precede Initialize, which goes through Instance and would throw while this is
        // unset.
        Started.Value = this;
        Initialize();
    }

    protected override void OnUpdate()
    {
        if (_isStreamOpened && !_isStreamInitiallyStarted)
        {
            _isStreamInitiallyStarted = true;
            StreamStart();
        }

        // Waits for an open output, so a missing device does not cause an attempt on every frame.
        if (_restartStreamRequested && AudioOutput.Current.IsOpen)
            StreamReopen();

        // Runs without a stream too, so that voices waiting too long for a device are dropped.
        Sweep();
    }

    protected override void OnDisable()
    {
        Array.Clear(_realtimeAudioClips);
        _audioStream?.Dispose();
    }

    static string Line(string operation, string text) => $"RealtimeAudioStreamWrapper::{operation} - {text}";

    /// <summary>
    /// Gives the stream only while it is marked open; otherwise it logs the reason under the
    /// caller's name and returns null, and the caller's request is skipped.
    /// </summary>
    static AudioStream? OpenStreamFor(string operation)
    {
        if (!Instance._isStreamOpened)
            Log.Error(Line(operation, "Something went wrong, AudioStream not opened!"));
        else if (Instance._audioStream is null)
            Log.Error(Line(operation, "Something went wrong, AudioStream is null!"));

        return Instance._isStreamOpened ? Instance._audioStream : null;
    }
}
