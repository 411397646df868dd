/*
 * Damages, truncates or blocks the files in the app's data folder and checks what the app
 * recovers, what it tells the user and what the next start finds. Each test launches the app
 * several times or lets time pass over one folder, while a local test server supplies the content
 * and the remote configuration. Most launches go through Start, which also demands that the
 * services are loaded, and Use puts data into the stores that are to be damaged. Launches that
 * should log a failure name it in ExpectedErrors.
 */
using Korvane.Audio;
using Korvane.Currency;
using Korvane.UI;
using SkiaSharp;

namespace Korvane.Tests.Journeys;

public sealed class DamagedDataJourney : IDisposable
{
    readonly TempFolder _data = new();
    /// <summary>
    /// Field initialisers run before any test body, so the server and its files are ready when
    /// Setup first reads its addresses. They cannot call instance methods, which is why Cover is
    /// static.
    /// </summary>
    readonly TestServer _server = new TestServer()
        .Serve("cover.png", Cover())
        .Serve("remote.json", """{"AppSettingsService": {"PadsAnimationEnabled": false}}""")
        .ServingStartUp();

    /// <summary>
    /// Each read builds a new setup, but over the same folder and server, so successive launches in
    /// a test see each other's files. Tests vary a launch with a "with" expression.
    /// </summary>
    TestSetup Setup => new()
    {
        Data = _data,
        Options = new AppOptions { Content = _server.Url, RemoteConfig = _server["remote.json"] },
    };

