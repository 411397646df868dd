using CsCheck;

namespace Korvane.Tests;

/// <summary>Damaged copies of good files: flipped, cut, repeated and inflated bytes.</summary>
static class Mutations
{
    /// <summary>A mutation at a place given as a fraction of the file's length.</summary>
    public static readonly Gen<Func<byte[], byte[]>> Mutation = Gen.OneOf(
        Gen.Select(Gen.Double.Unit, Gen.Byte, (at, value) => Edit((bytes, i) => bytes[i] = value, at)),
        Gen.Select(Gen.Double.Unit, Gen.Int[0, 7], (at, bit) => Edit((bytes, i) => bytes[i] ^= (byte)(1 << bit), at)),
        Gen.Double.Unit.Select(at => (Func<byte[], byte[]>)(bytes => bytes[..Place(bytes, at)])),
        Gen.Select(Gen.Double.Unit, Gen.Int[1, 64], (at, length) => (Func<byte[], byte[]>)(bytes =>
        {
            var from = Place(bytes, at);
            var piece = bytes[from..Math.Min(bytes.Length, from + length)];
            return [.. bytes[..from], .. piece, .. piece, .. bytes[from..]];
        })),
        // Lengths and variable-length numbers at their largest: a chunk, a delta time or a system message.
        Gen.Select(Gen.Double.Unit, Gen.OneOf<byte[]>([0x7F, 0xFF, 0xFF, 0xFF], [0xFF, 0xFF, 0xFF, 0x7F],
            [0xF0, 0xFF, 0xFF, 0xFF, 0x7F], [0xFF, 0x7F, 0xFF, 0xFF, 0xFF, 0x7F]), (at, run) => Edit((bytes, i) =>
            run.AsSpan(0, Math.Min(run.Length, bytes.Length - i)).CopyTo(bytes.AsSpan(i)), at)));

    /// <summary>One of the files, with one to six mutations.</summary>
    public static Gen<byte[]> Of(byte[][] files) => Gen.Select(Gen.Int[0, files.Length - 1], Mutation.Array[1, 6],
        (file, mutations) => mutations.Aggregate((byte[])files[file].Clone(), (bytes, mutate) => mutate(bytes)));

    static int Place(byte[] bytes, double at) => Math.Max(0, Math.Min(bytes.Length - 1, (int)(at * bytes.Length)));

    static Func<byte[], byte[]> Edit(Action<byte[], int> edit, double at) => bytes =>
    {
        if (bytes.Length > 0)
            edit(bytes, Place(bytes, at));
        return bytes;
    };
}
