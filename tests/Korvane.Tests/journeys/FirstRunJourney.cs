using Korvane.Analytics;
using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Journeys;

/// <summary>A new user, from an empty data folder to the first lesson, who may quit anywhere on the way.</summary>
public sealed class FirstRunJourney : IDisposable
{
    readonly TempFolder _data = new();

    TestSetup FirstStart => new() { Data = _data, FirstStart = true };

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ANewUserAcceptsTheTermsPicksGenresLearnsTheKeysAndIsCoachedIntoTheFirstLesson()
    {
        using var app = TestApp.Launch(FirstStart);
        var mainSceneLoads = 0;
        app.Runtime.Scenes.SceneLoaded += scene => mainSceneLoads += scene.Name == "Main" ? 1 : 0;
        app.WaitForPopup(POPUP.GDPR);
        Assert.Contains("Nothing is sent anywhere.", app.Texts);
        app.Press(Key.Escape).Settle();
        Assert.Equal(POPUP.GDPR, app.CurrentPopup);
        Assert.False(app.Service<IAnalyticsManager>().IsLoaded);

        app.Tap("Accept").WaitForPopup(POPUP.ChooseGenresPopup);
        Assert.True(app.Service<IAnalyticsManager>().IsLoaded);
        app.Tap("Genres/Trap").Tap("Genres/House").Tap("Continue").WaitForPopup(POPUP.EnjoyContentPopup);
        Assert.Equal(["House", "Trap"], app.Service<IInstallFlowManager>().GetGenresSelectedUser()?.Order());
        Assert.Subset(app.Texts.ToHashSet(), "1234QWERASDFZXCV".Select(key => key.ToString()).ToHashSet());

        app.Tap("Continue").WaitForScene("Main").WaitForPopup(POPUP.TutorialChatBotPopup);
        Assert.Equal(1, mainSceneLoads);
        Assert.False(app.Shows(nameof(FullscreenLogo)));

        app.Tap("Chat_yes_teach_me").WaitForScreen(SCREEN.LessonsScreen);
        Assert.Equal(POPUP.TutorialChatBotPopup, app.CurrentPopup);
        app.Tap("Chat_start_lesson").WaitForScreen(SCREEN.PadsScreen).WaitForNoPopup();

        Assert.True(PadsScreen.LessonMode);
        var album = app.Service<AlbumsManager>().GetDefaultAlbum()!.name;
        var first = app.Service<LessonsManager>().GetLessonsList(album)[0];
        Assert.Same(first, app.Service<ICurrentLesson>().GetCurrentLessonData());
        Assert.False(app.Service<AudioSpeaker>().CanPlayBgMusic);
        Assert.Equal(1, Preferences.GetInt(ShowScreenOnStartZerv.CHAT_BOT_SHOWED_KEY, -1));
    }
}
