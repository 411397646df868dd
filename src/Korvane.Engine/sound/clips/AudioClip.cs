namespace Korvane.Engine;

public enum AudioType
{
    OggVorbis,
    Wav,
}

/// <summary>
/// A sound in memory, always 48 kHz stereo, in samples of 16 bits: an album's sounds take half the memory that floats
/// would, and the files they come from hold no more than that. Its samples never change, so any number of voices
/// share them. Decoded and converted samples live outside the collected heap (<see cref="NativeSamples"/>), so whoever
/// reads them keeps the clip, or the memory, until done.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    /// <summary>What a sample is multiplied by to give a level between -1 and 1.</summary>
    public const float SampleScale = 1f / 32768;

    /// <summary>Longer files are refused, since a small one can claim any length.</summary>
    internal const int LongestSeconds = 600;

    AudioClip(ReadOnlyMemory<short> samples) => Samples = samples;

    public string Name { get; set; } = "";

    /// <summary>Left and right in turn; see <see cref="SampleScale"/>.</summary>
    public ReadOnlyMemory<short> Samples { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The levels, left and right in turn, between -1 and 1.</summary>
    public float[] GetLevels()
    {
        var levels = ToLevels(Samples.Span);
        GC.KeepAlive(this);
        return levels;
    }

    /// <summary>
    /// Converts interleaved levels of any rate; of more than two channels the first two are kept. Levels beyond -1 and
    /// 1 are held there.
    /// </summary>
    /// <param name="samples">The caller's array, which may be changed.</param>
    public static AudioClip FromSamples(
        string name, float[] samples, int channels = Channels, int sampleRate = SampleRate)
    {
        CheckFormat(channels, sampleRate, samples.Length / Math.Max(1, channels));
        foreach (ref var sample in samples.AsSpan())
            sample = float.IsFinite(sample) ? sample : 0;

        var stereo = channels == Channels ? samples : ToStereo(samples, channels);
        var converted = sampleRate == SampleRate ? stereo : Resampler.Convert(stereo, sampleRate, SampleRate);
        var whole = new NativeSamples(converted.Length);
        ToSamples(converted, whole.GetSpan());
        return new AudioClip(whole.Memory) { Name = name };
    }

    /// <summary>As the levels' conversion, for 16-bit samples; those of the clips' own kind are kept as they are.</summary>
    /// <param name="samples">The clip may keep this array, so the caller must not change it afterwards.</param>
    public static AudioClip FromSamples(
        string name, short[] samples, int channels = Channels, int sampleRate = SampleRate)
    {
        CheckFormat(channels, sampleRate, samples.Length / Math.Max(1, channels));
        return channels == Channels && sampleRate == SampleRate
            ? new AudioClip(samples) { Name = name }
            : FromSamples(name, ToLevels(samples), channels, sampleRate);
    }

    /// <summary>As the conversion of a caller's array, for a decoder's block, which the clip then owns.</summary>
    internal static AudioClip FromSamples(string name, NativeSamples samples, int channels, int sampleRate)
    {
        CheckFormat(channels, sampleRate, samples.Length / Math.Max(1, channels));
        if (channels == Channels && sampleRate == SampleRate)
            return new AudioClip(samples.Memory) { Name = name };

        using (samples)
            return FromSamples(name, ToLevels(samples.GetSpan()), channels, sampleRate);
    }

    /// <summary>Each level, rounded to the nearest sample; one that is not a number is silence.</summary>
    internal static void ToSamples(ReadOnlySpan<float> levels, Span<short> samples)
    {
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            samples[i] = float.IsFinite(level)
                ? (short)Math.Clamp(MathF.Round(level * 32768), short.MinValue, short.MaxValue)
                : (short)0;
        }
    }

    static float[] ToLevels(ReadOnlySpan<short> samples)
    {
        var levels = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            levels[i] = samples[i] * SampleScale;

        return levels;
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
