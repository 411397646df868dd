/*
 * Checks when the terms are asked, what they say, and what "forget me" erases or keeps. A test
 * writes preferences or remote configuration into the FirstRunData folder before the launch, then
 * answers the popup and reads the result from Preferences, the services or the files. The test of
 * erasing ends its app first and reads the folder afterwards, because the way out could still
 * write to it.
 */
using Korvane.Lessons;

namespace Korvane.Tests.Lessons;

public sealed class PrivacyTests : IDisposable
{
    readonly FirstRunData _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The terms appear only while the stored version is below the required one, and a missing
    /// version counts as 0. So 2 of 3 asks, while 3 of 3 and 5 of 3 do not, and neither does a
    /// requirement of 0.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(1, null, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 5, false)]
    public void TheTermsAreAskedUntilTheStoredVersionReachesTheConfiguredOne(int required, int? stored, bool asks)
    {
        if (stored is { } version)
            File.WriteAllText(_data.Folder[Preferences.FileName], $$"""{"VERSION_TOS": {{version}}}""");

        using var app = TestApp.Launch(_data.Setup(Privacy($"\"versionTos\": {required}")));
        var privacy = app.Service<GDPRService>();
        var accepted = 0;
        // Subscribed after the launch has returned and still expected to fire once, even in the
        // rows where nobody is asked.
        GDPRService.GDPRAcceptedEvent += () => accepted++;
        if (asks)
        {
            // Time passes without an answer, and the service must neither finish loading nor
            // report acceptance.
            app.WaitForPopup(POPUP.GDPR).Advance(1);
            Assert.False(privacy.IsLoaded);
            Assert.Equal(0, accepted);

            // Frames keep their beat while the start waits for the user, who has no screen yet.
            Assert.Equal((false, false), (app.Frame().Runtime.IsNextFrameHurried, app.Runtime.IsStarted));
            app.Tap("Accept");
        }

        app.WaitForPopup(POPUP.ChooseGenresPopup);
        Assert.True(privacy.IsGDPRAccepted());
        // Accepting raises the stored version to the required one but never lowers it: a stored 5
        // with 3 required stays 5.
        Assert.Equal(Math.Max(required, stored ?? 0), Preferences.GetInt(GDPRService.VERSION_TOS_KEY));
        Assert.Equal(1, accepted);
    }

    /// <summary>
    /// An address for either events or metrics is enough to change the text; with neither, the
    /// popup says that nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Nothing is sent anywhere.")]
    [InlineData("http://127.0.0.1:9/stat_core/zemqueue.php", null, "collection address")]
    [InlineData(null, "http://127.0.0.1:9/metrics", "collection address")]
    public void TheTermsSayWhetherAnythingLeavesTheDevice(string? events, string? metrics, string says)
    {
        var setup = _data.Setup();
        // The nested `with` changes the two addresses and keeps the remote configuration path that
        // Setup put into the options.
        using var app = TestApp.Launch(setup with { Options = setup.Options with { Events = events, Metrics = metrics } });

        app.WaitForPopup(POPUP.GDPR).Settle();

        Assert.Contains(app.Texts, text => text.Contains(says, StringComparison.Ordinal));
    }

    /// <summary>
    /// A setting of 2 hides the toggle just as 0 does. The checked value matters only when the
    /// toggle is shown, so its state is read in those rows alone.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    public void OnlyAnAgeToggleSettingOfOneShowsTheToggle(int active, int isChecked, bool shows)
    {
        var remote = Privacy($"\"eighteenToggleActive\": {active}, \"eighteenToggleChecked\": {isChecked}");
        using var app = TestApp.Launch(_data.Setup(remote)).WaitForPopup(POPUP.GDPR);

        Assert.Equal(shows, app.Shows("Privacy_age"));
        if (shows)
            Assert.Equal(isChecked == 1, app.Find("Privacy_age").Get<Toggle>().IsOn);
    }

