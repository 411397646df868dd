using NVorbis;

namespace Korvane.Engine;

static class VorbisDecoder
{
    /// <summary>Samples, of all channels, that a byte of a sound at an ordinary rate makes, with room to spare.</summary>
    const int GuessedSamplesPerByte = 24;

    /// <summary>
    /// Ten times what a byte holds at the lowest rates that an encoder offers, counted at the clips' own rate, since a
    /// sound of a low rate takes the memory of its length at that rate.
    /// </summary>
    const int MostSamplesPerByte = 256;

    /// <summary>The library decodes into floats, a piece at a time; the clip keeps 16-bit samples.</summary>
    const int ChunkFrames = 4096;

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

        // The length is what the last page claims, which a damaged file may inflate, and tiny damaged packets may
        // each decode to a long block: the buffer grows with what is decoded, up to what a file of this size holds.
        var length = reader.TotalSamples * reader.Channels;
        var perSecond = (long)reader.SampleRate * reader.Channels;
        var seconds = Math.Max(4, (double)bytes.Length * MostSamplesPerByte / (AudioClip.SampleRate * AudioClip.Channels));
        var limit = Math.Min(length, (long)(seconds * perSecond));
        var samples = new NativeSamples((int)Math.Min(limit, Math.Max(4096, bytes.Length * GuessedSamplesPerByte)));
        try
        {
            var levels = new float[ChunkFrames * reader.Channels];
            var filled = 0;
            while (filled < limit)
            {
                var wanted = (int)Math.Min(levels.Length, limit - filled);
                if (reader.ReadSamples(levels, 0, wanted) is not (> 0 and var read))
                    break;

                if (filled + read > samples.Length)
                    samples.Resize((int)Math.Min(limit, Math.Max(2L * samples.Length, filled + read)));

                AudioClip.ToSamples(levels.AsSpan(0, read), samples.GetSpan()[filled..]);
                filled += read;
            }

            if (filled == 0)
                throw new InvalidDataException("The sound is empty.");
            if (filled == limit && limit < length && reader.ReadSamples(new float[reader.Channels], 0, reader.Channels) > 0)
                throw new InvalidDataException("The sound is longer than a file of its size can hold.");

            if (filled != samples.Length)
                samples.Resize(filled);

            return AudioClip.FromSamples("", samples, reader.Channels, reader.SampleRate);
        }
        catch
        {
            ((IDisposable)samples).Dispose();
            throw;
        }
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
