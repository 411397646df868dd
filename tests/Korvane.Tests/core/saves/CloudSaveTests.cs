/*
 * Checks saving with a second copy in a cloud: which copy is read at the start, how a section is
 * rescued from the other copy, and what happens when commits overlap, fail or come too late.
 * FolderCloud keeps the saved game as the file saveDataKey in a temporary folder, so tests can
 * prepare and inspect it. HeldCloud keeps back its answers until a test releases them, which makes
 * the order of events exact. Where files are compared after the app's block, disposing the app has
 * first made it quit and write.
 */
using System.Text;
using Korvane.Saves;
using static Korvane.Tests.Core.SaveFixtures;

namespace Korvane.Tests.Core;

public class CloudSaveTests
{
    /// <summary>
    /// Progress is the number at index 0 of currency_values. With 5 against 5 the device wins the
    /// tie, and the 9 at index 1 does not count. A value that is no array, an empty array or a text
    /// cannot beat a number, while any cloud copy wins when the device has no file, even with 0.
    /// </summary>
    [Theory]
    [InlineData("[5,0]", "[5,9]", "device")]
    [InlineData("[5]", "[7]", "cloud")]
    [InlineData("7", "[1]", "cloud")]
    [InlineData(null, "[0]", "cloud")]
    [InlineData("[0]", "[]", "device")]
    [InlineData("[0]", "[\"many\"]", "device")]
    public void TheCopyWithMoreProgressIsReadAndBothAreWritten(string? onDevice, string inCloud, string winner)
    {
        using TempFolder data = new(), cloud = new();
        if (onDevice is not null)
            File.WriteAllText(data["save.json"], Document("device", onDevice));

        File.WriteAllText(cloud["saveDataKey"], Document("cloud", inCloud));
        using (var app = TestApp.Empty(new TestSetup { Data = data, ExpectedErrors = ["currency_values"] }))
            Assert.Equal(winner, app.AddSaves(cloud: new FolderCloud(cloud.Path)).Note("a").Text);

        // Both files must end up as the winner's document, including the Currencies section, which
        // nothing in this test registers.
        var expected = Document(winner, winner == "cloud" ? inCloud : onDevice);
        Assert.Equal(
            (expected, expected), (File.ReadAllText(data["save.json"]), File.ReadAllText(cloud["saveDataKey"])));

        // Three dollar signs make three braces the mark of an inserted value. Of four opening
        // braces the first is therefore literal text, and of five closing ones the last two are.
        static string Document(string text, string? values) =>
            $$$"""{{{{NoteJson("a", text)}}},"Currencies":{"currency_values":{{{values}}}}}""";
    }

    [Fact]
    public void ASectionThatDoesNotReadInTheCopyWithMoreProgressComesFromTheOther()
    {
        using TempFolder data = new(), cloud = new();
        File.WriteAllText(data["save.json"], $$$"""{{{{NoteJson("a", "device")}}},{{{NoteJson("b", "device")}}},"Currencies":{"currency_values":[5]}}""");
        // The cloud is ahead with 7 against 5, so its section b is used. Its section a holds a
        // number where a text belongs, so that one section comes from the device and the user is
        // told Restored.
        File.WriteAllText(cloud["saveDataKey"], $$$"""{"a":{"a":5},{{{NoteJson("b", "cloud")}}},"Currencies":{"currency_values":[7]}}""");
        var troubles = new List<SaveTrouble>();
        using var app = TestApp.Empty(new TestSetup { Data = data, ExpectedErrors = ["the section a does not read"] });
        var saves = app.AddSaves(cloud: new FolderCloud(cloud.Path), troubles: troubles);

        Assert.Equal(("device", "cloud"), (saves.Note("a").Text, saves.Note("b").Text));
        Assert.Equal([SaveTrouble.Restored], troubles);
    }

