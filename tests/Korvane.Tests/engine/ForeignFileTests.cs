/*
 * Checks that SafeFile's sweep and RegularFile's reads keep to regular files inside the data
 * folder. Each test builds its files in temporary folders, which are deleted afterwards. Make sets
 * up the unusable kinds and also serves the tests of the preferences file.
 */
namespace Korvane.Tests.Engine;

/// <summary>Files that others put into the data folder: links out of it, FIFOs, devices, files too large.</summary>
public sealed class ForeignFileTests : IDisposable
{
    readonly TempFolder _data = new(), _elsewhere = new();

    public void Dispose()
    {
        _data.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void TheSweepOfUnfinishedWritesDeletesNothingWhereALinkLeads()
    {
        Directory.CreateDirectory(_elsewhere["sub"]);
        // Both names have the ending that the sweep deletes, so they survive only if it does not
        // follow the links.
        string[] outside = [_elsewhere["a.unfinished"], _elsewhere["sub/b.unfinished"]];
        foreach (var path in outside)
            File.WriteAllText(path, "someone else's");

        File.CreateSymbolicLink(_data["link"], _elsewhere.Path);
        Directory.CreateDirectory(_data["own"]);
        // A second link one level down covers the sweep's way through subfolders. The unfinished
        // file beside it has to go, which proves that the sweep did get there.
        File.CreateSymbolicLink(_data["own/link"], _elsewhere.Path);
        File.WriteAllText(_data["own/cut.unfinished"], "");

        SafeFile.RemoveLeftovers(_data.Path);

        Assert.All(outside, path => Assert.True(File.Exists(path), path));
        Assert.False(File.Exists(_data["own/cut.unfinished"]));
    }

    [Theory]
    [InlineData("fifo", "a special file")]
    [InlineData("link", "a link")]
    [InlineData("device", "a link")]
    [InlineData("folder", "a folder")]
    [InlineData("large", "more than the 1024")]
    public void OnlyARegularFileOfItsOwnWithinItsBoundIsRead(string kind, string refusal)
    {
        var path = _data["file"];
        Make(kind, path);

        var exception = Assert.Throws<UnusableFileException>(() => RegularFile.ReadAllBytes(path, maxBytes: 1024));

        Assert.Contains(refusal, exception.Message);
    }

    [Fact]
    public void AMissingFileIsNothingAndARegularOneIsReadWhole()
    {
        // Five bytes under a bound of five: a file exactly as large as its bound is still read.
        // The first three are the UTF-8 byte order mark, which is not part of the text returned.
        File.WriteAllBytes(_data["file"], [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        Assert.Null(RegularFile.ReadAllBytes(_data["missing"], 1024));
        Assert.Equal("{}", RegularFile.ReadAllText(_data["file"], 5));
    }

    /// <summary>Puts something of the kind under the name: a link leads to a file out of the data folder.</summary>
    internal static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a FIFO to read normally blocks until someone writes to it, so a careless
                // read would hang here instead of failing.
                ChildProcess.Run("mkfifo", [path]);
                break;
            case "link":
                File.CreateSymbolicLink(path, "/etc/passwd");
                break;
            case "device":
                // The device is reached through a link, so the refusal names the link. Reading
                // what it leads to would never come to an end.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "large":
                // One byte more than the 1024 that the read allows.
                using (var file = File.Create(path))
                    file.SetLength(1025);
                break;
        }
    }
}
