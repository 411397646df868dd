/*
 * Starts the real app on a data folder that holds three fifos and a link to another folder, then
 * stops it with a signal. Reaching the first frame shows that no fifo blocked the start, and the
 * files behind the link must still exist afterwards.
 */
using Korvane.Tests.Engine;

namespace Korvane.Tests.Desktop;

[Collection<RealProcesses>]
public class ForeignDataFolderTests
{
    [Fact]
    public void FifosAndALinkOutOfTheDataFolderNeitherHoldTheStartNorLoseAnythingElsewhere()
    {
        using TempFolder data = new(), elsewhere = new();
        Directory.CreateDirectory(elsewhere["sub"]);
        // One file lies directly behind the link and one a level deeper, so a clean-up that
        // follows the link is caught at either depth.
        string[] theirs = [elsewhere["a.unfinished"], elsewhere["sub/b.unfinished"]];
        foreach (var path in theirs)
            File.WriteAllText(path, "someone else's");

        File.CreateSymbolicLink(data["elsewhere"], elsewhere.Path);
        // Opening a fifo to read normally blocks until someone writes, and nobody does here.
        foreach (var name in new[] { DataFiles.Lock, "save.json", Preferences.FileName })
            ForeignFileTests.Make("fifo", data[name]);

        using var desktop = new VirtualDesktop();
        using var app = desktop.Start(Repository.PathOf("run"), "--verbose", "--data", data.Path);
        app.WaitForLine("DesktopApp: first frame");

        Assert.Equal(0, app.Signal("TERM").WaitForExit());
        Assert.All(theirs, path => Assert.True(File.Exists(path), path));
    }
}
