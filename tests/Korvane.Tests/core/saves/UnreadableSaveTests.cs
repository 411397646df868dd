/*
 * Puts a fifo, a folder or an oversized file where the save belongs, next to a readable older
 * copy, and runs the app on that folder. The test plays on from the older copy, changes the note
 * and forces a save. The final checks come after the app is disposed, so a write made while it
 * closes would show up too.
 */
using Korvane.Saves;
using Korvane.Tests.Engine;
using static Korvane.Tests.Core.SaveFixtures;

namespace Korvane.Tests.Core;

/// <summary>A save that cannot be read is not a damaged one: nothing is known of it, so it is neither moved nor replaced.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    const long MaxSaveBytes = 64 << 20;

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("large")]
    public void ItIsToldAndKeptAndTheCopyBeforeItIsPlayedOn(string kind)
    {
        var older = $"{{{NoteJson("a", "older")}}}";
        File.WriteAllText(_data["save.json.previous"], older);
        Make(kind, _data["save.json"]);
        var troubles = new List<SaveTrouble>();
        using (var app = TestApp.Empty(new TestSetup { Data = _data }).ExpectError("cannot be read"))
        {
            var saves = app.AddSaves(troubles: troubles);
            var note = saves.Note("a");
            Assert.Equal("older", note.Text);

            note.Text = "new";
            saves.Save(forceSaveNow: true);
            // The forced save and the time after it must add no second error to the one from
            // loading.
            app.Advance(6);
            Assert.Single(app.Errors);
        }

        Assert.Equal([SaveTrouble.Unreadable], troubles);
        Assert.Equal(older, File.ReadAllText(_data["save.json.previous"]));
        // The whole listing is compared, so a copy moved aside or a leftover temporary entry fails
        // the test.
        Assert.Equal(["save.json", "save.json.previous"], Directory.GetFileSystemEntries(_data.Path).Select(Path.GetFileName).Order());
        // Only the large file has a length to compare; for the other kinds both sides are 0.
        Assert.Equal(kind == "large" ? MaxSaveBytes + 1 : 0, kind == "large" ? new FileInfo(_data["save.json"]).Length : 0);
    }

    static void Make(string kind, string path)
    {
        if (kind != "large")
        {
            ForeignFileTests.Make(kind, path);
            return;
        }

        using var file = File.Create(path);
        file.SetLength(MaxSaveBytes + 1);
    }
}
