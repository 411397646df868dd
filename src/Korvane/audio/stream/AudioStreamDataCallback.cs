namespace Realtime.Stream;

public enum DataCallbackResult
{
    Continue = 0,

    /// <summary>This buffer is still played, and is the last.</summary>
    Stop = 1,
}

/// <summary>Makes a stream's sound. It is disposed with its stream.</summary>
public abstract class AudioStreamDataCallback : NativeInstance
{
    /// <summary>Runs on the audio thread, where it must not lock, allocate or log.</summary>
    /// <param name="dataArray">Silence to write over: <paramref name="numFrames"/> pairs of left and right.</param>
    public virtual DataCallbackResult OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames) =>
        DataCallbackResult.Continue;
}
