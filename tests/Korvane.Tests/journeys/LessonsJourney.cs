/*
 * Plays lessons through the app's own controls and checks scoring, stored results, analytics,
 * advice, the example, the count-in and moving between lessons. Most tests call Open, which loads
 * the album and sets up the lesson, and those that need a whole run then call Play, which strikes
 * the pads as a Player describes until a new result appears. Play reads the sequencer's clock to
 * find the moment for each strike, so a score follows from the player's offsets and not from
 * chance. Tests that watch analytics bind a fake and resolve the services of the observed
 * components again afterwards.
 */
using Korvane.Audio;
using Korvane.Currency;
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;

namespace Korvane.Tests.Journeys;

/// <summary>Players who play lessons through the keys, as a person at the keyboard does.</summary>
public sealed class LessonsJourney : IDisposable
{

    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// xUnit needs the cases before it can run the theory, so an app is launched just to read the
    /// configured groups; each group's album becomes one case.
    /// </summary>
    public static TheoryData<string> ShippedAlbums()
    {
        using var app = TestApp.Launch().InLobby();
        return [.. app.Service<LessonsManager>().Config.lessonsGroups.Select(group => group.albumName)];
    }

    [Theory]
    [MemberData(nameof(ShippedAlbums))]
    public void APlayerOnTimeGetsThreeStarsInEveryLessonOfAnAlbum(string albumName)
    {
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>();
        // The lessons run one after another in the same app, so state left by one lesson would
        // show in the score of the next.
        foreach (var lesson in lessons.GetLessonsList(albumName))
        {
            var controller = Open(app, albumName, lesson);
            Play(app, controller, new Player());

            Assert.Equal((100, 3), (controller.LastResult.HitRate, controller.LastResult.Stars));
            Assert.True(lessons.CheckLessonIsCompleted(lesson), lesson.lessonName);
        }
    }

    [Fact]
    public void PlayersWhoAreLateSloppyWrongEarlyOrAbsentScoreInThatOrder()
    {
        using var app = TestApp.Launch(_data).InLobby();
        // A lesson of several pads, so that some pad is neither due nor coming up at each step.
        var lesson = app.Service<LessonsManager>().GetLessonsList("Night Voltage")[3];
        // Listed from best to worst, because the checks below compare neighbours. Offsets are in
        // seconds: -0.03 should still count in full, 0.08 should cost something, and -0.16 should
        // leave little more than not playing at all.
        Player[] players =
        [
            new() { Name = "on time" },
            new() { Name = "a little early", Offset = _ => -0.03 },
            new() { Name = "late", Offset = _ => 0.08 },
            new() { Name = "sloppy", Offset = step => step % 2 == 0 ? 0 : 0.15 },
            new() { Name = "wrong", WrongPad = step => step % 2 == 1 },
            new() { Name = "early", Offset = _ => -0.16 },
            new() { Name = "absent", PlaysOnlyTheFirstStep = true },
        ];

        // ToList runs the players now and in order, all on the same lesson in the same app.
        var scores = players.Select(player =>
        {
            var controller = Open(app, "Night Voltage", lesson);
            Play(app, controller, player);
            return (player.Name, controller.LastResult.HitRate);
        }).ToList();

        Assert.Equal((100, 100), (scores[0].HitRate, scores[1].HitRate));
        // Compares each player from the second on with the next, five strict comparisons. The
        // first pair is left out because both score 100.
        Assert.All(scores.Skip(1).Zip(scores.Skip(2)), pair =>
            Assert.True(pair.First.HitRate > pair.Second.HitRate, string.Join(", ", scores)));
        // Even the absent player strikes the first step, so the score is low but not 0.
        Assert.InRange(scores[^1].HitRate, 1, 15);
    }

