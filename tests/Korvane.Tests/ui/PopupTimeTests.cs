/*
 * Drives three popups through their timed content while game time is stopped. The constructor
 * launches the app with a remote config that turns on ControlTimeScale and brings it to the lobby.
 * Each case then stacks one popup, advances the test clock by 5 and checks that the time scale is
 * 0 although the popup's own count, stars or drift have moved on.
 */
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>Popups that count, wait or drift while they show, with game time held still by the open popups.</summary>
public sealed class PopupTimeTests : IDisposable
{
    readonly TempFolder _remote = new();
    readonly TestApp _app;

    public PopupTimeTests()
    {
        // The file must exist before Launch, which is given only its path.
        File.WriteAllText(_remote["remote.json"], """{"PopupsManager": {"ControlTimeScale": true}}""");
        _app = TestApp.Launch(new TestSetup { Options = new AppOptions { RemoteConfig = _remote["remote.json"] } })
            .InLobby();
    }

    public void Dispose()
    {
        _app.Dispose();
        _remote.Dispose();
    }

    [Theory]
    [InlineData(POPUP.LessonCompletePopup)]
    [InlineData(POPUP.AllLessonsCompletePopup)]
    [InlineData(POPUP.ChooseGenresPopup)]
    public void TheyGoOnWhileGameTimeStandsStill(POPUP popup)
    {
        // The data sets the end of each count: 1f ends at 100% with three stars, 3 ends at 3/3.
        object?[] data = popup switch
        {
            POPUP.LessonCompletePopup => [1f, null],
            POPUP.AllLessonsCompletePopup => [3],
            _ => [null],
        };
        _app.Await(_app.Service<IPopupsManager>().ShowPopupAsync(popup, PopupShow.STACK, data));
        _app.WaitForPopup(popup).Advance(5);
        // Checked before the content, so what follows is known to have moved without game time.
        Assert.Equal(0, Time.Scale);

        switch (popup)
        {
            case POPUP.LessonCompletePopup:
                var result = _app.Find<LessonCompletePopup>();
                Assert.Contains("100%", _app.Texts);
                Assert.Equal(3, result.starsScoreList.Count(star => star.ActiveSelf));
                break;
            case POPUP.AllLessonsCompletePopup:
                Assert.Contains("3/3", _app.Texts);
                break;
            default:
                var strip = _app.Find("GenreStrip").Get<ScrollView>();
                Assert.True(strip.Offset.X > 4, $"{strip.Offset} of {strip.MaxOffset}");
                break;
        }
    }
}
