using static System.Buffers.Binary.BinaryPrimitives;

namespace Korvane.MusicProcessing;

/// <summary>The layout of the WAV files that the recorders write: 16-bit whole-number samples after a 44-byte header.</summary>
public static class WavFormat
{
    public const int HeaderSize = 44;
    public const int BytesPerSample = 2;

    /// <summary>
    /// A sample of the device's sound, limited to ±1 first: a louder value would otherwise wrap round to the opposite
    /// sign and crackle. Truncated toward zero, so 1 is 32767 and 0.5 is 16383; not a number is silence.
    /// </summary>
    public static short ToSample(float value) =>
        float.IsNaN(value) ? (short)0 : (short)(Math.Clamp(value, -1f, 1f) * 32767f);

    /// <summary>The header of a file that holds <paramref name="dataBytes"/> bytes of samples after it.</summary>
    public static void WriteHeader(Span<byte> header, int sampleRate, int channels, long dataBytes)
    {
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(header);
        WriteUInt32LittleEndian(header[4..], data + HeaderSize - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        WriteUInt32LittleEndian(header[16..], 16);
        WriteUInt16LittleEndian(header[20..], 1);
        WriteUInt16LittleEndian(header[22..], (ushort)channels);
        WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        WriteUInt32LittleEndian(header[28..], (uint)(sampleRate * channels * BytesPerSample));
        WriteUInt16LittleEndian(header[32..], (ushort)(channels * BytesPerSample));
        WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        WriteUInt32LittleEndian(header[40..], data);
    }
}