    public void Dispose()
    {
        _server.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public void RandomBytesInEveryFileNeverStopTheAppAndTheNextStartIsClean(int length)
    {
        // The first run creates the files that are overwritten below.
        using (var app = Start(Setup))
            Use(app, "Before");

        // The length doubles as the seed, so each case writes the same noise every time. Length 0
        // empties the files instead.
        var random = new Random(length);
        var files = Directory.GetFiles(_data.Path, "*", SearchOption.AllDirectories);
        var names = files.Select(Path.GetFileName);
        // Without this check the loop could pass while leaving out one of the three stores,
        // because it damages only what it finds.
        Assert.All(["save.json", Preferences.FileName, "database"], name => Assert.Contains(name, names));
        foreach (var file in files)
        {
            var noise = new byte[length];
            random.NextBytes(noise);
            File.WriteAllBytes(file, noise);
        }

        // With the remote configuration out of reach, its damaged copy is read too.
        _server.Fail("remote.json");
        using (var app = Start(Setup with { ExpectedErrors = [""] }))
            Use(app, "After");

        // The last start expects no errors, so the run before it must have replaced the noise with
        // files that read well.
        _server.Recover();
        using (var app = Start(Setup))
        {
            Assert.Equal("After", app.Service<IUserInfoService>().PlayerName);
            Assert.Equal("After", Preferences.GetString("note"));
        }
    }

    [Fact]
    public void ASaveCutShortComesBackFromWhatReadsAndTheCopyBeforeAndTheUserIsToldOnce()
    {
        // Two launches each add one level and set the name, so the values to recover are "After"
        // and 2.
        foreach (var name in new[] { "Before", "After" })
        {
            using var app = Start(Setup);
            app.Service<IUserInfoService>().PlayerName = name;
            app.Service<ICurrencyManager>().AddCurrency(CURRENCY.Level, 1, REASON.Project, "", PLACE.Project);
        }

        var save = _data["save.json"];
        var whole = File.ReadAllBytes(save);
        // Dropping the last three bytes cuts off the end of the JSON and leaves its beginning
        // readable: a file of 100 bytes keeps 97.
        File.WriteAllBytes(save, whole[..^3]);
        // Read before the launch, because the app writes a new save; the test later compares this
        // text with the copy set aside as damaged.
        var damaged = File.ReadAllText(save);
        // Launched directly and not through Start, which answers popups and settles, so that the
        // notice can be awaited here.
        using (var app = TestApp.Launch(Setup with { ExpectedErrors = ["is damaged"] }))
        {
            app.WaitForPopup(POPUP.Message);
            var texts = app.Service<ILocalisationManager>();
            Assert.Contains(texts.GetTranslation("Save_restored_body"), app.Texts);
            app.Tap("OK").WaitForScene("Main").Settle();
            Assert.Null(app.CurrentPopup);

            // The name is whole in the damaged file; the last section comes from the copy before it.
            Assert.Equal("After", app.Service<IUserInfoService>().PlayerName);
            Assert.Equal(2, app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Level));
        }

        Assert.Equal(damaged, File.ReadAllText(_data["save.json.damaged-1"]));
        using (var app = Start(Setup))
            Assert.Null(app.CurrentPopup);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenIsTriedAgainAndTheUserIsToldOnce()
    {
        var save = _data["save.json"];
        using (var app = Start(Setup with { ExpectedErrors = ["cannot write"] }).Settle())
        {
            // A folder in the file's place refuses every write.
            File.Delete(save);
            Directory.CreateDirectory(save);
            app.Service<IUserInfoService>().PlayerName = "Kept";
            app.WaitForPopup(POPUP.Message);
            var texts = app.Service<ILocalisationManager>();
            Assert.Contains(texts.GetTranslation("Save_cannot_write_body"), app.Texts);
            // Twenty seconds is more than three times the six allowed below for a retry, so writes
            // go on failing here without a second notice.
            app.Tap("OK").WaitForNoPopup().Advance(20);
            Assert.Null(app.CurrentPopup);

            Directory.Delete(save);
            app.Advance(6);
            Assert.Contains("Kept", File.ReadAllText(save));
        }

        using (var app = Start(Setup))
            Assert.Equal("Kept", app.Service<IUserInfoService>().PlayerName);
    }

    [Fact]
    public void AFailureToSaveThatIsOverBeforeItCanBeToldIsNotTold()
    {
        var save = _data["save.json"];
        using var app = Start(Setup with { ExpectedErrors = ["cannot write"] });
        var popups = app.Service<IPopupsManager>();
        popups.ShowPopup(POPUP.NotEnoughCoins, PopupShow.STACK);
        app.WaitForPopup(POPUP.NotEnoughCoins);

        // The notice waits for the popup in view, while the next try succeeds.
        File.Delete(save);
        Directory.CreateDirectory(save);
        app.Service<IUserInfoService>().PlayerName = "Kept";
        // One second with the folder in place lets a write fail; the six seconds after its removal
        // let a later try succeed.
        app.Advance(1);
        Directory.Delete(save);
        app.Advance(6);
        Assert.Contains("Kept", File.ReadAllText(save));

        // Closing the popup makes room for any notice still waiting, so one that was not withdrawn
        // would show within the next second.
        popups.CloseAllPopups();
        app.Settle().Advance(1);
        Assert.Null(app.CurrentPopup);
    }

    [Fact]
    public void AMusicChangeThatCannotBeWrittenIsToldAndKeptOnceTheFolderTakesItAgain()
    {
        var preferences = _data[Preferences.FileName];
        using (var app = Start(Setup with { ExpectedErrors = ["cannot be written"] }))
        {
            // A folder in the file's place refuses every write.
            File.Delete(preferences);
            Directory.CreateDirectory(preferences);
            app.Service<IMusicService>().SetMusicToogle(false);
            app.WaitForPopup(POPUP.Message);
            var texts = app.Service<ILocalisationManager>();
            Assert.Contains(texts.GetTranslation("Save_cannot_write_body"), app.Texts);
            app.Tap("OK").WaitForNoPopup();

            Directory.Delete(preferences);
            app.Advance(6);
            // The key's presence shows that the change was written after the folder went; its
            // value is checked by the next launch.
            Assert.Contains(MusicService.PREF_KEY, File.ReadAllText(preferences));
        }

        using (var app = Start(Setup))
            Assert.False(app.Service<IMusicService>().IsMusicToggle());
    }

    static TestApp Start(TestSetup setup)
    {
        // Without its preferences, the user is new to the app again.
        var app = TestApp.Launch(setup).AnswerFirstRunPopups().Settle();

        // The remote configuration may still be retrying a server that fails.
        var services = app.Service<Loader>().FindAllInChildren<Service>().Where(s => s is not IRemoteConfigManager);
        Assert.All(services, service => Assert.True(service.IsLoaded, service.Name));
        return app;
    }

    /// <summary>
    /// Touches three kinds of stored data: the player's name, a preference and a picture fetched
    /// from the server. The name passed in tells later launches which run wrote last.
    /// </summary>
    static void Use(TestApp app, string name)
    {
        app.Service<IUserInfoService>().PlayerName = name;
        Preferences.SetString("note", name);
        Assert.NotNull(app.Await(app.Service<IFilesLoader>().GetTextureFromCdn("cover.png", "covers")));
    }

    /// <summary>
    /// Encodes a 2 by 2 bitmap as PNG when the test runs, so the server hands out a real picture
    /// that can be decoded.
    /// </summary>
    static byte[] Cover()
    {
        using var bitmap = new SKBitmap(2, 2);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, quality: 100);
        return png.ToArray();
    }
}
