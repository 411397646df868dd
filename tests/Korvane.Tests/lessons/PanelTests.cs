/*
 * Drives the count-in before a lesson and the panel that starts or replays it, without launching
 * the whole app. Each test builds its components by hand in an empty TestApp with a LessonRun,
 * runs a frame, and then calls the panel or publishes an event. Time moves only through Frame and
 * Advance, and results are read from the hint node, the shown count or the recorded events.
 */
using Korvane.Drumpad;
using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI.Events;

namespace Korvane.Tests.Lessons;

public sealed class PanelTests
{
    [Fact]
    public void TheCountInShowsOneCountABeatWithoutDriftAndStartsTheClockASecondAfterTheLast()
    {
        using var app = TestApp.Empty();
        new LessonRun(app).Mixer.setAlbumData(new AlbumData { bpm = 120, defaultBpm = 120 });
        // One node for each of the four counts. At 120 bpm they should follow each other every 0.5
        // s.
        var texts = Enumerable.Range(1, 4).Select(i => new Node($"count {i}")).ToArray();
        var countdown = app.Add(new CountdownComponent { texts = texts });
        app.Add(texts.Aggregate(new Node("Texts"), (parent, text) => parent.Holding(text)));
        app.Frame();
        ServiceLocator.ResolveServicesInComponent(countdown);
        var shown = new List<(int Count, double At)>();
        var started = new List<double>();
        // Subscribed before the countdown starts, so that a clock started too early would be
        // recorded as well.
        EventsManager.Instance.Subscribe(DrumpadEvent.StartLessonTimer, () => started.Add(Time.FrameTime));

        EventsManager.Instance.Publish(DrumpadEvent.StartCountdown);
        var begin = Time.FrameTime;
        for (var i = 0; i < 200; i++)
        {
            app.Frame();
            // Notes the time only when the number changes; frames that show no count are passed
            // over.
            if (countdown.ShownCount is > 0 and var count && (shown.Count == 0 || shown[^1].Count != count))
                shown.Add((count, Time.FrameTime - begin));
        }

        Assert.Equal([4, 3, 2, 1], shown.Select(count => count.Count));
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(0.5, pair.Second.At - pair.First.At, 0.005));
        // The last wait is a full second, not a beat of 0.5 s, and Assert.Single also demands that
        // the clock starts just once.
        Assert.Equal(1.0, Assert.Single(started) - begin - shown[^1].At, 0.017);
    }

    [Fact]
    public void AReplayRestartsTheLessonOnceAndLaterPopupsLeaveItAlone()
    {
        using var app = TestApp.Empty();
        _ = new LessonRun(app);
        app.Add(new PadsScreen()).Show(true, false);
        var hint = new Node("Hint");
        var panel = app.Add(new LessonControlsPanel { _hintListenTutorial = hint });
        app.Add(hint);
        app.Frame();
        panel.IsReplay = true;

        panel.OnAllPopupClosed();
        app.Advance(0.2);
        Assert.True(hint.ActiveSelf);
        Assert.False(panel.IsReplay);

        // Hidden by hand, so that a second restart would show itself by bringing the hint back.
        hint.SetActive(false);
        panel.OnAllPopupClosed();
        app.Advance(0.2);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void PlayingWithoutTheExampleTakesTheNewPlayersListenHintAway()
    {
        using var app = TestApp.Empty();
        var analytics = FakeAnalytics.Bind();
        _ = new LessonRun(app);
        app.Add(new PadsScreen()).Show(true, false);
        var hint = new Node("Hint");
        var panel = app.Add(new LessonControlsPanel { _hintListenTutorial = hint });
        app.Add(hint);
        app.Frame();
        panel.ShowExampleOrLesson();
        app.Advance(0.2);
        // Proves that the hint was up, or its absence after the toggle would mean nothing.
        Assert.True(hint.ActiveSelf);
        Assert.Contains("qx_install_flow_step 0 tutorial_hint_example_showed ", analytics.Events);

        panel.onPlayToggle(true);

        Assert.False(hint.ActiveSelf);
    }
}