    [Fact]
    public void EveryRunEarnsALevelButOnlyAPassIsStoredAndItsFirstPassOpensTheNextLesson()
    {
        const string album = "Night Voltage";
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>();
        var list = lessons.GetLessonsList(album);
        var currencies = app.Service<ICurrencyManager>();
        var levels = currencies.GetCurrency(CURRENCY.Level);
        var controller = Open(app, album, list[0]);
        // Bound after the lesson is open, so the two components that report are resolved again
        // below to pick up the fake.
        var analytics = FakeAnalytics.Bind();
        ServiceLocator.ResolveServicesInComponent(controller);
        ServiceLocator.ResolveServicesInComponent((Component)currencies);
        // Keeps only reports on levels and resources, in the order they were made, so that other
        // events do not disturb the exact comparisons.
        string[] Reports() => [.. analytics.Events.Where(report => report.StartsWith("Level") || report.StartsWith("Resource"))];

        void Run(LessonData lesson, Player player) => Play(app, Open(app, album, lesson), player);

        // Striking only the first step gives a run that fails but still reaches its end and earns
        // a level.
        Play(app, controller, new Player { PlaysOnlyTheFirstStep = true });
        var failed = controller.LastResult.HitRate;
        Assert.Equal(
            [$"ResourceAdd Level 1 ProgressRewards ProgressRewards LessonComplete0StarClose {levels + 1}", $"LevelFailed 1 {album} {failed}"],
            Reports());
        // A failed run is missing from the album's results, yet its rate can still be read as the
        // lesson's last one.
        Assert.Empty(lessons.GetLessonsResultsList(album));
        Assert.Equal(failed, lessons.GetLessonResult(list[0])!.lastHitrate);
        app.WaitForPopup(POPUP.LessonCompletePopup);

        analytics.Events.Clear();
        // The same lesson is passed twice: only the first pass may report that lesson 2 opened.
        // Levels go on from the failed run, hence + 2 and + 3.
        Run(list[0], new Player());
        Run(list[0], new Player());
        Assert.Equal(
            [
                $"ResourceAdd Level 1 ProgressRewards ProgressRewards LessonComplete3StarClose {levels + 2}",
                $"LevelCompleted 1 {album} 100", $"LevelOpened 2 {album}",
                $"ResourceAdd Level 1 ProgressRewards ProgressRewards LessonComplete3StarClose {levels + 3}",
                $"LevelCompleted 1 {album} 100",
            ],
            Reports());
        // Passing the first lesson adds an entry for the second, which is open but unplayed and so
        // holds two zeros.
        Assert.Equal(
            [(list[0].lessonName, 100, 100), (list[1].lessonName, 0, 0)],
            lessons.GetLessonsResultsList(album).Select(result => (result.lessonName, result.hitrate, result.lastHitrate)));

        analytics.Events.Clear();
        // Nothing follows the last lesson, so its completion must be the only report on levels.
        Run(list[^1], new Player());
        Assert.Equal($"LevelCompleted {list.Count} {album} 100", Assert.Single(Reports(), report => report.StartsWith("Level")));
    }

    // The first three lessons of an album that teaches the instrument open with advice of their own, until passed.
    [Theory]
    [InlineData(1, false, "Press both lit pads together to start")]
    [InlineData(2, false, "Some steps take two pads at once")]
    [InlineData(2, true, null)]
    [InlineData(4, false, null)]
    public void TheFirstLessonsOfATutorialAlbumOpenWithTheirAdviceUntilPassed(int number, bool passed, string? advice)
    {
        const string album = "Ruzodo Zevorozoder";
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>();
        var lesson = lessons.getLessonData(album, number)!;
        // Marks the lesson as passed without playing it, before it is opened.
        if (passed)
            lessons.CompleteLesson(lesson, 100);

        var controller = Open(app, album, lesson);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Tap("LessonBar/Play").Frame();

        var bubble = app.Service<LessonVisualsBehaviour>().lessonMessageBehaviour!.Node;
        Assert.True(controller.IsLessonPlaying);
        // A hidden bubble counts as null, so the rows without advice check that it is not shown at
        // all.
        Assert.Equal(advice, bubble.ActiveInHierarchy ? bubble.FindInChildren<UniversalText>()!.text : null);
    }

