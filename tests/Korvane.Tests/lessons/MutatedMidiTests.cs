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

    static readonly Gen<byte[]> Damaged = Mutations.Of(Shipped);

    [Fact]
    public void EachDamagedFileGivesPlayableStepsOrOneLineWithoutAFewFilesWorthOfMemory()
    {
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["MidiParserService"] });
        var reader = new MidiParserService();
        var (read, refused) = (0, 0);

        Damaged.Sample(bytes =>
        {
            // The reader logs every note, and the growing list of lines would count as the reader's memory.
            app.ForgetLines();
            var allocated = GC.GetAllocatedBytesForCurrentThread();

            var steps = reader.ReadLesson(bytes);

            Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocated < 16 << 20, "a small file took a lot of memory");
            if (steps is null)
            {
                Assert.Single(
                    app.Errors.Concat(app.Warnings), line => line.StartsWith("MidiParserService", StringComparison.Ordinal));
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