    [Fact]
    public void ForgetMeErasesTheProgressAndSettingsButNotTheRecordingsQuitsAndTheNextStartIsAFirstStart()
    {
        var recording = _data.Folder["Records/first jam.wav"];
        Directory.CreateDirectory(Path.GetDirectoryName(recording)!);
        File.WriteAllBytes(recording, [1, 2, 3]);
        var journal = _data.Folder["journals/attribution.jsonl"];
        Directory.CreateDirectory(Path.GetDirectoryName(journal)!);
        // The journal is put there beforehand, so that its absence at the end proves a deletion.
        File.WriteAllText(journal, "{}\n");
        var order = new List<string>();
        using (var app = TestApp.Launch(new TestSetup { Data = _data.Folder }).InLobby())
        {
            var analytics = FakeAnalytics.Bind();
            // The target notes whether the terms version still exists at the moment it is told,
            // which shows that targets are called before the preferences are erased.
            GDPRService.AddForgetMeTarget(new Target(() => order.Add(
                $"told, preferences {(Preferences.HasKey(GDPRService.VERSION_TOS_KEY) ? "kept" : "gone")}")));
            app.OpenPage("SettingsPage").Tap("Settings_forget_me").WaitForPopup(POPUP.GDPRForget);
            Assert.Contains("qx_gdpr_forget_click 0", analytics.Events);
            Assert.Contains("Your recordings stay in the data folder", string.Join(" ", app.Texts));

            app.Tap("Forget").Frame();

            Assert.True(app.Runtime.IsQuitRequested);
            // A list with a single entry also proves that the target was told once.
            Assert.Equal(["told, preferences kept"], order);
            Assert.Contains("qx_gdpr_forgeted 0", analytics.Events);
            Assert.False(Preferences.HasKey(GDPRService.VERSION_TOS_KEY));
        }

        Assert.Equal([1, 2, 3], File.ReadAllBytes(recording));
        Assert.False(File.Exists(journal));
        Assert.DoesNotContain(InstallFlowManager.SAVE_KEY, ReadOrEmpty(_data.Folder["save.json"]));
        // Nothing writes a setting again on the way out, not even the reminder of a user who has gone.
        var preferences = ReadOrEmpty(_data.Folder[Preferences.FileName]);
        // Either a missing file or an empty JSON object passes; any key left behind fails.
        Assert.Empty(preferences == "" ? [] : System.Text.Json.Nodes.JsonNode.Parse(preferences)!.AsObject());
        using (var again = TestApp.Launch(_data.Setup()))
            again.WaitForPopup(POPUP.GDPR);
    }

    [Fact]
    public void CancellingForgetMeKeepsEverything()
    {
        // The test stores no terms version itself. The key checked at the end comes from the
        // launch into the lobby.
        using var app = TestApp.Launch(new TestSetup { Data = _data.Folder }).InLobby();
        app.OpenPage("SettingsPage").Tap("Settings_forget_me").WaitForPopup(POPUP.GDPRForget);

        app.Tap("Cancel").WaitForNoPopup();

        Assert.False(app.Runtime.IsQuitRequested);
        Assert.True(Preferences.HasKey(GDPRService.VERSION_TOS_KEY));
    }

    /// <summary>
    /// Takes JSON members without their braces: "versionTos": 3 becomes {"GDPRService":
    /// {"versionTos": 3}}.
    /// </summary>
    static string Privacy(string fields) => "{\"GDPRService\": {" + fields + "}}";

    /// <summary>
    /// Reads a missing file as empty text, so a file that was deleted and one without content pass
    /// the same checks.
    /// </summary>
    static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>
    /// Turns a callback into a forget-me target, so that a test can look at the state while the
    /// erasing is under way.
    /// </summary>
    sealed class Target(Action forget) : IForgetMeTarget
    {
        public ForgetMeStep Step => ForgetMeStep.LocalFiles;

        public void ForgetUser() => forget();
    }
}
