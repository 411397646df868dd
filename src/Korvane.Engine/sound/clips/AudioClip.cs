namespace Korvane.Engine;

public enum AudioType
{
    OggVorbis,
    Wav,
}

/// <summary>
/// A sound in memory, always 48 kHz stereo. Its samples never change, so any number of voices share them.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    /// <summary>Longer files are refused, since a small one can claim any length.</summary>
    internal const int LongestSeconds = 600;

    AudioClip(float[] samples) => Samples = samples;

    public string Name { get; set; } = "";

    /// <summary>Left and right in turn.</summary>
    public ReadOnlyMemory<float> Samples { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>Converts interleaved samples of any rate; of more than two channels the first two are kept.</summary>
    /// <param name="samples">The clip may keep this array, so the caller must not change it afterwards.</param>
    public static AudioClip FromSamples(
        string name, float[] samples, int channels = Channels, int sampleRate = SampleRate)
    {
        CheckFormat(channels, sampleRate, samples.Length / Math.Max(1, channels));
        foreach (ref var sample in samples.AsSpan())
            sample = float.IsFinite(sample) ? sample : 0;

        var stereo = channels == Channels ? samples : ToStereo(samples, channels);
        var converted = sampleRate == SampleRate ? stereo : Resampler.Convert(stereo, sampleRate, SampleRate);
        return new AudioClip(converted) { Name = name };
    }

    /// <summary>Slow: call it on a pool thread.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole sound of that type.</exception>
    public static AudioClip Decode(byte[] bytes, AudioType type) =>
        type == AudioType.Wav ? WavDecoder.Decode(bytes) : VorbisDecoder.Decode(bytes);

    internal static void CheckFormat(int channels, int sampleRate, long frames)
    {
        if (channels is < 1 or > 8 || sampleRate is < 4000 or > 384_000)
            throw new InvalidDataException($"A sound of {channels} channels at {sampleRate} Hz cannot be played.");
        if (frames < 0 || frames > (long)LongestSeconds * sampleRate)
            throw new InvalidDataException($"A sound may last {LongestSeconds} seconds at most.");
    }

    static float[] ToStereo(float[] samples, int channels)
    {
        var stereo = new float[samples.Length / channels * Channels];
        for (var frame = 0; frame < stereo.Length / Channels; frame++)
        {
            stereo[2 * frame] = samples[frame * channels];
            stereo[2 * frame + 1] = samples[frame * channels + Math.Min(1, channels - 1)];
        }

        return stereo;
    }
}
