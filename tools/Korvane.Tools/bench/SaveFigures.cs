using System.Text.Json.Nodes;
using Korvane.Saves;

namespace Korvane.Tools;

/// <summary>
/// The first read of a large save on the device, whole and with one flipped byte in its second section, which brings
/// it back from what still reads. The save holds many sections, as one that has gathered the records of many albums.
/// </summary>
sealed class SaveFigures : IFigures
{
    const int Sections = 800;

    const int Records = 400;

    /// <summary>The packed text of each section, about 50 MB in all.</summary>
    const int SectionBytes = 62_500;

    public IEnumerable<Figure> Measure()
    {
        var whole = Document();
        var damaged = whole.Replace("{\"s1\":\"", "{\"s1\";\"");
        var (wholeSeconds, wholeBytes, _) = Read(whole);
        var (damagedSeconds, damagedBytes, kept) = Read(damaged);
        const double GiB = 1 << 30;
        return
        [
            Figure.Shown($"read of a whole save of {whole.Length / 1e6:0} MB", wholeSeconds, "s"),
            Figure.Shown("memory allocated by it", wholeBytes / GiB, "GiB"),
            new Figure("read of the same save with a flipped byte, brought back", damagedSeconds, 2 * wholeSeconds + 0.5, "s"),
            new Figure("memory allocated by it", damagedBytes / GiB, 2 * wholeBytes / GiB, "GiB"),
            new Figure("sections lost but the damaged one", Sections + 1 - kept, 0),
        ];
    }

    /// <summary>
    /// Value objects, one section of many members after the second of them, as a service that saves itself may write,
    /// and the balances last.
    /// </summary>
    static string Document()
    {
        var filler = new string('a', SectionBytes);
        var sections = Enumerable.Range(0, Sections).Select(index => $"\"s{index}\":{{\"s{index}\":\"{filler}\"}}").ToList();
        var records = Enumerable.Range(0, Records).Select(index => $"\"r{index}\":{{\"n\":{index}}}");
        sections.Insert(2, $"\"records\":{{{string.Join(',', records)}}}");
        return $"{{{string.Join(',', sections)},\"Currencies\":{{\"currency_values\":[7,3]}}}}";
    }

    /// <returns>
    /// The seconds until the document is read, the bytes allocated meanwhile by every thread, and the sections read.
    /// </returns>
    static (double Seconds, long Bytes, int Sections) Read(string document)
    {
        using var data = new TempFolder();
        File.WriteAllText(data["save.json"], document);
        using var app = TestApp.Empty(new TestSetup { Data = data, ExpectedErrors = ["is damaged"] });
        var storage = app.Add(new LocalSavedStorage());
        GC.Collect();
        var before = GC.GetTotalAllocatedBytes(precise: true);
        var seconds = Bench.Milliseconds(() =>
        {
            storage.Synchronize((_, _) => { });
            storage.Flush();
        }) / 1000;
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        return (seconds, bytes, (storage.Load() as JsonObject)?.Count ?? 0);
    }
}
