/*
 * Starts the app on a prepared data folder and checks which screen, popup, lesson and analytics
 * lines a first run leads to. A test writes its remote configuration and saved state through
 * FirstRunData before the launch, because those files are what the start reads. Tests of the
 * routing begin from PastInstallFlow, while tests of the popup queue begin from the plain Setup
 * and walk through the popups. FakeAnalytics is bound after the launch, so an event list covers
 * just the steps that follow the binding.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.Lessons;

/// <summary>Where the first run leads, as the chat's answers and the configuration choose.</summary>
public sealed class FirstRunRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a case never finds the files that
    /// another one wrote.
    /// </summary>
    readonly FirstRunData _data = new();

    /// <summary>
    /// Runs after the test method has returned and its `using` app has ended, so the folder
    /// outlives the app that works in it.
    /// </summary>
    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The answers are tapped from left to right. In the first row the chat stays open after
    /// "Chat_yes_teach_me", and the second answer, "Chat_not_now", ends it without lesson mode and
    /// with 3 stored. In the last row the same first answer closes the chat by itself, which gives
    /// lesson mode and a stored 1.
    /// </summary>
    [Theory]
    [InlineData(false, "Chat_yes_teach_me,Chat_not_now", false, 3, true)]
    [InlineData(false, "Chat_just_play", false, 1, false)]
    [InlineData(true, "Chat_yes_teach_me", true, 1, false)]
    public void EachAnswerOfTheChatLeadsToThePadsAndIsRemembered(
        bool firstAnswerCloses, string answers, bool lessonMode, int stored, bool reportsLeaving)
    {
        // The flag is spelled out by hand because C# formats a bool as "True", which is not valid
        // JSON.
        var remote = $"{{\"AppSettingsService\": {{\"FirstAnswerClosesChat\": {(firstAnswerCloses ? "true" : "false")}}}}}";
        using var app = TestApp.Launch(_data.PastInstallFlow(remote)).WaitForPopup(POPUP.TutorialChatBotPopup);
        // The app counts as started while the chat is still open, unlike during the terms popup,
        // which holds the start back.
        Assert.True(app.Runtime.IsStarted);
        foreach (var answer in answers.Split(','))
            app.Tap(answer).Settle();

        app.WaitForScreen(SCREEN.PadsScreen).WaitForNoPopup();
        Assert.Equal(lessonMode, PadsScreen.LessonMode);
        // The default of -1 tells an answer that was never stored from any of the expected values.
        Assert.Equal(stored, Preferences.GetInt(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, -1));
        Assert.Equal(reportsLeaving, app.Service<AppSettingsService>().BackAndSchoolBtnInPadsScreenAnalyticsEvent);
        Assert.False(app.Shows(nameof(FullscreenLogo)));
        Assert.False(app.Service<AudioSpeaker>().CanPlayBgMusic);
    }

    [Fact]
    public void WithoutTheChatTheFirstLessonOpensBehindTheLogo()
    {
        var remote = """{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "LessonPads"}}""";
        using var app = TestApp.Launch(_data.PastInstallFlow(remote)).WaitForScene("Main");
        // Bound before the wait for the logo, so that the screen_shown event asserted below falls
        // into the recorded list.
        var analytics = FakeAnalytics.Bind();
        // The logo has to be seen first. Otherwise the later wait for its absence could succeed
        // before it had ever appeared.
        app.WaitUntil(() => app.Shows(nameof(FullscreenLogo)));

        app.WaitForScreen(SCREEN.PadsScreen).WaitUntil(() => !app.Shows(nameof(FullscreenLogo)));

        Assert.True(PadsScreen.LessonMode);
        var album = app.Service<AlbumsManager>().GetDefaultAlbum()!.name;
        // Compares references: the current lesson must be the very object at the head of the
        // album's list, not an equal one.
        Assert.Same(app.Service<LessonsManager>().GetLessonsList(album)[0], app.Service<ICurrentLesson>().GetCurrentLessonData());
        Assert.Contains("qx_install_flow_step 0 screen_shown lesson_screen", analytics.Events);
        // With the chat switched off the key still exists and holds 0; a missing key would give -1
        // here.
        Assert.Equal(0, Preferences.GetInt(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, -1));
        Assert.False(app.Service<AudioSpeaker>().CanPlayBgMusic);
    }

    /// <summary>
    /// "Nowhere,House" passes over the unknown first genre and takes House. With nothing chosen the
    /// genre is null, and the test expects the default album under the genre key "EDM".
    /// </summary>
    [Theory]
    [InlineData("Hip-Hop,House", "Hip-Hop")]
    [InlineData("Nowhere,House", "House")]
    [InlineData("", null)]
    public void TheFirstLessonComesFromTheFirstChosenGenreThatHasLessons(string chosen, string? genre)
    {
        var remote = """{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "LessonPads"}}""";
        using var app = TestApp.Launch(_data.PastInstallFlow(remote, chosen)).WaitForScene("Main");
        // Both conditions must hold in the same check, since the logo can also be absent before
        // the lesson has opened.
        app.WaitForScreen(SCREEN.PadsScreen).WaitUntil(() => PadsScreen.LessonMode && !app.Shows(nameof(FullscreenLogo)));

        var albums = app.Service<AlbumsManager>();
        // The expected album is worked out from the services' own data: the first album of the
        // genre, or the default album when no genre applies.
        var album = genre is null ? albums.GetDefaultAlbum()!.name : app.Service<GenresManager>().GetAlbumsInGenre(genre)![0];
        Assert.Equal(album, albums.CurrentAlbum!.name);
        Assert.Equal(genre ?? "EDM", app.Service<GenresManager>().CurrentGenreKey);
        Assert.Same(app.Service<LessonsManager>().GetLessonsList(album)[0], app.Service<ICurrentLesson>().GetCurrentLessonData());
    }

    [Fact]
    public void WithoutTheChatTheAlbumCanOpenOnThePadsAndTheFirstWayBackIsReportedOnce()
    {
        var remote = """{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "AlbumPads"}}""";
        using var app = TestApp.Launch(_data.PastInstallFlow(remote)).WaitForScene("Main");
        var analytics = FakeAnalytics.Bind();
        // Settles after the logo has gone, so the Back button is tapped on a screen at rest.
        app.WaitForScreen(SCREEN.PadsScreen).WaitUntil(() => !app.Shows(nameof(FullscreenLogo))).Settle();
        Assert.False(PadsScreen.LessonMode);
        Assert.Equal(app.Service<AlbumsManager>().GetDefaultAlbum(), app.Service<AlbumsManager>().CurrentAlbum);

        app.Tap("Header/Back").WaitForScreen(SCREEN.LobbyScreen);
        // Opens the pads a second time by way of the service, so that a second Back can show that
        // nothing more is reported.
        app.Service<IScreenService>().ShowScreenAsync(SCREEN.PadsScreen);
        app.WaitForScreen(SCREEN.PadsScreen).Settle().Tap("Header/Back").WaitForScreen(SCREEN.LobbyScreen);

        // Passes when exactly one event equals this text; other events may stand beside it.
        Assert.Single(analytics.Events, "qx_install_flow_step 0 pads_left");
        Assert.False(app.Service<AppSettingsService>().BackAndSchoolBtnInPadsScreenAnalyticsEvent);
    }

    [Fact]
    public void TheSchoolButtonReportsLeavingTheFirstPadsAndOpensTheFirstLessonBehindTheLogo()
    {
        var remote = """{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "AlbumPads"}}""";
        using var app = TestApp.Launch(_data.PastInstallFlow(remote)).WaitForScene("Main");
        app.WaitForScreen(SCREEN.PadsScreen).WaitUntil(() => !app.Shows(nameof(FullscreenLogo))).Settle();
        // Bound once the pads are at rest, so events from the launch and the routing stay out of
        // the list.
        var analytics = FakeAnalytics.Bind();

        // Waits for the logo to come up before the next line waits for it to go, which proves that
        // the lesson opened behind it.
        app.Tap("School").WaitUntil(() => app.Shows(nameof(FullscreenLogo)));
        app.WaitUntil(() => PadsScreen.LessonMode && !app.Shows(nameof(FullscreenLogo)));

        Assert.Equal(SCREEN.PadsScreen, app.CurrentScreen);
        // Leaving by the school button ends the event with a 1, which the event for the Back
        // button does not have.
        Assert.Single(analytics.Events, "qx_install_flow_step 0 pads_left 1");
    }

    /// <summary>
    /// The first row names a screen that does not exist and lands in the lobby. The second names
    /// none and empties the lesson groups, which leads to the lessons screen.
    /// </summary>
    [Theory]
    [InlineData("""{"AppSettingsService": {"TutorialChatbotEnabled": false, "FirstScreenAfterInstallFlow": "Nowhere"}}""", SCREEN.LobbyScreen)]
    [InlineData("""{"AppSettingsService": {"TutorialChatbotEnabled": false}, "LessonsManager": {"lessonsGroups": []}}""", SCREEN.LessonsScreen)]
    public void ARouteThatLeadsNowhereTakesTheLogoAway(string remote, SCREEN screen)
    {
        // Registers the error about missing lessons as expected, on a copy of the setup made by
        // `with`.
        var setup = _data.PastInstallFlow(remote) with { ExpectedErrors = ["Lessons missed for album"] };
        using var app = TestApp.Launch(setup).WaitForScene("Main");

        app.WaitForScreen(screen).Settle();

        Assert.False(app.Shows(nameof(FullscreenLogo)));
        Assert.Null(app.Service<ICurrentLesson>().GetCurrentLessonData());
    }

    [Fact]
    public void WithoutPopupsToShowTheFlowCompletesAtOnce()
    {
        // The stored terms version keeps the terms popup away. No save.json is written, so the
        // install flow starts out not completed.
        File.WriteAllText(_data.Folder[Preferences.FileName], """{"VERSION_TOS": 1}""");
        var setup = _data.Setup("""{"InstallFlowManager": {"popupsQueue": []}}""");
        // The block ends the app before save.json is read below, so the check sees the file as the
        // finished run left it. The count of 1 means that the chat is the single open popup.
        using (var app = TestApp.Launch(setup).WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup))
            Assert.Equal(1, app.Service<IPopupsManager>().GetOpenPopupsCount());

        // The state is stored as percent-encoded JSON, where %22 is a quote and %3a a colon, so
        // this matches InstallFlowCompleted":true. The comparison is case-sensitive: the hex digit
        // here is lower case, while Uri.EscapeDataString would write %3A.
        Assert.Contains("InstallFlowCompleted%22%3atrue", File.ReadAllText(_data.Folder["save.json"]));
    }

    [Fact]
    public void PopupsAlreadyAnsweredAreSkippedAndADisabledOneIsNeverShown()
    {
        File.WriteAllText(_data.Folder[Preferences.FileName], """{"VERSION_TOS": 1}""");
        // The value decodes to {"ShownPopups":["ChooseGenresPopup"]}, so the genres popup counts
        // as answered in an earlier run.
        File.WriteAllText(
            _data.Folder["save.json"],
            """{"InstallFlowState": {"InstallFlowState": "%7B%22ShownPopups%22%3A%5B%22ChooseGenresPopup%22%5D%7D"}}""");
        // The queue holds one entry for each case in turn: already answered, unknown by name,
        // disabled, and the one that must appear.
        var remote = """
            {"InstallFlowManager": {"popupsQueue": [
                {"PopupName": "ChooseGenresPopup", "PopupEnabled": true},
                {"PopupName": "NoSuchPopup", "PopupEnabled": true},
                {"PopupName": "EnjoyContentPopup", "PopupEnabled": false},
                {"PopupName": "AllowTracking", "PopupEnabled": true}]}}
            """;
        using var app = TestApp.Launch(_data.Setup(remote)).WaitForPopup(POPUP.AllowTracking);
        var analytics = FakeAnalytics.Bind();

        app.Tap("AskNotToTrack").WaitForScene("Main");

        var popups = app.Service<IPopupsManager>();
        // The answer concerns this run: the popup stands in the saved list, yet it was not shown
        // now.
        Assert.False(popups.IsPopupWasShowed(POPUP.ChooseGenresPopup));
        Assert.False(popups.IsPopupWasShowed(POPUP.EnjoyContentPopup));
        // Fixes the order as well as the text. The first event ends in a space because no value
        // follows the step name, and the spelling is the one that the app sends.
        Assert.Equal(["qx_install_flow_step 0 allow_trackng ", "qx_gdpr_accept 0"], analytics.Events.Take(2));
        Assert.True(((InstallFlowManager)app.Service<IInstallFlowManager>()).AllPopupsShowed);
    }

    [Fact]
    public void APopupThatTheFlowCannotShowIsLeftOutWithAWarningAndTheFlowGoesOn()
    {
        File.WriteAllText(_data.Folder[Preferences.FileName], """{"VERSION_TOS": 1}""");
        // The first three entries cannot be shown by the flow, the third being a lower-case
        // spelling of the first. They account for the three warnings counted below, and
        // EnjoyContentPopup is the one that opens.
        var remote = """
            {"InstallFlowManager": {"popupsQueue": [
                {"PopupName": "GDPR", "PopupEnabled": true},
                {"PopupName": "LessonCompletePopup", "PopupEnabled": true},
                {"PopupName": "gdpr", "PopupEnabled": true},
                {"PopupName": "EnjoyContentPopup", "PopupEnabled": true}]}}
            """;
        using var app = TestApp.Launch(_data.Setup(remote)).WaitForPopup(POPUP.EnjoyContentPopup);

        app.Settle().Tap("Continue").WaitForScene("Main");

        Assert.False(app.Service<IPopupsManager>().IsPopupWasShowed(POPUP.GDPR));
        Assert.Equal(3, app.Warnings.Count(line => line.StartsWith("InstallFlowManager: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TermsWhoseTemplateOverrideIsMissingShowTheirOwnAndTheFirstRunGoesOn()
    {
        // With no version stored, a configured version of 1 makes the terms appear, and the
        // override then points them to a template that does not exist.
        var remote = """
            {"GDPRService": {"versionTos": 1},
             "PopupsManager": {"PopupTemplateOverrides": [{"PopupType": 4, "StringValue": "Nowhere"}]}}
            """;
        using var app = TestApp.Launch(_data.Setup(remote)).WaitForPopup(POPUP.GDPR);

        app.Settle().Tap("Accept").WaitForPopup(POPUP.ChooseGenresPopup);

        Assert.Single(app.Warnings, line => line.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Without a pick nothing is stored and a single event with an empty value is sent. With
    /// "EDM,Trap" the stored order is the order of the taps, and there is one event for each key.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("EDM,Trap", "EDM,Trap")]
    public void TheChosenGenresAreStoredAndEachIsReported(string taps, string? stored)
    {
        using var app = TestApp.Launch(_data.Setup()).WaitForPopup(POPUP.GDPR).Tap("Accept");
        app.WaitForPopup(POPUP.ChooseGenresPopup).Settle();

        // The strip ends on part of a card, so that it shows there is more, and no genre's name is cut.
        var strip = app.Find("GenreStrip");
        var cards = app.Find("GenreStrip/Genres").Children;
        // Strip and cards have their own local coordinates, so the edges are compared on the
        // screen.
        var right = strip.LocalToScreen(strip.Rect.Max).X;
        // At least one card must cross the right edge by more than 24 on both sides. With the edge
        // at 1000, it starts before 976 and ends after 1024.
        Assert.Contains(cards, card => card.LocalToScreen(card.Rect.Min).X < right - 24 && card.LocalToScreen(card.Rect.Max).X > right + 24);
        Assert.All(cards, card => Assert.All(card.FindAllInChildren<Text>(), text => Assert.False(text.IsCut, text.Value)));
        var analytics = FakeAnalytics.Bind();
        // Splitting an empty string gives one empty entry, which would be picked as a genre if it
        // were not removed.
        foreach (var genre in taps.Split(',', StringSplitOptions.RemoveEmptyEntries))
            app.PickGenre(genre);

        app.Tap("Continue").WaitForPopup(POPUP.EnjoyContentPopup);

        var chosen = app.Service<IInstallFlowManager>().GetGenresSelectedUser();
        Assert.Equal(stored, chosen is null ? null : string.Join(",", chosen));
        // The filter drops events of other kinds, so both the order and the number of the install
        // flow events are compared.
        Assert.Equal(
            stored?.Split(',').Select(key => $"qx_install_flow_step 0 choose_genres {key}")
                ?? ["qx_install_flow_step 0 choose_genres "],
            analytics.Events.Where(line => line.StartsWith(InstallFlowStep.EVENT_KEY)));
    }
}