    // A player who leaves a step out and plays on is shown the pad that the lesson waits for, and told at the end.
    [Fact]
    public void APlayerWhoLeavesOutAStepIsShownWhatTheLessonWaitsForAndToldWhatHappened()
    {
        const string album = "Night Voltage";
        using var app = TestApp.Launch(_data).InLobby();
        var controller = Open(app, album, app.Service<LessonsManager>().GetLessonsList(album)[3]);
        var clock = app.Service<MainMixer>().Sequencer;
        var bubble = app.Service<LessonVisualsBehaviour>().lessonMessageBehaviour!.Node;
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Tap("LessonBar/Play").Frame();
        string? advice = null;
        // Plays by hand instead of through Play, because this player has to stop at one step. The
        // limit of 7,200 frames ends the loop if the lesson never does.
        for (var (ordinal, frames) = (0, 0); controller.IsLessonPlaying && frames < 60 * 120; frames++)
        {
            // Strikes only while the clock is held on a step, so each right strike answers a step
            // that is already due.
            if (clock.HeartbeatForLessonsPaused && controller.GetCurrentLessonSequenceBeat() is { } step)
            {
                // The third step is the one left out at first; the null check keeps the wrong
                // presses to a single burst.
                if (ordinal == 2 && advice is null && Wrong(app, controller, step) is { } wrong)
                {
                    // Played on, as if the step were behind: enough presses of another pad to cost the third star.
                    for (var press = 0; press < 8; press++)
                        app.StrikePads(wrong).Frame();

                    // Read before the right pads are struck, while the lesson is still waiting and
                    // the advice still applies.
                    advice = bubble.ActiveInHierarchy ? bubble.FindInChildren<UniversalText>()!.text : "";
                }

                app.StrikePads([.. step.ActivePads]);
                ordinal++;
            }

            app.Frame();
        }

        Assert.StartsWith("Waiting for", advice);
        // Each of the eight presses in the burst must be counted, and nothing from the other
        // steps.
        Assert.Equal(8, controller.WaitingMissesCount);
        app.WaitForPopup(POPUP.LessonCompletePopup);
        Assert.Contains(app.Texts, text => text.StartsWith("The lesson waited on a step while other pads were pressed."));
    }

    [Fact]
    public void ANewPlayersExampleCountsInPlaysToItsEndAndLeadsIntoTheJudgedRun()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var controller = Open(app, "Night Voltage", app.Service<LessonsManager>().GetLessonsList("Night Voltage")[0]);
        var panel = app.Service<LessonControlsPanel>();
        // The panel is resolved again after the fake is bound, so that its later reports go there.
        var analytics = FakeAnalytics.Bind();
        ServiceLocator.ResolveServicesInComponent(panel);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle();
        Assert.True(app.Shows("LessonBar/ListenHintFirst"));

        app.Tap("LessonBar/Listen").Frame();
        Assert.Contains("qx_tutorial_started 1", analytics.Events);
        // Listening must not be reported as starting the level, since no judged run has begun.
        Assert.DoesNotContain(analytics.Events, report => report.StartsWith("LevelStarted"));
        Assert.False(app.Shows("LessonBar/ListenHintFirst"));
        app.WaitUntil(() => controller.IsExamplePlaying, seconds: 5);
        Assert.False(controller.IsLessonPlaying);

