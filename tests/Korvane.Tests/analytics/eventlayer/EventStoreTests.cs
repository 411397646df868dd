using System.Buffers.Binary;
using System.Text;
using KorvaneDL;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>The two files of recorded events, byte for byte, through swaps, failed uploads, crashes and damage.</summary>
public sealed class EventStoreTests : IDisposable
{
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    string Folder => _data["zemsdk/events"];

    [Fact]
    public void ARecordIsItsByteLengthInFourLittleEndianBytesAndThenItsUtf8Text()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        using (var store = new EventStore(Folder))
        {
            Assert.True(store.Push("{\"a\":\"é\"}"));
            Assert.True(store.Push("[]"));
        }

        Assert.Equal([.. Record("{\"a\":\"é\"}"), .. Record("[]")], File.ReadAllBytes(Path.Join(Folder, "A")));
        Assert.Empty(File.ReadAllBytes(Path.Join(Folder, "B")));
        Assert.Equal(("A", "B"), (Preferences.GetString(EventStore.PF_KEY_IN_FILE),
            Preferences.GetString(EventStore.PF_KEY_OUT_FILE)));
    }

    [Fact]
    public void AFailedBatchIsReadAgainWhileNewRecordsWaitBehindItAndTheRolesAreOnDiskAtOnce()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        using var store = new EventStore(Folder);
        store.Push("first");
        Assert.True(store.Swap());
        app.Frame();
        Assert.Contains("\"ZEMSDK_EVENT_IN_FILE\": \"B\"", File.ReadAllText(_data[Preferences.FileName]));

        Assert.Equal(["first"], store.Read());
        store.Push("second");
        Assert.False(store.Swap());
        Assert.Equal(["first"], store.Read());

        store.ClearOut();
        Assert.True(store.Swap());
        Assert.Equal(["second"], store.Read());
        Assert.True(store.Swap() is false && store.Read() is ["second"]);
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("B", "")]
    [InlineData("../../escaped", "B")]
    public void AnUnusablePairOfFileNamesFallsBackToTheirDefaults(string inName, string outName)
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        Preferences.SetString(EventStore.PF_KEY_IN_FILE, inName);
        Preferences.SetString(EventStore.PF_KEY_OUT_FILE, outName);
        using var store = new EventStore(Folder);

        store.Push("first");
        Assert.True(store.Swap());
        Assert.Equal(["first"], store.Read());
        store.ClearOut();
        store.Push("second");
        Assert.True(store.Swap());

        Assert.Equal(["second"], store.Read());
        Assert.Equal(["A", "B"], Directory.GetFiles(_data.Path, "*", SearchOption.AllDirectories)
            .Where(path => path.StartsWith(Folder, StringComparison.Ordinal)).Select(Path.GetFileName).Order());
        Assert.Single(app.Warnings, line => line.Contains("event files", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1048575, 0, true)]
    [InlineData(1048576, 0, false)]
    [InlineData(1000, 1048576 - 1000 - 4 - 1, true)]
    [InlineData(1000, 1048576 - 1000 - 4, false)]
    public void TheInFileTakesNoRecordThatWouldBringItsLengthAndTheTextToTheCap(int textBytes, int filled, bool taken)
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        using var store = new EventStore(Folder);
        if (filled > 0)
            Assert.True(store.Push(new string('x', filled)));

        Assert.Equal(taken, store.Push(new string('y', textBytes)));
    }

    [Fact]
    public void APartRecordLeftByACrashIsCutOffAtOpeningSoThatLaterRecordsStayReadable()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Join(Folder, "A"), [.. Record("one"), .. Record("two"), 7, 0]);
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        using var store = new EventStore(Folder);

        store.Push("three");
        store.Swap();

        Assert.Equal(["one", "two", "three"], store.Read());
        Assert.Contains(app.Warnings, line => line.Contains("cut off 2 bytes", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(1048576)]
    public void ADamagedRecordEndsTheBatchButTheRecordsBeforeItStayForTheNextUpload(int length)
    {
        Directory.CreateDirectory(Folder);
        var damaged = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(damaged, length);
        File.WriteAllBytes(Path.Join(Folder, "B"), [.. Record("one"), .. Record("two")]);
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        app.ExpectError("Event Store file corruption while reading event length.");
        using (var store = new EventStore(Folder))
        {
            // Damage that comes after opening, as from a disk, is found on reading.
            using (var file = new FileStream(Path.Join(Folder, "B"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                file.Write([.. damaged, .. Encoding.UTF8.GetBytes("three")]);

            Assert.Equal(["one", "two"], store.Read());
            Assert.Equal(["one", "two"], store.Read());
        }

        Assert.Equal([.. Record("one"), .. Record("two")], File.ReadAllBytes(Path.Join(Folder, "B")));
    }

    [Fact]
    public void WithoutAFolderTheRecordsStayInMemory()
    {
        using var app = TestApp.Empty(new TestSetup { Data = _data });
        using var store = new EventStore(null);
        store.Push("kept for this run");
        store.Swap();

        Assert.Equal(["kept for this run"], store.Read());
        Assert.False(Directory.Exists(Folder));
    }

    static byte[] Record(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        return [.. length, .. bytes];
    }
}
