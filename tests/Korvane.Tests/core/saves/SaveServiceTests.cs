/*
 * Checks the save services on the device: the exact format of the document, when it is written,
 * and what is recovered from damaged or missing files. Most tests put a document or its .previous
 * copy into the data folder, start an app on it through Start and AddSaves, and claim sections
 * with Note. They then compare values, reported troubles and files. The folder outlives the apps
 * of a test, so leaving an app's block means a quit whose effect can be read from the disk. Tests
 * that take a legacy flag hold both services to the same behaviour.
 */
using System.Text.Json.Nodes;
using Korvane.Saves;
using Korvane.Utils;
using static Korvane.Tests.Core.SaveFixtures;

namespace Korvane.Tests.Core;

public sealed class SaveServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so the cases do not see each other's files.
    /// </summary>
    readonly TempFolder _data = new();

    /// <summary>
    /// False selects SaveService and true SaveManagerLegacy, as AddSaves decides.
    /// </summary>
    public static TheoryData<bool> BothServices => [false, true];

    /// <summary>
    /// Reads and writes the save file directly, past the service. Null means that there is no file,
    /// which is different from an empty document.
    /// </summary>
    string? Stored
    {
        get => File.Exists(_data["save.json"]) ? File.ReadAllText(_data["save.json"]) : null;
        set => File.WriteAllText(_data["save.json"], value);
    }

    public void Dispose() => _data.Dispose();

    [Theory, MemberData(nameof(BothServices))]
    public void TheDocumentKeepsItsFormatByteForByte(bool legacy)
    {
        using var app = Start();
        var saves = app.AddSaves(legacy);
        saves.Register(new SavedMap("sound_manager") { ["is_sound_effects_on"] = true });
        // PadSettings takes over this key on the next line, so the map's member must not appear in
        // the document.
        saves.Register(new SavedMap("Settings") { ["duplicate"] = 1 });
        saves.RegisterAndLoad("Settings", new PadSettings());

        saves.Save(forceSaveNow: true);

        // Comparing bytes also catches a byte order mark, a line end or another spelling of the
        // escapes, which a comparison of parsed JSON would let through.
        Assert.Equal(
            """{"Settings":{"Settings":"%7b%22UserChangedPadAnimationSetting%22%3afalse%2c%22PadsAnimationEnabled%22%3atrue%7d"},"sound_manager":{"is_sound_effects_on":true}}"""u8.ToArray(),
            File.ReadAllBytes(_data["save.json"]));
    }

    [Fact]
    public void AwkwardTextsAreEscapedAndReadBack()
    {
        const string Text = "a \"é\"\\\n+%41~*(";
        var map = new SavedMap("map") { ["text"] = Text, ["list"] = new object[] { -1, false, new List<int>() } };
        // A space becomes a plus sign, so a real plus has to become %2b and a percent sign %25.
        // The letter é is escaped as its two UTF-8 bytes, and ~, * and ( stay as they are.
        Assert.Equal("a+%22%c3%a9%22%5c%0a%2b%2541~*(", UrlEscaping.Escape(Text));
        Assert.Equal("""{"text":"a \"é\"\\\u000a+%41~*(","list":[-1,false,[]]}""", JSON.ConvertToJsonString(map));
        Assert.Equal("""[\"a\"]""", JSON.ConvertToJsonString(new[] { "a" }, addQuoteEscapes: true));
        Assert.Throws<ArgumentException>(() => JSON.ConvertToJsonString(new Dictionary<string, int>()));

        using var app = Start();
        var saves = app.AddSaves();
        var note = saves.Note("note", Text);
        // Packs the note into a member of the map, and LoadKeyAsJson unpacks it below. This has to
        // happen before the save for the member to be in the document.
        map["packed"] = saves.SaveKeyToJson(note);
        saves.Register(map);
        saves.Save(forceSaveNow: true);
        // The text is emptied first, so that it can return only from the saved document.
        note.Text = "";
        saves.RegisterAndLoad("note", note);

        Assert.Equal((Text, Text), (note.Text, saves.LoadSave("map").Member("text").AsText()));
        // A member that does not exist gives an empty text and no exception.
        Assert.Equal(
            (FieldJson.ToJson(note), ""), (saves.LoadKeyAsJson(map, "packed"), saves.LoadKeyAsJson(map, "no")));
        // The same object could register again under its key above, but a different note under a
        // key in use is refused.
        Assert.Throws<ArgumentException>(() => saves.Note("note"));
    }

    [Theory, MemberData(nameof(BothServices))]
    public void RequestsShareOneWriteHalfASecondAfterTheFirst(bool legacy)
    {
        using var app = Start();
        var saves = app.AddSaves(legacy);
        var note = saves.Note("a", "first");
        saves.Save();
        app.Advance(0.4);
        // A write is already due at 0.5 seconds. The forced request joins it and neither writes at
        // once nor moves it, so nothing is stored at 0.4.
        saves.Save(forceSaveNow: true);
        note.Text = "last";
        Assert.Null(Stored);

        app.Advance(0.2);
        // The text was changed after both requests, so the document is put together when it is
        // written and not when it is asked for.
        Assert.Equal($"{{{NoteJson("a", "last")}}}", Stored);
        Assert.Single(app.Advance(1).Lines, line => line.EndsWith("InvokedSave"));
    }

    [Theory, MemberData(nameof(BothServices))]
    public void PauseAndQuitWriteWhileTimeStandsStillAndKeepUnclaimedSections(bool legacy)
    {
        // The number 1.50 and the escaped line feed would change if the section were parsed and
        // written anew. The space in front belongs to no section and may go.
        const string Unclaimed = """ "late":{"n":[1.50,null,"é\u000a"]}""";
        Stored = $"{{{Unclaimed}}}";
        using (var app = Start())
        {
            var saves = app.AddSaves(legacy);
            var note = saves.Note("a", "paused");
            // With time stopped the half second does not pass, so a pending request can be written
            // just by the pause, and later by the quit.
            Time.Scale = 0;
            saves.Save();
            app.Advance(1).Runtime.SetPaused(true);
            Assert.Equal($"{{{NoteJson("a", "paused")},{Unclaimed.Trim()}}}", Stored);

            app.Runtime.SetPaused(false);
            note.Text = "quit";
            saves.Save();
        }

        Assert.Equal($"{{{NoteJson("a", "quit")},{Unclaimed.Trim()}}}", Stored);
    }

    [Theory, MemberData(nameof(BothServices))]
    public void OnlyANewRequestWritesAfterADeletion(bool legacy)
    {
        Stored = $"{{{NoteJson("unclaimed", "old")}}}";
        using (var app = Start())
        {
            var saves = app.AddSaves(legacy);
            // This component asks for a save on pause and on quit, and those requests must not
            // bring a deleted save back.
            app.Add(new HabitualSaver(saves));
            saves.Note("a", "kept");
            saves.Save(forceSaveNow: true);
            saves.DeleteSaveData();
            saves.Save(forceSaveNow: true);
            // A request after the deletion writes again, but the unclaimed section went with the
            // deleted document.
            Assert.Equal($"{{{NoteJson("a", "kept")}}}", Stored);

            saves.Save();
            // The deletion also cancels the request just made, so neither the wait, the pause nor
            // the quit writes a file.
            saves.DeleteSaveData();
            app.Advance(1).Runtime.SetPaused(true);
            app.Runtime.SetPaused(false);
            // The two services differ here: the legacy one still returns the old section after the
            // deletion, while the file is gone for both.
            Assert.Equal(legacy, saves.LoadSave("unclaimed") is not null);
        }

        Assert.Null(Stored);
    }

    /// <summary>
    /// The sections fail at different depths: no object at all, an array for a text, packed JSON
    /// that is cut off, a number for the note's text, a broken character with a repeated key, and a
    /// missing key.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("""{"bad":[1]}""")]
    [InlineData("""{"bad":"%7b%22Text"}""")]
    [InlineData("""{"bad":"%7b%22Text%22%3a5%7d"}""")]
    [InlineData("""{"bad":"\ud800","bad":1}""")]
    [InlineData("{}")]
    [InlineData("""{"other":"%7b%7d"}""")]
    public void ADamagedSectionIsKeptAsideAndComesBackFromTheCopyBeforeIt(string section)
    {
        var damaged = $$$"""{"bad":{{{section}}},{{{NoteJson("good", "kept")}}},"failing":{"n":1}}""";
        // The first round has no earlier copy and ends in the default text, the second gets it
        // back from the copy. Both use one folder, so two damaged sections must be set aside by
        // the end.
        foreach (var older in new[] { null, "older" })
        {
            Stored = damaged;
            if (older is not null)
                File.WriteAllText(_data["save.json.previous"], $"{{{NoteJson("bad", older)}}}");

            var troubles = new List<SaveTrouble>();
            using var app = Start("the section bad does not read", "A value of the document is missing");
            var saves = app.AddSaves(troubles: troubles);
            // The null value makes this section fail when it is saved. Its stored form, with n as
            // 1, must then be kept while the other sections are written.
            saves.Register(new SavedMap("failing") { ["n"] = null! });

            Assert.Equal((older ?? "default", "kept"), (saves.Note("bad").Text, saves.Note("good").Text));
            Assert.Equal([older is null ? SaveTrouble.Lost : SaveTrouble.Restored], troubles);
            saves.Save(forceSaveNow: true);
            Assert.Equal(
                $$$"""{{{{NoteJson("bad", older ?? "default")}}},{{{NoteJson("good", "kept")}}},"failing":{"n":1}}""",
                Stored);
        }

        var kept = Directory.GetFiles(_data.Path, "save.json.bad.damaged-*").Order().Select(File.ReadAllText);
        // Parsing and writing both sides evens out spacing, so the content of the section is
        // compared and not its layout.
        Assert.All(kept, text => Assert.Equal(JSON.Parse($$"""{"bad":{{section}}}""")!.ToJsonString(), JSON.Parse(text)!.ToJsonString()));
        Assert.Equal(2, kept.Count());
    }

    /// <summary>
    /// Without an earlier copy, a null section and an empty document count as a loss. A section
    /// merely absent beside others may be new, so nothing is told. With a copy that has the
    /// section, all three are restored.
    /// </summary>
    [Theory]
    [InlineData("""{"bad":null,"good":{"good":"%7b%7d"}}""", SaveTrouble.Lost)]
    [InlineData("""{"good":{"good":"%7b%7d"}}""", null)]
    [InlineData("{}", SaveTrouble.Lost)]
    public void ANullOrMissingSectionComesBackFromTheCopyBeforeTheLastWrite(string document, SaveTrouble? withoutCopy)
    {
        foreach (var (legacy, older) in new[] { (false, null), (false, "older"), (true, null), (true, "older") })
        {
            Stored = document;
            // The app of the round before may have left a copy when it wrote, which would turn a
            // case without a copy into one with it.
            File.Delete(_data["save.json.previous"]);
            if (older is not null)
                File.WriteAllText(_data["save.json.previous"], $"{{{NoteJson("bad", older)}}}");

            var troubles = new List<SaveTrouble>();
            using var app = Start("the section bad does not read");
            var saves = app.AddSaves(legacy, troubles: troubles);

            Assert.Equal(older ?? "default", saves.Note("bad").Text);
            Assert.Equal(older is not null ? [SaveTrouble.Restored] : withoutCopy is { } lost ? [lost] : [], troubles);
        }
    }

    [Theory, MemberData(nameof(BothServices))]
    public void EachWriteKeepsTheDocumentBeforeItUntilTheSaveIsDeleted(bool legacy)
    {
        using var app = Start();
        var saves = app.AddSaves(legacy);
        var note = saves.Note("a", "first");
        saves.Save(forceSaveNow: true);
        // The first write replaces nothing, so there is no earlier document to keep.
        Assert.False(File.Exists(_data["save.json.previous"]));

        note.Text = "second";
        saves.Save(forceSaveNow: true);
        Assert.Equal(($"{{{NoteJson("a", "first")}}}", $"{{{NoteJson("a", "second")}}}"), (File.ReadAllText(_data["save.json.previous"]), Stored));

        saves.DeleteSaveData();
        // Deleting must take the .previous copy along, or the next start would restore the deleted
        // save from it.
        Assert.Empty(Directory.GetFiles(_data.Path));
    }

    [Theory, MemberData(nameof(BothServices))]
    public void AFailedWriteIsTriedAgainSoonAndTheUserIsToldOnceForEachSpellOfFailures(bool legacy)
    {
        using var app = Start("cannot write");
        var troubles = new List<SaveTrouble>();
        var saves = app.AddSaves(legacy, troubles: troubles);
        var note = saves.Note("a", "old");
        saves.Save(forceSaveNow: true);

        // A folder in the file's place refuses every write, as a full disk would.
        foreach (var spell in new[] { "lesson", "later" })
        {
            File.Delete(_data["save.json"]);
            Directory.CreateDirectory(_data["save.json"]);
            note.Text = spell;
            saves.Save();
            // Twelve seconds leave room for several attempts, yet the log and the user get one
            // message for the whole spell.
            app.Advance(12);
            // The successful write at the end of the first spell ends it, so the next failure is
            // told anew.
            var spells = spell == "lesson" ? 1 : 2;
            Assert.Equal((spells, spells), (troubles.Count, app.Errors.Count(error => error.Contains("cannot write"))));

            Directory.Delete(_data["save.json"]);
            // No new request is made. The write still owed must be tried again within 5.5 seconds
            // after the obstacle is gone.
            app.Advance(5.5);
            Assert.Equal($"{{{NoteJson("a", spell)}}}", Stored);
        }

        Assert.Equal([SaveTrouble.CannotWrite, SaveTrouble.CannotWrite], troubles);
    }

    /// <summary>The copy before the last write, and the document damaged in several ways after it.</summary>
    public static TheoryData<string, string, string, int, SaveTrouble?> DamagedDocuments => new()
    {
        // The cut takes the end of the last section, which comes back from the copy before.
        { "cut", "new", "new", 1, SaveTrouble.Restored },
        { "cut without the copy before", "new", "new", 0, SaveTrouble.Lost },
        { "a flipped byte in the first section", "old", "new", 2, SaveTrouble.Restored },
        { "a flipped byte in the first section without the copy before", "default", "new", 2, SaveTrouble.Lost },
        { "missing", "old", "old", 1, SaveTrouble.Restored },
        { "no closing brace", "new", "new", 2, null },
    };

    /// <summary>
    /// The texts and the coins say which document a value came from: new and 2 are the damaged
    /// file, old and 1 the copy before it, default and 0 neither. Each section is judged by itself,
    /// so one case can mix them.
    /// </summary>
    [Theory, MemberData(nameof(DamagedDocuments))]
    public void ADamagedFileLosesOnlyWhatDoesNotRead(string damage, string a, string b, int coins, SaveTrouble? told)
    {
        var older = $$$"""{{{{NoteJson("a", "old")}}},{{{NoteJson("b", "old")}}},"Currencies":{"currency_values":[1]}}""";
        var newer = $$$"""{{{{NoteJson("a", "new")}}},{{{NoteJson("b", "new")}}},"Currencies":{"currency_values":[2]}}""";
        // The replacement hits the inner key of section a, whose colon becomes a semicolon.
        // Cutting three characters leaves Currencies open at [2, while cutting one takes just the
        // last brace of the document, so every section is still whole and nothing is told.
        var damaged = damage switch
        {
            "missing" => null,
            "a flipped byte in the first section" or "a flipped byte in the first section without the copy before" => newer.Replace("{\"a\":\"", "{\"a\";\""),
            "no closing brace" => newer[..^1],
            _ => newer[..^3],
        };
        if (!damage.EndsWith("without the copy before"))
            File.WriteAllText(_data["save.json.previous"], older);

        if (damaged is not null)
            Stored = damaged;

        var troubles = new List<SaveTrouble>();
        using (var app = Start("is damaged", "is missing"))
        {
            var saves = app.AddSaves(troubles: troubles);
            var values = (saves.Note("a").Text, saves.Note("b").Text);
            var stored = (int?)saves.LoadSave("Currencies").Member("currency_values")?[0] ?? 0;
            Assert.Equal((a, b, coins), (values.Item1, values.Item2, stored));
            Assert.Equal(told is null ? [] : [told.Value], troubles);
        }

        // What was read is the document from then on, and the damaged file is kept as it was.
        Assert.IsType<JsonObject>(JSON.Parse(Stored!));
        Assert.Contains(NoteJson("a", a), Stored);
        // For the missing file both sides are null, as there was nothing to set aside.
        Assert.Equal(damaged, File.Exists(_data["save.json.damaged-1"]) ? File.ReadAllText(_data["save.json.damaged-1"]) : null);
    }

    /// <summary>
    /// In the first case a is broken and map is whole, in the second it is the reverse. The members
    /// x, y and z inside map must not be taken for sections, even when the map around them is
    /// broken and the search goes on behind it.
    /// </summary>
    [Theory]
    [InlineData("""{"a":{"a";"x"}""", ""","map":{"x":1,"y":{"y":"t"}}""", "b map Currencies")]
    [InlineData("""{"a":{"a":"x"}""", ""","map":{"x":1;,"y":{"y":"t"},"z":[",\"w\":1"]}""", "a b Currencies")]
    public void EverySectionOfADamagedFileThatReadsWholeIsKeptAndNoMemberNestedInOne(string first, string map, string kept)
    {
        Stored = $$$"""{{{first}}},{{{NoteJson("b", "new")}}}{{{map}}},"Currencies":{"currency_values":[2]}}""";
        using var app = Start("is damaged");
        var saves = app.AddSaves();

        var sections = new[] { "a", "b", "map", "Currencies", "x", "y", "z" }.Where(key => saves.LoadSave(key) is not null);
        Assert.Equal(kept, string.Join(' ', sections));
        Assert.Equal("new", saves.Note("b").Text);
        // The map must come back with its nested object, not cut short at the first closing brace.
        if (kept.Contains("map"))
            Assert.Equal("""{"x":1,"y":{"y":"t"}}""", saves.LoadSave("map")!.ToJsonString());
    }

    [Fact]
    public void TheAppStartsOnDamagedFilesAndKeepsEveryOne()
    {
        using var cloud = new TempFolder();
        var noise = new byte[4096];
        // The fixed seed gives the same bytes in every run, so a failure can be repeated.
        new Random(1).NextBytes(noise);
        // The last content is valid JSON but an array, so it must be treated as damaged just like
        // the noise and the cut document.
        byte[][] contents = [noise, [.. "{\"Settings\":{\"Sett"u8], [.. "[1]"u8]];
        foreach (var content in contents)
        {
            File.WriteAllBytes(_data["save.json"], content);
            File.WriteAllBytes(cloud["saveDataKey"], content);
            using var app = TestApp.Launch(
                new TestSetup { Data = _data, Options = new() { CloudFolder = cloud.Path }, ExpectedErrors = ["is damaged"] });
            app.AnswerFirstRunPopups().Service<ISaveService>().Note("a", "fresh");
            // One error belongs to the file on the device and one to the copy in the cloud, since
            // both got the same content.
            Assert.Equal(2, app.Errors.Count);
        }

        // The names are numbered in the order of the starts, so sorting them gives the contents in
        // the order they were written. A later damaged file must not replace one kept earlier.
        Assert.Equal(contents, Directory.GetFiles(_data.Path, "save.json.damaged-*").Order().Select(File.ReadAllBytes));
        Assert.Equal(contents, Directory.GetFiles(cloud.Path, "*.damaged-*").Order().Select(File.ReadAllBytes));
        Assert.Contains(NoteJson("a", "fresh"), Stored);
        Assert.Equal(Stored, File.ReadAllText(cloud["saveDataKey"]));
    }

    [Fact]
    public void AConfigurationWithoutStoragesDoesNotHoldUpTheStartOrTouchTheSave()
    {
        Stored = "{}";
        // The storages are taken away after the launch and before the first questions are
        // answered, so the service has to report their absence and let the start go on.
        using (var app = TestApp.Launch(new TestSetup { Data = _data, ExpectedErrors = ["SaveService: "] }))
        {
            ((SaveService)app.Service<ISaveService>()).storageTemplates.Clear();

            // With nowhere to keep it, the first run's state is asked again.
            app.AnswerFirstRunPopups();
            Assert.Contains("SaveService: No save storages", app.Errors);
        }

        // Read after the app has quit, so the quit must have left the file alone as well.
        Assert.Equal("{}", Stored);
    }

    /// <summary>
    /// Every app of a test gets the same data folder, so a second start finds what the first one
    /// left. The texts are the errors that the test allows in the log.
    /// </summary>
    TestApp Start(params string[] errors) => TestApp.Empty(new TestSetup { Data = _data, ExpectedErrors = errors });

    sealed class PadSettings
    {
        public bool UserChangedPadAnimationSetting = false;
        public bool PadsAnimationEnabled = true;
    }

    /// <summary>
    /// Stands for game code that saves by habit whenever the app is paused or closed, whether or
    /// not the save was just deleted.
    /// </summary>
    sealed class HabitualSaver(ISaveService saves) : Component
    {
        protected override void OnPause(bool paused)
        {
            if (paused)
                saves.Save();
        }

        protected override void OnQuit() => saves.Save(forceSaveNow: true);
    }
}