    [Theory]
    [InlineData("Currencies/currency_values/0", "cloud")]
    [InlineData("Currencies/currency_values", "device")]
    public void OnlyAKeyOfSectionArrayAndIndexComparesTheCopies(string key, string winner)
    {
        using TempFolder data = new(), cloud = new();
        File.WriteAllText(data["save.json"], "{" + NoteJson("a", "device") + ""","Currencies":{"currency_values":[5]}}""");
        File.WriteAllText(cloud["saveDataKey"], "{" + NoteJson("a", "cloud") + ""","Currencies":{"currency_values":[7]}}""");
        // Starts from the real configuration and changes just the key. In the first case the
        // replacement is the same text, so the shipped key itself is tested.
        var config = File.ReadAllText(Repository.PathOf("src/Korvane/Resources/ServiceConfigs/SaveService.json"))
            .Replace("Currencies/currency_values/0", key, StringComparison.Ordinal);
        var setup = new TestSetup
        {
            Data = data,
            ExpectedErrors = ["currencyKey wrong path"],
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/SaveService.json", config) },
        };

        using var app = TestApp.Empty(setup);
        Assert.Equal(winner, app.AddSaves(cloud: new FolderCloud(cloud.Path)).Note("a").Text);
        // A key without an index is reported as an error and the copies are not compared, so the
        // device copy stays although the cloud has more.
        Assert.Equal(winner == "device", app.Errors.Any(line => line.EndsWith("currencyKey wrong path", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AQuitOrADeletionDuringACommitHasTheLastWord(bool delete)
    {
        using var cloud = new TempFolder();
        using (var app = TestApp.Empty())
        {
            var saves = app.AddSaves(cloud: new FolderCloud(cloud["new"]));
            var note = saves.Note("a", "first");
            saves.Save();
            // Waits until the write has started, so that the change or the deletion below falls
            // into the commit and not before it.
            app.WaitUntil(() => app.Lines.Contains("SaveService: InvokedSave"));
            // No Save call follows this change. The quit at the end of the block has to write it,
            // unless the save was deleted.
            note.Text = "last";
            if (delete)
                saves.DeleteSaveData();
        }

        Assert.Equal(
            delete ? [] : [$"{{{NoteJson("a", "last")}}}"], Directory.GetFiles(cloud["new"]).Select(File.ReadAllText));
    }

    [Fact]
    public void OnlyTheNewestDocumentWaitsAndAFailedCommitKeepsTheOldCopy()
    {
        using var app = TestApp.Empty().ExpectError("write save game failed. Error = InternalError");
        var cloud = new HeldCloud();
        var storage = app.Add(new GooglePlaySaveStorage(cloud));
        storage.Synchronize((_, _) => { });
        // Runs the answers that Synchronize waits for, so the storage is ready before the first
        // document is saved.
        cloud.Finish();

        foreach (var number in new[] { 1, 2, 3 })
            storage.Save($"{{\"n\":{number}}}");

        // Lets out a single answer while the status is still the default, which completes the
        // commit of document 1. Documents 2 and 3 are not committed, because 4 takes their place
        // while they wait.
        cloud.Answers.Dequeue()();
        cloud.CommitStatus = CloudStatus.InternalError;
        storage.Save("""{"n":4}""");
        cloud.Finish();

        Assert.Equal(["""{"n":1}""", """{"n":4}"""], cloud.Commits);
        // The commit of document 4 failed, so Load still returns the last document that the cloud
        // accepted.
        Assert.Equal(1, (int)storage.Load()!["n"]!);
    }

    [Fact]
    public void ACloudThatAnswersTooLateIsLeftOutOfTheRun()
    {
        using var app = TestApp.Empty().ExpectError("Failed loading storage");
        var cloud = new HeldCloud();
        var saves = app.AddSaves(cloud: cloud);
        // AddSaves returns once the service is loaded. As the cloud gives no answer, that happens
        // when the wait of about five seconds of game time runs out.
        Assert.Equal(5, Time.GameTime, 0.1);

        // The late answers arrive now. They must not bring the cloud back into use, so the save
        // below makes no commit.
        cloud.Finish();
        saves.Note("a");
        saves.Save(forceSaveNow: true);

        Assert.Empty(cloud.Commits);
        Assert.NotNull(saves.LoadSave("a"));
    }

    [Fact]
    public void ACloudFolderThatCannotBeWrittenIsToldOnceAndSaidOnceInTheLog()
    {
        using var cloud = new TempFolder();
        var troubles = new List<SaveTrouble>();
        using var app = TestApp.Empty().ExpectError("FolderCloud").ExpectError("write save game failed");
        var saves = app.AddSaves(cloud: new FolderCloud(cloud.Path), troubles: troubles);
        var note = saves.Note("a");

        // What stands in the saved game's place cannot be replaced by a file.
        Directory.CreateDirectory(cloud["saveDataKey/taken"]);
        // Three writes fail in a row, with six seconds after each for further attempts. The user
        // is told once and the log gets two errors, while the file on the device keeps up and ends
        // with d.
        foreach (var text in new[] { "b", "c", "d" })
        {
            note.Text = text;
            saves.Save(forceSaveNow: true);
            app.Advance(6);
        }

        Assert.Equal([SaveTrouble.CannotWrite], troubles);
        Assert.True(app.Errors.Count == 2, string.Join('\n', app.Errors));
        Assert.Contains(NoteJson("a", "d"), File.ReadAllText(app.Data["save.json"]));
    }

    /// <summary>
    /// A cloud that does nothing until told: a call puts its callback into Answers, and the test
    /// runs the callbacks one at a time or through Finish.
    /// </summary>
    sealed class HeldCloud : ICloudSavedGames
    {
        public Queue<Action> Answers { get; } = [];
        public List<string> Commits { get; } = [];
        public CloudStatus CommitStatus { get; set; }
        public int AvailabilityCode => 0;

        public void SignIn(Action<CloudStatus> done) => Answers.Enqueue(() => done(CloudStatus.Success));

        public void Open(string name, Action<CloudStatus, SavedGame?> done) =>
            Answers.Enqueue(() => done(CloudStatus.Success, new SavedGame(name)));

        /// <summary>
        /// An empty array stands for a saved game that has no content yet.
        /// </summary>
        public void Read(SavedGame game, Action<CloudStatus, byte[]?> done) =>
            Answers.Enqueue(() => done(CloudStatus.Success, []));

        public void Commit(SavedGame game, TimeSpan playedTime, byte[] data, Action<CloudStatus> done)
        {
            Commits.Add(Encoding.UTF8.GetString(data));
            // The status is read when the answer runs, not when Commit is called, so a test can
            // still decide the outcome of a commit under way.
            Answers.Enqueue(() => done(CommitStatus));
        }

        /// <summary>
        /// No test here should get this far, so a call fails loudly and does not leave a callback
        /// waiting.
        /// </summary>
        public void SetAside(string name, Action<CloudStatus> done) => throw new NotSupportedException();

        public void Delete(string name, Action<CloudStatus> done) => throw new NotSupportedException();

        public void Finish()
        {
            // An answer can lead to another request, as signing in leads to opening, so the loop
            // goes on until the queue stays empty.
            while (Answers.TryDequeue(out var answer))
                answer();
        }
    }
}
