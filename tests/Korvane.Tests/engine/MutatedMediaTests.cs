using System.Buffers.Binary;
using CsCheck;

namespace Korvane.Tests.Engine;

/// <summary>Damaged album sounds and covers, made from the shipped ones by flipping, cutting, repeating and inflating bytes.</summary>
public sealed class MutatedMediaTests
{
    /// <summary>More than any good file of these needs, and far less than a damaged one could ask for.</summary>
    const long MemoryLimit = 64 << 20;

    [Fact]
    public void EachDamagedSoundDecodesOrGivesOneKindOfErrorWithinBoundedMemory()
    {
        var (read, refused) = (0, 0);
        var shipped = Shipped("SoundsLibrary", "*.ogg", 8);
        var headers = shipped.Select(bytes => bytes[..HeadersEnd(bytes)]).ToArray();
        Resealed(shipped, ResealOgg).Sample(bytes =>
        {
            var allocated = Allocated();
            try
            {
                var clip = AudioClip.Decode(bytes, AudioType.OggVorbis);
                Assert.InRange(clip.Length, 0.0001f, 60);
                read++;
            }
            catch (InvalidDataException)
            {
                refused++;
            }

            // The decoding library sizes its tables by the setup header, so a damaged one may take it far; what
            // comes after the headers is bounded by the file's size.
            var took = Allocated() - allocated;
            if (Array.Exists(headers, header => bytes.AsSpan().StartsWith(header)))
                Assert.True(took < MemoryLimit, $"a file of {bytes.Length} bytes took {took >> 20} MB");
        }, iter: 1000, seed: "0N0XIzNsQ0O2", threads: 1);

        Assert.True(read > 20 && refused > 20, $"{read} read, {refused} refused");
    }

    [Fact]
    public void ASoundThatClaimsToLastTenMinutesTakesOnlyTheMemoryOfWhatItHolds()
    {
        var good = Shipped("SoundsLibrary", "*.ogg", 1)[0];
        var bytes = (byte[])good.Clone();

        // The last page's position, in frames, is what the reader takes for the length.
        var last = 0;
        for (var at = 0; at + 27 <= bytes.Length; at += 27 + bytes[at + 26] + Sum(bytes.AsSpan(at + 27, bytes[at + 26])))
            last = at;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(last + 6), 600L * 48_000 - 1);
        ResealOgg(bytes);

        var allocated = Allocated();
        var clip = AudioClip.Decode(bytes, AudioType.OggVorbis);

        Assert.True(Allocated() - allocated < MemoryLimit / 4, "the claimed length was allocated");
        // Without the true end the last block is not trimmed.
        var frames = AudioClip.Decode(good, AudioType.OggVorbis).Frames;
        Assert.InRange(clip.Frames, frames, frames + 2048);

        static int Sum(ReadOnlySpan<byte> lengths)
        {
            var sum = 0;
            foreach (var length in lengths)
                sum += length;
            return sum;
        }
    }

    [Fact]
    public void EachDamagedCoverDecodesOrGivesOneKindOfError()
    {
        var (read, refused) = (0, 0);
        Resealed(Shipped("Albums", "cover.png", 6), ResealPng).Sample(bytes =>
        {
            try
            {
                var texture = Texture.Decode(bytes);
                Assert.True(texture.Width > 0 && texture.Height > 0);
                read++;
            }
            catch (InvalidDataException)
            {
                refused++;
            }

        }, iter: 3000, seed: "0N0XIzNsQ0O2", threads: 1);

        // A picture's data is compressed with a checksum of its own, so few damaged ones still show.
        Assert.True(read > 5 && refused > 100, $"{read} read, {refused} refused");
    }

    /// <summary>A sound's samples are kept outside the collected heap.</summary>
    static long Allocated() => GC.GetAllocatedBytesForCurrentThread() + NativeSamples.AllocatedBytesForCurrentThread;

    /// <summary>Where the pages of the three header packets end: theirs are the pages at position 0.</summary>
    static int HeadersEnd(byte[] bytes)
    {
        var at = 0;
        while (at + 27 <= bytes.Length && BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(at + 6)) == 0)
        {
            var length = 27 + bytes[at + 26];
            foreach (var segment in bytes.AsSpan(at + 27, bytes[at + 26]))
                length += segment;
            at += length;
        }

        return at;
    }

    /// <summary>Half of the copies get their checksums made right again, so that the damage gets past them.</summary>
    static Gen<byte[]> Resealed(byte[][] files, Action<byte[]> reseal) =>
        Gen.Select(Mutations.Of(files), Gen.Bool, (bytes, again) =>
        {
            if (again)
                reseal(bytes);
            return bytes;
        });

    /// <summary>Each chunk's CRC-32 over its type and data.</summary>
    static void ResealPng(byte[] bytes)
    {
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at)), int.MaxValue);
            if (length > bytes.Length - at - 12)
                return;

            var crc = Crc(bytes.AsSpan(at + 4, length + 4), reflected: true);
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at + 8 + length), crc);
            at += length + 12;
        }
    }

    /// <summary>Each page's CRC-32, unreflected, over the page with its own field zeroed.</summary>
    static void ResealOgg(byte[] bytes)
    {
        for (var at = 0; at + 27 <= bytes.Length && bytes.AsSpan(at).StartsWith("OggS"u8);)
        {
            var segments = bytes[at + 26];
            if (at + 27 + segments > bytes.Length)
                return;

            var length = 27 + segments;
            foreach (var segment in bytes.AsSpan(at + 27, segments))
                length += segment;
            if (at + length > bytes.Length)
                return;

            bytes.AsSpan(at + 22, 4).Clear();
            var crc = Crc(bytes.AsSpan(at, length), reflected: false);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at + 22), crc);
            at += length;
        }
    }

    /// <summary>CRC-32 of polynomial 0x04C11DB7: PNG's reflected, with its start and end inverted; Ogg's plain.</summary>
    static uint Crc(ReadOnlySpan<byte> data, bool reflected)
    {
        var crc = reflected ? 0xFFFFFFFFu : 0u;
        foreach (var value in data)
        {
            if (reflected)
            {
                crc ^= value;
                for (var bit = 0; bit < 8; bit++)
                    crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
            else
            {
                crc ^= (uint)value << 24;
                for (var bit = 0; bit < 8; bit++)
                    crc = (crc & 0x80000000u) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
            }
        }

        return reflected ? ~crc : crc;
    }

    /// <summary>The first files of a kind in the bundled content, smallest first.</summary>
    static byte[][] Shipped(string folder, string pattern, int count) => [.. Directory
        .EnumerateFiles(Path.Combine(ContentAddress.BundledFolder, folder), pattern, SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Take(count * 4)
        .OrderBy(path => new FileInfo(path).Length)
        .Take(count)
        .Select(File.ReadAllBytes)];
}
