using NVorbis;

namespace Korvane.Engine;

static class VorbisDecoder
{
    /// <summary>Samples, of all channels, that a byte of a sound at an ordinary rate makes, with room to spare.</summary>
    const int GuessedSamplesPerByte = 24;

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

        // The length is what the last page claims, which a damaged file may inflate: the buffer grows with what
        // is decoded instead, from a guess that fits the file's size.
        var length = reader.TotalSamples * reader.Channels;
        var samples = new float[Math.Min(length, Math.Max(4096, bytes.Length * GuessedSamplesPerByte))];
        var filled = 0;
        while (filled < length)
        {
            if (filled == samples.Length)
                Array.Resize(ref samples, (int)Math.Min(length, 2L * samples.Length));
            if (reader.ReadSamples(samples, filled, samples.Length - filled) is not (> 0 and var read))
                break;

            filled += read;
        }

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
