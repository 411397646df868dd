/*
 * Checks that symbolic links cannot carry the records list or the player out of the data folder,
 * first with links inside the records folder and then with the folder itself replaced by a link.
 */
using Korvane.Drumpad;

namespace Korvane.Tests.Drumpad;

public class RecordsFolderTests
{
    [Fact]
    public void ARecordOrARecordsFolderThatLeadsOutOfTheDataFolderIsNeitherListedNorPlayed()
    {
        using var elsewhere = new TempFolder();
        using var app = TestApp.Empty();
        var records = app.Add(new RecordsManager());
        File.WriteAllText(elsewhere["take.wav"], "RIFF");
        Directory.CreateDirectory(records.RecordsPath);
        string[] links = [Path.Combine(records.RecordsPath, "theirs.wav"), Path.Combine(records.RecordsPath, "zero.wav")];
        File.CreateSymbolicLink(links[0], elsewhere["take.wav"]);
        File.CreateSymbolicLink(links[1], "/dev/zero");

        records.GetRecordsFiles();
        Assert.Empty(records.GetRecords());
        // ReadSound must refuse by itself, without relying on the list; /dev/zero has no end, so
        // reading it through would never finish.
        Assert.All(links, link => Assert.Throws<UnusableFileException>(() => RecordsPlayer.ReadSound(link)));

        Directory.Delete(records.RecordsPath, recursive: true);
        Directory.CreateSymbolicLink(records.RecordsPath, elsewhere.Path);
        // Scans again, because GetRecords is read after this call in both halves.
        records.GetRecordsFiles();
        Assert.Empty(records.GetRecords());
        Assert.Throws<UnusableFileException>(records.EnsureFolder);
    }
}
