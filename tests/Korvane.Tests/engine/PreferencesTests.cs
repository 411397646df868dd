/*
 * Checks that preferences outlast a run, get written in time and survive damaged, unusable or
 * unwritable files. Preferences is static, and each app that Start makes stands for one run over
 * the same data folder; disposing of it is the quit that writes what is still pending. Tests
 * therefore change files between runs, or put a folder where the file belongs to make writing
 * fail. ExpectError announces the error that a run is meant to report.
 */
namespace Korvane.Tests.Engine;

public sealed class PreferencesTests : IDisposable
{
    readonly TempFolder _data = new();

    string FilePath => _data[Preferences.FileName];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ValuesOutlastTheRunAndDeletedOnesDoNot()
    {
        using (Start())
        {
            Preferences.SetString("text", "\"Ünï\"\n");
            // Half of a surrogate pair has no valid UTF-8 form. It is stored to show that it does
            // not keep the other values from being saved.
            Preferences.SetString("half an emoji", "\ud83e");
            Preferences.SetInt("int", int.MinValue);
            Preferences.SetFloat("float", 0.1f);
            Preferences.SetFloat("nan", float.NaN);
            Preferences.SetInt("deleted", 1);
            Preferences.DeleteKey("deleted");
        }

        using (Start())
        {
            Assert.Equal("\"Ünï\"\n", Preferences.GetString("text"));
            Assert.Equal(int.MinValue, Preferences.GetInt("int"));
            Assert.Equal(0.1f, Preferences.GetFloat("float"));
            // A value of another type counts as absent: neither the text nor the float is
            // converted, and the default of 7 comes back.
            Assert.Equal((7, 7), (Preferences.GetInt("text", 7), Preferences.GetInt("float", 7)));
            Assert.Equal("none", Preferences.GetString("int", "none"));
            Assert.False(Preferences.HasKey("deleted"));
            Preferences.DeleteAll();
        }

        using (Start())
            Assert.False(Preferences.HasKey("text"));

        // Deleting everything, as forget-me does, leaves no copy that still holds the old values.
        Assert.DoesNotContain(Directory.GetFiles(_data.Path).Where(File.Exists).Select(File.ReadAllText), text => text.Contains("-2147483648", StringComparison.Ordinal));
    }

    [Fact]
    public void AChangeIsWrittenSoonWhateverTheTimeScaleAndAtOnceOnPause()
    {
        using var app = Start();
        Time.Scale = 0;

        Preferences.SetString("key", "first");
        app.Advance(1);
        Assert.Contains("first", File.ReadAllText(FilePath));

        Preferences.SetString("key", "second");
        Preferences.Save();
        // Set after Save, so only the write on pause can bring it into the file. A single frame
        // follows, which leaves no time for the delayed write.
        Preferences.SetString("key", "third");
        app.Runtime.SetPaused(true);
        app.Frame();
        Assert.Contains("third", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("""{"key": 1, "cut""")]
    [InlineData("""{"key": "\ud83e"}""")]
    public void EveryDamagedFileIsKeptAsideAndTheDefaultsApply(string content)
    {
        // Two different contents, so that the second damaged file must get the number 2 and not
        // replace the first.
        string[] contents = [content, $"{content} again"];
        foreach (var damaged in contents)
        {
            File.WriteAllText(FilePath, damaged);
            // Disposed of at the end of each pass, so the run is over before the next damaged file
            // is written.
            using var app = Start().ExpectError("cannot be read");

            Assert.Equal(5, Preferences.GetInt("key", 5));
            Assert.Single(app.Errors);
        }

        Assert.Equal(contents, new[] { "1", "2" }.Select(number => File.ReadAllText($"{FilePath}.damaged-{number}")));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTriedAgainAtQuit()
    {
        using (var app = Start().ExpectError("cannot be written"))
        {
            Assert.False(Preferences.HasKey("key"));
            // A folder under the file's name makes the write fail. It is removed before the app is
            // disposed of, so the last try at quit succeeds.
            Directory.CreateDirectory(FilePath);
            Preferences.SetInt("key", 3);
            app.Advance(2);
            Assert.Single(app.Errors);
            Directory.Delete(FilePath);
        }

        using (Start())
            Assert.Equal(3, Preferences.GetInt("key"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AFileThatCannotBeOpenedIsToldAndKeptAndTheCopyBeforeItIsUsed(string kind)
    {
        File.WriteAllText($"{FilePath}.previous", """{"key": 2}""");
        ForeignFileTests.Make(kind, FilePath);
        using (var app = Start().ExpectError("cannot be read"))
        {
            var troubles = Told();
            Assert.Equal(2, Preferences.GetInt("key"));
            Preferences.SetInt("key", 3);
            // Long enough for the changed value to be written, yet neither the unusable file nor
            // the copy may be replaced.
            app.Advance(7);

            Assert.Equal([PreferencesTrouble.Unreadable], troubles);
            Assert.Single(app.Errors);
        }

        Assert.Equal(kind == "folder", Directory.Exists(FilePath));
        Assert.Equal("""{"key": 2}""", File.ReadAllText($"{FilePath}.previous"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ADamagedFileIsToldAndTheCopyBeforeTheLastWriteTakesItsPlace(int damage)
    {
        // The second run's write leaves the file of the first as the previous copy, so the value
        // to be restored is 1.
        foreach (var value in new[] { 1, 2 })
        {
            using (Start())
                Preferences.SetInt("key", value);
        }

        var bytes = File.ReadAllBytes(FilePath);
        // Turns the first colon (0x3A) into the letter o (0x6F), which breaks the JSON without
        // changing its length. The other case cuts off the last three bytes.
        if (damage > 0)
            bytes[Array.IndexOf(bytes, (byte)':')] ^= 0x55;

        File.WriteAllBytes(FilePath, damage > 0 ? bytes : bytes[..^3]);
        using var app = Start().ExpectError("cannot be read");

        Assert.Equal(1, Preferences.GetInt("key"));
        // The handler is added only after the file was read, so trouble found earlier must be
        // passed on at the moment of subscribing.
        Assert.Equal([PreferencesTrouble.Restored], Told());
    }

    [Fact]
    public void AFailedWriteIsToldOnceAndTriedAgainWithoutAnotherChange()
    {
        using var app = Start().ExpectError("cannot be written");
        var troubles = Told();
        Directory.CreateDirectory(FilePath);
        Preferences.SetInt("key", 3);
        app.Advance(1);
        Preferences.SetInt("key", 4);
        app.Advance(1);
        Directory.Delete(FilePath);

        // Nothing is changed any more, so the value 4 can reach the file only by a repeated try.
        // The two failures before it are told as one trouble and one error.
        app.Advance(5);

        Assert.Equal([PreferencesTrouble.CannotWrite], troubles);
        Assert.Single(app.Errors);
        Assert.Contains("4", File.ReadAllText(FilePath));
    }

    /// <summary>
    /// The list stays subscribed and goes on filling, so a test can take it early and compare it at
    /// the end.
    /// </summary>
    static List<PreferencesTrouble> Told()
    {
        var troubles = new List<PreferencesTrouble>();
        Preferences.TroubleFound += troubles.Add;
        return troubles;
    }

    TestApp Start() => TestApp.Empty(new TestSetup { Data = _data });
}