        // Nothing is tapped here: the run has to follow from the end of the example by itself.
        app.WaitUntil(() => controller.IsLessonPlaying, seconds: 60);
        Assert.Equal((false, true, 0f), (panel.listenExampleButton!.IsOn, panel.playButton!.IsOn, panel.Progress));
    }

    [Fact]
    public void ANewPlayerIsPointedAtListenAfterAWhileAndNotOnceTheyHavePlayed()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>().GetLessonsList("Night Voltage");
        Open(app, "Night Voltage", lessons[0]);
        Assert.False(app.Shows("LessonBar/Hand"));
        app.WaitFor("LessonBar/Hand");

        // The hint and its caret stand together between listen and play, clear of every pad and its key.
        var hint = ScreenRect(app.Find("LessonBar/ListenHintFirst"));
        Assert.True(hint.Contains(ScreenRect(app.Find("LessonBar/Hand")).Center));
        Assert.True(ScreenRect(app.Find("LessonBar/Listen")).Max.X < hint.X);
        var pads = app.FindAll("BankA/Pad").Where(app.IsOnScreen).ToList();
        // Makes sure that the whole bank is found, because the overlap check below would pass on
        // an empty list.
        Assert.Equal(16, pads.Count);
        Assert.All(pads, pad => Assert.True(ScreenRect(pad).Intersect(hint).IsEmpty));
        app.Tap("LessonBar/Play").Frame();
        Assert.False(app.Shows("LessonBar/Hand"));

        // Played before the hand came, it does not come during the run.
        Open(app, "Night Voltage", lessons[1]);
        // Opening a lesson can bring up popups, which are closed so that the tap reaches the play
        // button.
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Tap("LessonBar/Play").Advance(3);
        Assert.False(app.Shows("LessonBar/Hand"));
    }

    /// <summary>
    /// Converts two opposite corners and sorts them by axis, as the conversion may flip one.
    /// Corners at (10, 90) and (50, 20) give a rectangle at (10, 20) of size (40, 70).
    /// </summary>
    static Rect ScreenRect(Node node)
    {
        var (a, b) = (node.LocalToScreen(node.Rect.Min), node.LocalToScreen(node.Rect.Max));
        var min = Vector2.Min(a, b);
        return new Rect(min, Vector2.Max(a, b) - min);
    }

    // The first lesson of a run brings the pads screen, and the guidance on it, into being.
    [Fact]
    public void TheFirstLessonOpenedFromTheLobbyShowsItsRingsAndDotsInItsExample()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var controller = Open(app, "Night Voltage", app.Service<LessonsManager>().GetLessonsList("Night Voltage")[0]);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle().Tap("LessonBar/Listen");
        app.WaitUntil(() => controller.IsExamplePlaying, seconds: 5).Advance(0.5);

        // The dots and rings are sampled at one moment, half a second into the example, so it is
        // enough that one of each is showing.
        Assert.Contains(app.Service<MainMixer>().GetAllPads(), pad => pad.GetTapLessonBehaviour()?.IsLoaderActive() == true);
        Assert.Contains(app.Service<LessonVisualsBehaviour>().Dots, dot => dot.dot!.ActiveInHierarchy);
    }

    // The example plays every pad of a step by itself, and each shows the rings of the step again.
    [Fact]
    public void InTheExampleEachRingIsFullItsLeadBeforeItsStepNotSooner()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var controller = Open(app, "Dusty Tape", app.Service<LessonsManager>().GetLessonsList("Dusty Tape")[5]);
        var clock = app.Service<MainMixer>().Sequencer;
        var settings = app.Service<AppSettingsService>();
        // The expected time between a ring being full and its step, taken from the settings so
        // that the test follows a change to them.
        var lead = settings.Config.TapAnimationStartTime + settings.LessonVisualShift;
        var ticks = new Dictionary<int, double>();
        // TryAdd keeps the first time a beat falls due, so a beat that comes round again does not
        // overwrite the one the example played.
        clock.SequencerQuarterBeatForLessons += step => ticks.TryAdd(step, clock.TickDueTime);
        var rings = controller.GetAllActiveLessonPads().ToDictionary(id => id, id => (TapLessonBehaviour)app.Pad(id).tapLessonBehaviour!);
        var full = new List<(int Pad, double At)>();
        // Holds each ring's state on the last frame, so that only the change from not full to full
        // is recorded and not each frame that it stays full.
        var wasFull = rings.Keys.ToDictionary(id => id, _ => false);

        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle().Tap("LessonBar/Listen");
        app.WaitUntil(() => controller.IsExamplePlaying, seconds: 5);
        for (var frames = 0; controller.IsExamplePlaying && frames < 60 * 120; frames++)
        {
            app.Frame();
            foreach (var (id, ring) in rings)
            {
                var isFull = ring.tapImageNoAmin!.ActiveSelf;
                if (isFull && !wasFull[id])
                    full.Add((id, Time.RealTime));

                wasFull[id] = isFull;
            }
        }

        // A ring's step is the next one with its pad. The rings of the first step come again once the example is over.
        var leads = full.Where(ring => ring.At < ticks.Values.Max()).Select(ring =>
        {
            // Takes the first step with this pad that falls due after the ring was full. If the
            // pad's steps fall due at 10.0 and 12.0 and the ring is full at 11.2, the step at 12.0
            // is taken and the lead is 0.8. A beat without a recorded tick counts as the lowest
            // possible time and so never matches.
            var step = controller.LessonSequence.First(step =>
                step.ActivePads.Contains(ring.Pad) && ticks.GetValueOrDefault(step.Beat, double.MinValue) > ring.At);
            return ticks[step.Beat] - ring.At;
        }).ToList();
        // Guards against a pass on few or no rings, since the range check succeeds on an empty
        // list.
        Assert.True(leads.Count > 8, $"{leads.Count} rings");
        // Rings are looked at once a frame, so a time can be off by a frame; two are allowed
        // either way.
        Assert.All(leads, seconds => Assert.InRange(seconds, lead - 2 * TestApp.FrameLength, lead + 2 * TestApp.FrameLength));
    }

    [Fact]
    public void PlayDuringTheCountInStopsItAndStartsTheRunAndAPassedLessonStartsItsRunAtOnce()
    {
        const string album = "Night Voltage";
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>();
        var controller = Open(app, album, lessons.GetLessonsList(album)[0]);
        var panel = app.Service<LessonControlsPanel>();
        var analytics = FakeAnalytics.Bind();
        ServiceLocator.ResolveServicesInComponent(panel);
        app.Service<IPopupsManager>().CloseAllPopups();
        // Stops 0.6 seconds after the tap, which must fall within the count-in for the play button
        // to have something to interrupt.
        app.Settle().Tap("LessonBar/Listen").Advance(0.6);
        var countdown = app.Find<CountdownComponent>();
        Assert.True(countdown.IsCounting);

        app.Tap("LessonBar/Play").Frame();
        Assert.Contains($"qx_play_btn_click 0 {lessons.GetLessonsList(album)[0].lessonName} {album}", analytics.Events);
        Assert.False(countdown.IsCounting);
        Assert.True(controller.IsLessonPlaying);

        // With this lesson marked as passed before it is opened, the run must start without a tap,
        // unlike the first lesson above.
        lessons.CompleteLesson(lessons.GetLessonsList(album)[1], 100);
        controller = Open(app, album, lessons.GetLessonsList(album)[1]);
        app.WaitUntil(() => controller.IsLessonPlaying, seconds: 2);
        Assert.False(app.Shows("LessonBar/ListenHint"));
    }

    [Fact]
    public void BackFromTheBackgroundARunIsAbandonedUnscoredAndTheExampleOfferedAgain()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>();
        lessons.CompleteLesson(lessons.GetLessonsList("Night Voltage")[0], 60);
        var controller = Open(app, "Night Voltage", lessons.GetLessonsList("Night Voltage")[1]);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle().Tap("LessonBar/Play").Frame();
        Assert.True(controller.IsLessonPlaying);
        // Kept while the run is on, so that a score given on the way to the background would show
        // as a difference.
        var scored = controller.LastResult;

        app.Minimise(5).Settle();

        Assert.False(controller.IsLessonPlaying);
        Assert.True(app.Shows("LessonBar/ListenHint"));
        Assert.Equal(scored, controller.LastResult);
        Assert.False(app.Service<IPopupsManager>().IsPopupShowing(POPUP.LessonCompletePopup));
    }

    [Fact]
    public void NextOnTheResultOfAPassSetsUpTheFollowingLessonOnThePads()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>().GetLessonsList("Night Voltage");
        var controller = Open(app, "Night Voltage", lessons[0]);
        Play(app, controller, new Player());
        // Counting starts after the first lesson is set up, so exactly 1 means that the button
        // caused a single set-up.
        var loaded = 0;
        controller.LevelLoaded += () => loaded++;

        app.WaitForPopup(POPUP.LessonCompletePopup).Settle().Tap("Next");

        app.WaitUntil(() => loaded == 1).Settle();
        Assert.Same(lessons[1], controller.GetCurrentLessonData());
        Assert.False(app.Service<IPopupsManager>().IsPopupShowing());
        Assert.True(PadsScreen.LessonMode);
        Assert.Contains(lessons[1].lessonName, app.Texts);
    }

    [Fact]
    public void OnlyTheLessonSetLastIsSetUpAndAMissingOneIsNamedAsMissing()
    {
        using var app = TestApp.Launch(_data).InLobby();
        var lessons = app.Service<LessonsManager>().GetLessonsList("Night Voltage");
        var first = Open(app, "Night Voltage", lessons[0]);
        var setUps = 0;
        first.LevelLoaded += () => setUps++;

        // No frame runs between the two calls, so the first request is still pending when the
        // second replaces it.
        first.SetCurrentLessonData(lessons[1]);
        first.SetCurrentLessonData(lessons[2]);
        app.Advance(1);
        Assert.Equal(1, setUps);
        Assert.Same(lessons[2], first.GetCurrentLessonData());

        // This lesson exists only as an object with a name. Its set-up must end in a message, with
        // the count still at 1 and the loading view gone.
        first.SetCurrentLessonData(new LessonData { lessonName = "Lesson 99" });
        app.WaitForPopup(POPUP.Message);
        Assert.Contains(app.Texts, text => text.StartsWith("Its file is not in the album’s content", StringComparison.Ordinal));
        Assert.Equal(1, setUps);
        Assert.False(app.Shows("Loading"));
    }

    [Fact]
    public void EachCountOfTheExamplesCountInClicksOnTheLessonsBeat()
    {
        const string album = "Night Voltage";
        using var app = TestApp.Launch(_data).InLobby();
        Open(app, album, app.Service<LessonsManager>().GetLessonsList(album)[0]);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle();

        // Without the button's own sound, the counts are all that sounds until the example begins.
        app.Service<ISoundService>().SetSoundToogle(false);
        // Seconds per beat: 120 beats a minute give 0.5.
        var beat = 60.0 / app.Service<AlbumsManager>().CurrentAlbum!.defaultBpm;
        // Four counts span three beats, and the rest leaves room for the start and the last click.
        // At 120 beats a minute this records 2.4 seconds.
        var heard = app.Listen(() => app.Tap("LessonBar/Listen").Advance(3 * beat + 0.9));

        // Half a beat of quiet is less than the gap between two counts, so neighbouring clicks can
        // be told apart.
        var clicks = heard.Onsets(quietSeconds: beat / 2);
        Assert.Equal(4, clicks.Count);
        // Onsets are in samples: the first click must come after the recording starts and within a
        // tenth of a second.
        Assert.InRange(clicks[0], 1, 0.1 * AudioClip.SampleRate);
        // Each gap must equal one beat to within a single sample, so clicks rounded to frames
        // would fail.
        Assert.All(clicks.Zip(clicks.Skip(1)), pair =>
            Assert.Equal(beat * AudioClip.SampleRate, pair.Second - pair.First, 1.0));
    }

    /// <summary>
    /// Makes the album current, waits for its content, then sets the lesson and waits until it is
    /// ready and the pads accept strikes. The album comes first because the lesson is set up from
    /// it. Popups are left open, so callers close them before tapping.
    /// </summary>
    internal static LessonController Open(TestApp app, string albumName, LessonData lesson)
    {
        var albums = app.Service<AlbumsManager>();
        var loaded = false;
        albums.CurrentAlbum = albums.GetAlbumDataByName(albumName);
        albums.LoadLevel(albumName, () => loaded = true);
        app.WaitUntil(() => loaded);
        var controller = app.Service<LessonController>();
        var ready = false;
        // A named function and not a lambda, so that it can be unsubscribed below; tests call Open
        // many times on the same controller.
        void Ready() => ready = true;
        controller.LevelLoaded += Ready;
        controller.SetCurrentLessonData(lesson);
        // Waits out the block on pad input with a tenth of a second to spare, so that the first
        // strike counts.
        app.WaitUntil(() => ready).WaitForScreen(SCREEN.PadsScreen).Advance(PadPointerHandler.BlockSeconds + 0.1);
        controller.LevelLoaded -= Ready;
        return controller;
    }

    /// <summary>
    /// Starts the run and plays each step at the player's moment, between frames where it falls there: late ones from
    /// the moment that the clock waits on the step, early ones before the clock reaches it.
    /// </summary>
    internal static void Play(TestApp app, LessonController controller, Player player)
    {
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Tap("LessonBar/Play").Frame();
        var clock = app.Service<MainMixer>().Sequencer;
        var stepLength = clock.GetSequenceForLessonsStepTime();
        // The run is over once the controller's result differs from this one; 10,800 frames are
        // the limit if it never does.
        var scored = controller.LastResult;
        var ordinal = 0;
        for (var frames = 0; controller.LastResult == scored && frames < 60 * 180; frames++)
        {
            if (controller.IsLessonPlaying && controller.GetCurrentLessonSequenceBeat() is { } step
                && !(player.PlaysOnlyTheFirstStep && ordinal > 0))
            {
                // The first step is always struck without an offset, since the run waits for it
                // and there is no beat yet to be early or late against.
                var offset = ordinal == 0 ? 0 : player.Offset(ordinal);
                var waits = clock.HeartbeatForLessonsPaused;
                // On time or late, the moment is known only once the clock waits: due at 12.00
                // with offset 0.08 gives 12.08, and before that null means no strike. Early, it is
                // worked out ahead: frame time 11.50, timer 0.05, steps of 0.125, two steps to go
                // and offset -0.03 give 11.50 - 0.05 + 0.25 - 0.03 = 11.67. If the clock already
                // waits on an early player, the strike comes at once.
                double? moment = offset >= 0
                    ? waits ? clock.TickDueTime + offset : null
                    : waits ? Time.RealTime : Time.FrameTime - clock._heartbeatForLessonsTimer
                        + stepLength * (step.Beat - clock._currentQuarterForLessonsCount) + offset;
                // Strikes only when the moment falls before the next frame; otherwise the loop
                // runs a frame and works it out again.
                if (moment is { } at && at < Time.RealTime + TestApp.FrameLength)
                {
                    // Lets the rest of the time pass without a frame, so the strike lands between
                    // frames. A moment already behind gives 0, because time cannot be turned back.
                    app.Idle(Math.Max(0, at - Time.RealTime));
                    // A wrong pad is one of the lesson's, so that it sounds, but neither of this step nor coming up.
                    if (player.WrongPad(ordinal) && Wrong(app, controller, step) is { } wrong)
                        app.StrikePads(wrong);

                    // The right pads are struck even after a wrong one, so that the run moves on
                    // and the mistake costs points without stalling the lesson.
                    app.StrikePads([.. step.ActivePads]);
                    // Counts the steps struck, not beats, and is the number that the player's
                    // functions receive.
                    ordinal++;
                }
            }

            app.Frame();
        }
    }

    /// <summary>A pad of the lesson that this step does not ask for and whose ring does not fill for a later one.</summary>
    static int? Wrong(TestApp app, LessonController controller, SequencerBeatData step) =>
        controller.GetAllActiveLessonPads().Cast<int?>().FirstOrDefault(pad =>
            !step.ActivePads.Contains(pad!.Value) && app.Pad(pad.Value).tapLessonBehaviour?.IsLoaderActive() != true);



    /// <summary>
    /// Describes how one player errs; left as it is, it plays each step on time and with the right
    /// pads. The functions receive the number of the step, counted from 0.
    /// </summary>
    internal sealed class Player
    {
        public string Name = "";

        /// <summary>Seconds off the moment of each step after the first; below 0 is early.</summary>
        public Func<int, double> Offset = _ => 0;

        /// <summary>
        /// Asked for the first step too, unlike Offset. Where it says true but no suitable pad is
        /// free, only the right pads are struck.
        /// </summary>
        public Func<int, bool> WrongPad = _ => false;
        /// <summary>
        /// After the first step nothing more is pressed, and Play just runs frames until the lesson
        /// gives its result.
        /// </summary>
        public bool PlaysOnlyTheFirstStep;
    }
}
