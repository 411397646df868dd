using Realtime.Stream;

namespace RealtimeAudioMixer;

/// <summary>The plain sum of its controllers: no gain and no limit.</summary>
public sealed class RealtimeMixer : AudioStreamDataCallback
{
    /// <summary>The main thread writes the slots, and the audio thread reads each once for a buffer.</summary>
    public IRealtimeMixerController?[] Controllers { get; set; } = [];

    public void SetControllersNumber(int number) => Controllers = new IRealtimeMixerController?[number];

    public override DataCallbackResult OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames)
    {
        dataArray[..(numFrames * AudioClip.Channels)].Clear();
        foreach (var controller in Controllers)
            controller?.OnAudioData(audioStream, dataArray, numFrames);

        return DataCallbackResult.Continue;
    }
}
