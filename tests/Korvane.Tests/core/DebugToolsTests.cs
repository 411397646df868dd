/*
 * Tests the developer tools of the app: the log handler, the panel opened from the lobby, the
 * currency cheats, the wipe buttons and the lesson shortcut. Most tests launch the app through
 * InLobby, tap nodes by name, let frames pass, and then read services, files or nodes to see the
 * effect. The log tests and the test of the cheat's reason start smaller apps and add the
 * component under test by hand. A tap is followed by a frame, a wait or a settle before its effect
 * is checked. Values such as currency amounts are read beforehand and compared as differences.
 */
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Saves;
using Korvane.Scenes;
using Korvane.Tests.Economy;
using Korvane.UI;

namespace Korvane.Tests.Core;

public sealed class DebugToolsTests
{
    /// <summary>
    /// Shared by the tests that need the tools. They vary it with a "with" expression, which makes
    /// a copy, so one test's options do not reach another.
    /// </summary>
    static readonly TestSetup Development = new() { App = app => app with { IsDevelopmentBuild = true } };

    [Fact]
    public void TheLogKeepsItsNewestLinesAndSaysHowManyWentFirst()
    {
        using var app = TestApp.Empty();
        var handler = app.Add(new DebugLogHandler());
        app.ExpectError("error ").Frame();
        // With nothing removed yet, the text splits into two header lines, one piece per kept line
        // and an empty piece after the last line break. Taking 3 away leaves the number of lines
        // logged before the loop.
        var earlier = handler.GetLogAsString(true, true, true, true).Split('\n').Length - 3;
        for (var i = 0; i < 600; i++)
        {
            // Multiples of three become errors, so both kinds are spread over the kept and the
            // removed lines, and 597 is the last error.
            if (i % 3 == 0)
                Log.Error($"error {i}");
            else
                Log.Info($"info {i}");
        }

        var errors = handler.GetLogAsString(false, false, true, false);
        var lines = errors.Split('\n');
        Assert.StartsWith($"Application version: {KorvaneApp.Version} \n Device id: ", errors);
        // The handler keeps 512 lines: earlier + 600 lines came in, so earlier + 88 went. The
        // notice counts removed lines of any kind, although this text was asked for errors alone.
        Assert.Contains($" \n... (first {earlier + 88} lines of log was removed by limits of DebugLogHandler ) ... \n\n", errors);
        Assert.DoesNotContain(lines, line => line.EndsWith(" Error error 0", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.EndsWith(" Error error 597", StringComparison.Ordinal));
        Assert.DoesNotContain("info", errors);
        Assert.Equal(512, handler.GetLogAsString(true, true, true, true).Split('\n').Count(line => line.Contains(" Log info") || line.Contains(" Error error")));

        var path = handler.SaveToFile();
        Assert.Equal(app.Data[DebugLogHandler.FileName], path);
        Assert.Contains(" Log info 599", File.ReadAllText(path));
    }

    [Fact]
    public void ALogForDevelopmentOnlyKeepsNothingInARelease()
    {
        using var app = TestApp.Empty();
        var handler = app.Add(new DebugLogHandler { _onlyInDebugBuilds = true });
        app.Frame();
        Log.Info("a line");

        // The text ends right after the device header, which shows that neither a line nor a
        // removal notice follows it.
        Assert.EndsWith(" Device id: " + Device.UniqueIdentifier + " \n", handler.GetLogAsString(true, true, true, true));
    }

    // The scene goes through the loading service: the overlay fades in, the pool takes its objects back, and the scene
    // comes anew, with the lobby, under its name.
    [Fact]
    public void TheToolsLoadTheSceneAnewBehindTheOverlayAndNameIt()
    {
        using var app = InLobby(Development);
        var handler = app.Service<ISceneLoadingHandler>();
        var (begun, completed) = (0, 0);
        handler.LoadBeginEvent += () => begun++;
        handler.LoadCompletedEvent += () => completed++;
        // Held across the reload, so that the old object can be seen destroyed and the new one
        // told apart from it. The scene name alone would be the same either way.
        var before = app.Find<ShowScreenOnStartZerv>();
        app.Tap("DevToolsOpen").Frame();
        Assert.Equal("Main", app.Find("DevToolsPanel").FindInChildren<SceneNameText>()!.Get<UniversalText>().text);

        app.Tap("DevTools_reload_scene").Frame();
        // One frame after the tap the load has begun but not completed, which leaves time for the
        // overlay.
        Assert.Equal((1, 0), (begun, completed));
        app.WaitUntil(() => completed == 1, seconds: 1).InLobby();

        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, app.Find<ShowScreenOnStartZerv>());
        Assert.Equal("Main", app.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void ATestersRemoteConfigurationSetsTheFrameCountersIntervalAndEachStartReportsIt()
    {
        using var remote = new TempFolder();
        // With two dollar signs a value is inserted by double braces, and the single braces stay
        // as JSON.
        File.WriteAllText(remote["remote.json"], $$"""{"{{DevPanel.FpsIntervalKey}}": 2}""");
        using var app = InLobby(Development with { Options = new AppOptions { RemoteConfig = remote["remote.json"] } });
        // Bound before the panel is opened, so the fake is in place when the interval is reported.
        var analytics = FakeAnalytics.Bind();

        app.Tap("DevToolsOpen").Advance(1.5);

        Assert.Equal(2, app.Find("DevToolsPanel").FindInChildren<DebugFPSCounter>()!.updateInterval);
        Assert.Contains("qx_dev_fps_interval 0 2", analytics.Events);
    }

    /// <summary>
    /// The second value is the change in the balance. Spaces around the number are accepted and a
    /// minus sign takes away, so " -3 " lowers the balance by 3, while a fraction, an empty field
    /// or a word changes nothing.
    /// </summary>
    [Theory]
    [InlineData("25", 25)]
    [InlineData(" -3 ", -3)]
    [InlineData("2.5", 0)]
    [InlineData("", 0)]
    [InlineData("lots", 0)]
    public void TheCurrencyCheatAddsAWholeNumberOfTheChosenCurrency(string typed, int added)
    {
        using var app = InLobby(Development);
        var currencies = app.Service<ICurrencyManager>();
        var before = currencies.GetCurrency(CURRENCY.Level);
        app.Tap("DevToolsOpen").Frame();
        var cheat = app.Find<ButtonAddCurrencyCheat>();
        // The option is looked up by its name, so the test does not depend on the order of the
        // currencies in the list.
        cheat._currencyDropdown!.Choose(cheat._currencyDropdown.Options.ToList().IndexOf("Level"));
        cheat._currencyInputField!.Value = typed;

        app.Tap("DevTools_add_currency").Frame();

        Assert.Equal(before + added, currencies.GetCurrency(CURRENCY.Level));
    }

    [Fact]
    public void TheCurrencyCheatGivesCheatAsItsReason()
    {
        using var economy = new EconomyFixture().Start();
        var (list, amount) = (Kit.Dropdown(), Kit.TextField());
        var cheat = economy.App.Add(new ButtonAddCurrencyCheat { _currencyDropdown = list, _currencyInputField = amount });
        economy.App.Frame();
        list.Choose(list.Options.ToList().IndexOf("Project"));
        amount.Value = "25";

        cheat.OnButtonClick();

        // The whole event list is compared, so a second event or another reason for the 25 would
        // fail the test.
        Assert.Equal(["ResourceAdd Project 25 Cheat Cheat Project 25"], economy.Analytics.Events);
    }

    [Fact]
    public void TheConsolesCurrencyActionWorksInDevelopmentBuildsOnly()
    {
        foreach (var development in new[] { true, false })
        {
            using var app = InLobby(new TestSetup { App = app => app with { IsDevelopmentBuild = development } });
            var currencies = app.Service<ICurrencyManager>();
            var before = currencies.GetCurrency(CURRENCY.Project);
            var cheat = app.Add(new ConsoleCurrencyAddCheats());
            app.Frames(2);

            // The action is registered and runs in both builds. The build decides only whether the
            // 50 are added.
            Assert.True(DebugConsole.Run(ConsoleCurrencyAddCheats.ActionName));
            Assert.Equal(before + (development ? 50 : 0), currencies.GetCurrency(CURRENCY.Project));
            cheat.Destroy();
            app.Frame();
            // The console is reached statically, so the action has to leave it with its component.
            // Otherwise the next round could run the action of a destroyed one.
            Assert.False(DebugConsole.Run(ConsoleCurrencyAddCheats.ActionName));
        }
    }

    [Fact]
    public void TheDevelopmentPanelLeadsToThePadEditorAndTheConsole()
    {
        using var app = InLobby(Development);
        app.Tap("DevToolsOpen").Frame();
        Assert.True(app.Shows("DevToolsPanel/Counters"));

        app.Tap("DevTools_console").Frame();
        var coins = app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project);
        app.Tap("DebugConsole/Rows/Add Currency").Frame();
        Assert.Equal(coins + 50, app.Service<ICurrencyManager>().GetCurrency(CURRENCY.Project));
        app.Tap("DebugConsoleClose").Frame();
        // The panel is no longer shown once the console has been used and closed, so it must be
        // opened again to reach the pad editor.
        Assert.False(app.Shows("DevToolsPanel"));
        app.Tap("DevToolsOpen").Frame();
        app.Tap("DevTools_pad_editor").WaitForScreen(SCREEN.PadsEditorScreen);

        Assert.False(app.Shows("DevToolsPanel"));
    }

    /// <summary>
    /// The three flags tell what is still there after the tap: the cache file, the preference and
    /// the save. For example, clear_cache expects false, true, true.
    /// </summary>
    [Theory]
    [InlineData("DevTools_clear_cache", false, true, true)]
    [InlineData("DevTools_clear_preferences", true, false, true)]
    [InlineData("DevTools_delete_save", true, true, false)]
    [InlineData("DevTools_clear_all", false, false, false)]
    public void EachWipeButtonDeletesWhatItNamesAndOnlyTheWholeWipeQuits(string button, bool cache, bool preference, bool save)
    {
        using var data = new TempFolder();
        using var app = InLobby(Development with { Data = data }).ExpectError(FilesLoadService.CachePath);
        Directory.CreateDirectory(data["Cache"]);
        File.WriteAllText(data["Cache/kept"], "");
        Preferences.SetInt("kept", 1);
        // Forced, so that save.json is on disk before the wipe and its absence afterwards means
        // something.
        app.Service<ISaveService>().Save(forceSaveNow: true);

        app.Tap("DevToolsOpen").Frame();
        app.Tap(button).Frame();

        // The fourth value ties the quit to the whole wipe: the three single wipes must leave the
        // app running.
        Assert.Equal(
            (cache, preference, save, button == "DevTools_clear_all"),
            (File.Exists(data["Cache/kept"]), Preferences.HasKey("kept"), File.Exists(data["save.json"]), app.Runtime.IsQuitRequested));
    }

    [Fact]
    public void CompletingEveryLessonShowsAtOnceInTheOpenList()
    {
        using var app = InLobby(Development);
        var lessons = app.Service<LessonsManager>();
        var album = app.Service<AlbumsManager>().CurrentAlbum!.name;
        // The task is not awaited here; the wait on the next line lets the app run until the
        // screen is up.
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.LessonsScreen);
        app.WaitForScreen(SCREEN.LessonsScreen).Settle();
        Assert.Equal("0/" + lessons.GetLessonsList(album).Count, app.Find("Progress/Passed").Get<Text>().Value);

        app.Tap("DevToolsOpen").Frame();
        app.Tap("DevTools_complete_lessons").Settle();

        var rows = app.Find<LessonListController>().List;
        // OfType drops nulls, so an index without a shown row is passed over and the check covers
        // the rows on display. The screen is not reopened in between, so these rows must have been
        // refreshed in place.
        Assert.All(
            Enumerable.Range(0, lessons.GetLessonsList(album).Count).Select(rows.ShownItemByIndex).OfType<Node>(),
            row => Assert.True(row.Get<LessonElementView>().btnReplay!.Node.ActiveSelf));
    }

    [Fact]
    public void AReleaseBuildShowsNoneOfTheTools()
    {
        // A setup without the development flag stands for a release.
        using var app = InLobby(new TestSetup());

        Assert.False(app.Shows("DevToolsOpen"));
        Assert.False(app.Shows("DevToolsPanel"));
    }

    /// <summary>
    /// Returns with the lobby reached; the caller owns the app and disposes it.
    /// </summary>
    static TestApp InLobby(TestSetup setup) => TestApp.Launch(setup).InLobby();
}
