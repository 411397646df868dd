/*
 * Tests the file helpers: hashed names, conversion between objects and bytes, folder creation and
 * search, and the clearing of local data. The file tests work in temporary folders.
 */
using Korvane.Debuging;

namespace Korvane.Tests.Core;

public class FileUtilityTests
{
    [Fact]
    public void CacheNamesAreTheMd5OfAsciiText()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", HashString.Hash("abc"));
        // ASCII has no é and puts a question mark in its place, so the two texts share one hash.
        Assert.Equal(HashString.Hash("caf?"), HashString.Hash("café"));
    }

    [Fact]
    public void BytesBecomeOnlyTheTypeThatTheCallerNames()
    {
        var bytes = FileStorageUtils.ObjectToByteArray(new AssetsCacheGroupConfig { itemsLimit = 7 });
        Assert.Equal(7, FileStorageUtils.ByteArrayToObject<AssetsCacheGroupConfig>(bytes)!.itemsLimit);

        // The type named inside the data is ignored: asked for a plain object, the reader gives
        // back a JsonElement.
        var named = """{"$type":"Korvane.WebFilesLoaderConfig, Korvane"}"""u8.ToArray();
        Assert.IsType<System.Text.Json.JsonElement>(FileStorageUtils.ByteArrayToObject<object>(named));
    }

    [Fact]
    public void FoldersAreMadeAndSearchedByExtension()
    {
        using var app = TestApp.Empty();
        // The backslash counts as a separator, and since the path is a file's, a/b is made but
        // c.txt is not.
        FileSystemUtils.CheckPathAndCreateDirectories(app.Data[@"a\b/c.txt"], pathIsDirectory: false);
        Assert.Empty(Directory.GetFileSystemEntries(app.Data["a/b"]));
        foreach (var name in new[] { "b/c.txt", "d.old.txt", "e.png" })
            FileStorageUtils.SaveFileToPersistent("/a", name, "text");

        // The doubled extension must not list a file twice, and old.txt excludes d.old.txt
        // although it also ends in txt.
        var found = FileSystemUtils.GetFilesListRecursive(app.Data["a"], ["txt", "txt"], ["old.txt"]);
        Assert.Equal([app.Data["a/b/c.txt"]], found);
        Assert.Equal("text", FileStorageUtils.LoadFileFromPersistent("a", "e.png"));
        // Removal returns null instead of the text, and leaves two of the three files.
        Assert.Null(FileStorageUtils.LoadFileFromPersistent("a", "e.png", remove: true));
        Assert.Equal(2, FileSystemUtils.GetFilesListRecursive(app.Data["a"])!.Count);
    }

    [Fact]
    public void ClearingAllLeavesOnlyTheLockEvenAfterTheQuit()
    {
        using var data = new TempFolder();
        File.WriteAllText(data[DataFiles.Lock], "");
        // The block disposes the app before the folder is checked, so a file written on the way
        // out would be noticed.
        using (var app = TestApp.Launch(data).WaitForScene("Main"))
        {
            FileStorageUtils.SaveFileToPersistent("Records", "one.wav", "sound");
            Preferences.SetInt("key", 1);

            app.Add(new ClearAllLocalCache { _quitAfterClearAll = true }).ClearAll();

            Assert.True(app.Runtime.IsQuitRequested);
        }

        Assert.Equal([data[DataFiles.Lock]], Directory.GetFileSystemEntries(data.Path));
    }
}
