using NVorbis;

namespace Korvane.Engine;

static class VorbisDecoder
{
    public static AudioClip Decode(byte[] bytes)
    {
        try
        {
            return Read(bytes);
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            // The library meets damaged data with exceptions of every kind.
            throw new InvalidDataException("This is not an Ogg Vorbis sound.", exception);
        }
    }

    static AudioClip Read(byte[] bytes)
    {
        if (!IsWhole(bytes))
            throw new InvalidDataException("This is not a whole Ogg file.");

        using var reader = new VorbisReader(new MemoryStream(bytes));
        AudioClip.CheckFormat(reader.Channels, reader.SampleRate, reader.TotalSamples);
        var samples = new float[reader.TotalSamples * reader.Channels];
        var filled = 0;
        while (filled < samples.Length
            && reader.ReadSamples(samples, filled, samples.Length - filled) is > 0 and var read)
            filled += read;

        if (filled == 0)
            throw new InvalidDataException("The sound is empty.");

        return AudioClip.FromSamples(
            "", filled == samples.Length ? samples : samples[..filled], reader.Channels, reader.SampleRate);
    }

    /// <summary>
    /// Whether page follows page up to one that ends the stream. The library plays a cut-off file without a word.
    /// </summary>
    static bool IsWhole(ReadOnlySpan<byte> rest)
    {
        const int HeaderLength = 27;
        const byte EndsStream = 4;
        while (rest.Length >= HeaderLength && rest.StartsWith("OggS"u8) && rest.Length >= HeaderLength + rest[26])
        {
            var length = HeaderLength + rest[26];
            foreach (var segment in rest[HeaderLength..length])
                length += segment;

            if (length > rest.Length || (rest[5] & EndsStream) != 0)
                return length <= rest.Length;

            rest = rest[length..];
        }

        return false;
    }
}
