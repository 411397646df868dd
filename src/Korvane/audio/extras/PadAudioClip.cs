namespace Korvane.Audio;

/// <summary>Makes a test tone.</summary>
public sealed class PadAudioClip : Component
{
    const int Seconds = 2;

    /// <summary>In frames of <see cref="samplerate"/>.</summary>
    public int position;
    public int samplerate = 44_100;
    public float frequency = 440;
    public AudioClip? clip;

    /// <summary>A clip never changes, so the whole tone is read here and now.</summary>
    public void Initialize()
    {
        var samples = new float[samplerate * Seconds];
        OnAudioSetPosition(0);
        OnAudioRead(samples);
        clip = AudioClip.FromSamples("padCLip", samples, channels: 1, samplerate);
    }

    void OnAudioRead(Span<float> data)
    {
        foreach (ref var value in data)
            value = (float)Math.Sin(frequency * Math.Tau * position++ / samplerate);
    }

    void OnAudioSetPosition(int newPosition) => position = newPosition;
}
