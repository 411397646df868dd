/*
 * Turns the bytes of a WAV file into a clip. Each chunk is looked up from the start of the file,
 * so the format and data chunks may come in either order. Samples become floats, which
 * AudioClip.FromSamples brings to the clips' own rate and channels.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace Korvane.Engine;

/// <summary>Reads whole-number samples of 8 to 32 bits and floats of 32.</summary>
static class WavDecoder
{
    const int WholeNumbers = 1;
    const int Floats = 3;
    const int Extensible = 0xFFFE;

    public static AudioClip Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file.StartsWith("RIFF"u8) || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("This is not a WAV file.");

        var format = Chunk(file, "fmt "u8);
        if (format.Length < 16)
            throw new InvalidDataException("The WAV file does not say what it holds.");

        int encoding = ReadUInt16LittleEndian(format);
        // An extensible header keeps the real encoding in the two bytes at offset 24, hence at
        // least 26 bytes.
        if (encoding == Extensible && format.Length >= 26)
            encoding = ReadUInt16LittleEndian(format[24..]);

        int channels = ReadUInt16LittleEndian(format[2..]);
        var rate = ReadInt32LittleEndian(format[4..]);
        int bits = ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException("The WAV file's encoding cannot be played.");

        var data = Chunk(file, "data"u8);
        var width = bits / 8;
        // Division drops an incomplete last frame. Zero channels must get past it, for CheckFormat
        // to refuse before the array is allocated.
        var frames = data.Length / width / Math.Max(1, channels);
        AudioClip.CheckFormat(channels, rate, frames);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = encoding == Floats
                ? ReadSingleLittleEndian(data[(i * width)..])
                : ToFloat(data.Slice(i * width, width));

        return AudioClip.FromSamples("", samples, channels, rate);
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128; wider ones are signed. In 24 bits the top byte
    /// carries the sign: 00 00 80 gives -8388608, so -1.
    /// </summary>
    static float ToFloat(ReadOnlySpan<byte> sample) => sample.Length switch
    {
        1 => (sample[0] - 128) / 128f,
        2 => ReadInt16LittleEndian(sample) / 32768f,
        3 => (sample[0] | (sample[1] << 8) | ((sbyte)sample[2] << 16)) / 8388608f,
        _ => ReadInt32LittleEndian(sample) / 2147483648f,
    };

    /// <summary>As much of the chunk as the file holds.</summary>
    static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var rest = file[12..]; rest.Length >= 8;)
        {
            var length = (int)Math.Min(ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith(id))
                return rest.Slice(8, length);

            // Chunks are padded to even length: one of 5 bytes moves on by 14. The last may lack
            // its padding, hence the Min.
            rest = rest[Math.Min(rest.Length, 8 + length + length % 2)..];
        }

        throw new InvalidDataException("The WAV file is incomplete.");
    }
}
