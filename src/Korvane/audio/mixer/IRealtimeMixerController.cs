using Realtime.Stream;

namespace RealtimeAudioMixer;

public interface IRealtimeMixerController
{
    /// <summary>Audio thread: adds the next frames to the buffer, left and right in turn.</summary>
    void OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames);
}
