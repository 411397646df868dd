/*
 * Walks through the first start popup by popup: terms, genres, the keys, the chat and then the
 * pads. One test goes through in a single launch and checks the state behind each step, such as
 * analytics staying unloaded until the terms are accepted. The other quits after each step and
 * launches again over the same folder, so each launch must find its place from what the one before
 * stored. The order of its launches therefore matters.
 */
using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.Scenes;

namespace Korvane.Tests.Journeys;

/// <summary>A new user, from an empty data folder to the first lesson, who may quit anywhere on the way.</summary>
public sealed class FirstRunJourney : IDisposable
{
    readonly TempFolder _data = new();

    /// <summary>
    /// FirstStart stays true for the later launches too, so a user's progress can only come from
    /// the folder.
    /// </summary>
    TestSetup FirstStart => new() { Data = _data, FirstStart = true };

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ANewUserAcceptsTheTermsPicksGenresLearnsTheKeysAndIsCoachedIntoTheFirstLesson()
    {
        using var app = TestApp.Launch(FirstStart);
        // Counts loads of the main scene from here on; the check for exactly 1 further down
        // catches a scene that is loaded twice.
        var mainSceneLoads = 0;
        app.Runtime.Scenes.SceneLoaded += scene => mainSceneLoads += scene.Name == "Main" ? 1 : 0;
        app.WaitForPopup(POPUP.GDPR);
        Assert.Contains("Nothing is sent anywhere.", app.Texts);
        // Escape must not pass for consent: the same popup stays and analytics is still not
        // loaded.
        app.Press(Key.Escape).Settle();
        Assert.Equal(POPUP.GDPR, app.CurrentPopup);
        Assert.False(app.Service<IAnalyticsManager>().IsLoaded);

        app.Tap("Accept").WaitForPopup(POPUP.ChooseGenresPopup);
        Assert.True(app.Service<IAnalyticsManager>().IsLoaded);

        // The start waits on the user's answers now, so no loading bar stands half full behind them.
        Assert.True(app.Shows("Splash"));
        Assert.False(app.Shows("Splash/ProgressBar"));

        // The strip of genres runs sideways, and the wheel turns it a card a notch.
        var strip = app.Find("GenreStrip").Get<ScrollView>();
        // One notch should move the strip by a card's width plus the gap. With a pitch of 200, a
        // move from 160 to 240 is accepted.
        var card = app.Find("Genres/EDM").Size.X + Measure.Gap;
        var before = strip.Offset.X;
        app.Wheel("GenreStrip", down: 1).Settle();
        Assert.InRange(strip.Offset.X - before, card * 0.8f, card * 1.2f);
        // Three notches back after one forward would overshoot the start, so this also checks that
        // the offset stops at 0.
        app.Wheel("GenreStrip", down: -3).Settle();
        Assert.Equal(0, strip.Offset.X, tolerance: 1);
        app.PickGenre("Trap").PickGenre("House").Tap("Continue").WaitForPopup(POPUP.EnjoyContentPopup);
        // Sorting makes the comparison independent of the order of the taps, which was Trap and
        // then House.
        Assert.Equal(["House", "Trap"], app.Service<IInstallFlowManager>().GetGenresSelectedUser()?.Order());
        // The first argument is the superset, so each of the sixteen keys must appear as a text of
        // its own, among any others.
        Assert.Subset(app.Texts.ToHashSet(), "1234QWERASDFZXCV".Select(key => key.ToString()).ToHashSet());

        app.Tap("Continue").WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup);
        Assert.Equal(1, mainSceneLoads);
        Assert.False(app.Shows(nameof(FullscreenLogo)));

        app.Tap("Chat_yes_teach_me").WaitForScreen(SCREEN.LessonsScreen);
        Assert.Equal(POPUP.TutorialChatBotPopup, app.CurrentPopup);
        app.Tap("Chat_start_lesson").WaitForScreen(SCREEN.PadsScreen).WaitForNoPopup();

        // The coach teaches from the first chosen genre, not from the default album's.
        Assert.True(PadsScreen.LessonMode);
        var album = app.Service<GenresManager>().GetAlbumsInGenre("House")![0];
        // If the default album were also the first in the genre, the next check would prove
        // nothing about the choice.
        Assert.NotEqual(app.Service<AlbumsManager>().GetDefaultAlbum()!.name, album);
        Assert.Equal(album, app.Service<AlbumsManager>().CurrentAlbum!.name);
        var first = app.Service<LessonsManager>().GetLessonsList(album)[0];
        Assert.Same(first, app.Service<ICurrentLesson>().GetCurrentLessonData());
        Assert.False(app.Service<AudioSpeaker>().CanPlayBgMusic);
        // The default of -1 keeps a key that was never written from passing as a stored value.
        Assert.Equal(1, Preferences.GetInt(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, -1));
    }

    [Fact]
    public void AUserWhoQuitsAtAnyStepComesBackToThatStep()
    {
        using (var app = TestApp.Launch(FirstStart).WaitForPopup(POPUP.GDPR))
            Assert.Equal("Start", app.Runtime.Scenes.Active.Name);

        // The launch before quit without accepting, so the terms must come up again.
        using (var app = TestApp.Launch(FirstStart).WaitForPopup(POPUP.GDPR))
            app.Tap("Accept").WaitForPopup(POPUP.ChooseGenresPopup);

        using (var app = TestApp.Launch(FirstStart).WaitForPopup(POPUP.ChooseGenresPopup))
            app.PickGenre("Trap").Tap("Continue").WaitForPopup(POPUP.EnjoyContentPopup);

        using (var app = TestApp.Launch(FirstStart).WaitForPopup(POPUP.EnjoyContentPopup))
        {
            Assert.Equal(["Trap"], app.Service<IInstallFlowManager>().GetGenresSelectedUser()!);
            app.Tap("Continue").WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup);
        }

        using (var app = TestApp.Launch(FirstStart).WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup))
        {
            app.Tap("Chat_just_play").WaitForScreen(SCREEN.PadsScreen).WaitForNoPopup();
            Assert.False(PadsScreen.LessonMode);
            Assert.False(app.Service<AudioSpeaker>().CanPlayBgMusic);
        }

        using (var app = TestApp.Launch(FirstStart).WaitForScene("Main").InLobby().Settle())
        {
            Assert.Null(app.CurrentPopup);
            Assert.False(app.Shows(nameof(FullscreenLogo)));
            // Of the six launches, only the last three reach the main scene, and the count is 3.
            Assert.Equal(3, Preferences.GetInt(ShowScreenOnStartZerv.SESSION_COUNT_KEY));
        }
    }
}
