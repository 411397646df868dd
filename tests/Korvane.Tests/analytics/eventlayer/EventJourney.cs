using Korvane.Drumpad;
using Korvane.Lessons;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>A new user whose events reach the collection endpoint, whatever the endpoint does meanwhile.</summary>
public sealed class EventJourney : IDisposable
{

    readonly CollectedEvents _collected = new();
    readonly TempFolder _data = new();

    public void Dispose()
    {
        _collected.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void FromTheFirstRunThroughALessonEveryEventArrivesOnceAndInOrderThroughOutagesAndARestart()
    {
        using (var app = TestApp.Launch(_collected.Setup(_data, firstStart: true)))
        {
            app.WaitForPopup(POPUP.GDPR).Advance(70);
            Assert.Empty(_collected.Server.Requests);

            _collected.Server.Fail(CollectedEvents.Path, status: 500);
            app.Tap("Accept").AnswerFirstRunPopups().WaitForPopup(POPUP.TutorialChatBotPopup);
            app.Tap("Chat_yes_teach_me").WaitForScreen(SCREEN.LessonsScreen);
            app.Tap("Chat_start_lesson").WaitForScreen(SCREEN.PadsScreen).WaitForNoPopup();
            PlayTheLesson(app);
            app.Advance(61);
            Assert.NotEmpty(_collected.Server.Requests);
            Assert.Empty(_collected.Taken());

            _collected.Server.Recover().Stall(CollectedEvents.Path);
            app.Advance(61);
        }

        // The quit gives up the upload that hangs; had the server still answered it, its events would count twice.
        Assert.True(_collected.Server.WaitUntilNoneHeld(TimeSpan.FromSeconds(10)));
        _collected.Server.Recover();
        Assert.Empty(_collected.Taken());
        using (var app = TestApp.Launch(_collected.Setup(_data)).InLobby())
            app.Advance(125);

        // Each run numbers its records from 1, so all of them, once each and in order, are two unbroken counts.
        var taken = _collected.Taken();
        var numbers = taken.Select(record => (int)record["eventNumber"]!).ToList();
        var second = numbers.LastIndexOf(1);
        Assert.Equal([.. Enumerable.Range(1, second), .. Enumerable.Range(1, numbers.Count - second)], numbers);
        Assert.Equal(taken.Count, taken.Select(record => (string)record["eventUUID"]!).Distinct().Count());
        Assert.Single(taken.Select(record => (string)record["userID"]!).Distinct());

        var names = _collected.TakenNames();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice"], names.Take(3));
        Assert.Equal(["gameStarted", "clientDevice"], names.Skip(second).Take(2));
        string[] milestones = ["qx_gdpr_show", "qx_gdpr_accept", "qx_loading_end", "qx_level_completed"];
        Assert.Equal([.. milestones, "qx_loading_end"], names.Where(milestones.Contains));
    }

    static void PlayTheLesson(TestApp app)
    {
        var controller = app.Service<LessonController>();
        var clock = app.Service<MainMixer>().Sequencer;
        var scored = controller.LastResult;
        app.Advance(PadPointerHandler.BlockSeconds + 0.1).Tap("LessonBar/Play").Frame();
        for (var frames = 0; controller.LastResult == scored && frames < 60 * 180; frames++)
        {
            if (controller.IsLessonPlaying && clock.HeartbeatForLessonsPaused
                && controller.GetCurrentLessonSequenceBeat() is { } step)
                app.StrikePads([.. step.ActivePads]);

            app.Frame();
        }
    }


}
