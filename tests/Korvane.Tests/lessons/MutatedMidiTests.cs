using CsCheck;
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

/// <summary>Damaged lesson files, made from the shipped ones by flipping, cutting, repeating and inflating bytes.</summary>
public sealed class MutatedMidiTests
{
    static readonly byte[][] Shipped = [.. Directory
        .EnumerateFiles(Path.Combine(ContentAddress.BundledFolder, "Albums"), "*.mid", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Take(12)
        .Select(File.ReadAllBytes)];

    /// <summary>A mutation at a place given as a fraction of the file's length.</summary>
    static readonly Gen<Func<byte[], byte[]>> Mutation = Gen.OneOf(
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

    static readonly Gen<byte[]> Damaged = Gen.Select(Gen.Int[0, Shipped.Length - 1], Mutation.Array[1, 6],
        (file, mutations) => mutations.Aggregate((byte[])Shipped[file].Clone(), (bytes, mutate) => mutate(bytes)));

    static int Place(byte[] bytes, double at) => Math.Max(0, Math.Min(bytes.Length - 1, (int)(at * bytes.Length)));

    static Func<byte[], byte[]> Edit(Action<byte[], int> edit, double at) => bytes =>
    {
        if (bytes.Length > 0)
            edit(bytes, Place(bytes, at));
        return bytes;
    };

    [Fact]
    public void EachDamagedFileGivesPlayableStepsOrOneErrorWithoutAFewFilesWorthOfMemory()
    {
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["MidiParserService", "note in pads map"] });
        var reader = new MidiParserService();
        var (read, refused) = (0, 0);

        Damaged.Sample(bytes =>
        {
            var errors = app.Errors.Count(line => line.StartsWith("MidiParserService", StringComparison.Ordinal));
            var allocated = GC.GetAllocatedBytesForCurrentThread();

            var steps = reader.ReadLesson(bytes);

            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 16 << 20, "a small file took a lot of memory");
            if (steps is null)
            {
                Assert.Equal(errors + 1, app.Errors.Count(line => line.StartsWith("MidiParserService", StringComparison.Ordinal)));
                refused++;
                return;
            }

            read++;
            Assert.InRange(steps.Count, 1, MidiParserService.MaxSteps);
            Assert.Equal(Enumerable.Range(0, steps.Count), steps.Select(step => step.Beat));
            Assert.All(steps, step => Assert.All(step.ActivePads, pad => Assert.InRange(pad, 1, 32)));
            Assert.Contains(steps, step => step.ActivePads.Count > 0);
        }, iter: 3000, seed: "0N0XIzNsQ0O2", threads: 1);

        // Both outcomes are reached, or the mutations say nothing of one of them.
        Assert.True(read > 100 && refused > 100, $"{read} read, {refused} refused");
    }
}
