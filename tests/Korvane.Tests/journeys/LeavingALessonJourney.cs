/*
 * Leaves a lesson during its count-in, its example or its run, by going back, minimising or
 * quitting, and checks that no part of the lesson is still at work. Moments pairs each phase with
 * each way of leaving. For each pair, Open sets the lesson up, Enter brings it to the phase,
 * NothingIsLeft inspects the parts and the sound, and EveryPadSounds then strikes the pads in free
 * play. Enter relies on Open having closed the popups and waited for the pads.
 */
using Korvane.Drumpad;
using Korvane.Lessons;
using Korvane.UI;
using RealtimeAudioMixer;

namespace Korvane.Tests.Journeys;

/// <summary>A player who walks away from a lesson halfway, and then plays freely.</summary>
public sealed class LeavingALessonJourney : IDisposable
{
    const string Album = "Ruzodo Zevorozoder";


    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    public enum Phase { CountIn, Example, Run }

    public enum Way { Back, Minimise, Quit }

    /// <summary>
    /// Three phases by three ways give nine cases.
    /// </summary>
    public static TheoryData<Phase, Way> Moments() =>
        [.. Enum.GetValues<Phase>().SelectMany(phase => Enum.GetValues<Way>().Select(way => (phase, way)))];

    [Theory]
    [MemberData(nameof(Moments))]
    public void LeavingMidLessonLeavesNothingBehindAndEveryPadPlaysFreely(Phase phase, Way way)
    {
        // Not a using declaration, because quitting replaces the app halfway; the finally block
        // disposes whichever one is current.
        var app = TestApp.Launch(_data).InLobby();
        try
        {
            var controller = Open(app);
            Enter(app, controller, phase);
            switch (way)
            {
                case Way.Back:
                    app.Press(Key.Escape).WaitUntil(() => !PadsScreen.LessonMode || !app.Shows("PadsScreen"));
                    break;
                case Way.Minimise:
                    app.Minimise(5);
                    break;
                case Way.Quit:
                    app.Dispose();
                    app = TestApp.Launch(_data).InLobby();
                    break;
            }

            // Two seconds give delayed work left over from the lesson time to show itself before
            // the checks.
            app.Advance(2);
            NothingIsLeft(app, $"{phase}, {way}");
            // Minimising can leave the pads screen open, so the test returns to the lobby first
            // and free play is always entered from there.
            if (app.Shows("PadsScreen"))
                app.Press(Key.Escape).WaitForScreen(SCREEN.LobbyScreen);
            EveryPadSounds(app.OnPads());
        }
        finally
        {
            app.Dispose();
        }
    }

    static LessonController Open(TestApp app)
    {
        var albums = app.Service<AlbumsManager>();
        var controller = app.Service<LessonController>();
        var ready = false;
        // Subscribed before the lesson is set, so that the event cannot be missed.
        controller.LevelLoaded += () => ready = true;
        albums.CurrentAlbum = albums.GetAlbumDataByName(Album);
        controller.SetCurrentLessonData(app.Service<LessonsManager>().GetLessonsList(Album)[0]);
        // Waits out the pads' block on input with a tenth of a second to spare; strikes made
        // sooner could be lost.
        app.WaitUntil(() => ready).WaitForScreen(SCREEN.PadsScreen).Advance(PadPointerHandler.BlockSeconds + 0.1);
        app.Service<IPopupsManager>().CloseAllPopups();
        app.Settle();
        return controller;
    }

    /// <summary>
    /// Brings the lesson into the phase and asserts or waits until it is there, so that a case
    /// cannot pass by leaving a lesson that never started.
    /// </summary>
    static void Enter(TestApp app, LessonController controller, Phase phase)
    {
        var countIn = All<CountdownComponent>(app).Single();
        switch (phase)
        {
            case Phase.CountIn:
                app.Tap("LessonBar/Listen").Advance(0.5);
                Assert.True(countIn.IsCounting);
                break;
            case Phase.Example:
                app.Tap("LessonBar/Listen").WaitUntil(() => controller.IsExamplePlaying).Advance(1);
                break;
            case Phase.Run:
                app.Tap("LessonBar/Play").Frame();
                // The run waits on its first step, so its pads are struck to set the run going
                // before it is abandoned.
                var first = controller.GetCurrentLessonSequenceBeat()!;
                app.StrikePads([.. first.ActivePads]);
                app.Advance(0.5);
                Assert.True(controller.IsLessonPlaying);
                Assert.NotNull(All<LessonControlsPanel>(app).Single().TimerRoutine);
                break;
        }
    }

    /// <summary>Whether the pads screen stays or goes, none of its lesson parts is busy.</summary>
    static void NothingIsLeft(TestApp app, string moment)
    {
        var controller = app.Service<LessonController>();
        Assert.False(controller.IsLessonPlaying || controller.IsExamplePlaying, moment);
        Assert.False(app.Service<MainMixer>().Sequencer._heartbeatForLessonsActive, moment);
        Assert.All(All<CountdownComponent>(app), countIn => Assert.False(countIn.IsCounting, moment));
        Assert.All(All<LessonControlsPanel>(app), panel => Assert.Null(panel.TimerRoutine));
        // A missing dimming or hand counts as not active, since null == true is false.
        Assert.All(All<LessonVisualsBehaviour>(app), visuals =>
        {
            Assert.False(visuals.screenDimming?.ActiveSelf == true, moment);
            Assert.False(visuals.leftHand?.Node.ActiveSelf == true || visuals.rightHand?.Node.ActiveSelf == true, moment);
        });
        // The lobby has its music; the pads have silence.
        Assert.All(RealtimeAudioStreamWrapper.GetAudioClips(), voice =>
            Assert.True(voice is null || voice.RemoveOnNextUpdate || voice.Pause, $"{moment}: {voice?.Name} sounds"));
        // Listening is limited to the pads screen, because the lobby's music would be heard
        // otherwise.
        if (app.Shows("PadsScreen"))
            Assert.True(app.Listen(1000).Peak < 0.001f, moment);
    }

    /// <summary>
    /// Searches the scenes' roots instead of asking for a service, so parts that went with their
    /// screen give an empty sequence, on which Assert.All passes.
    /// </summary>
    static IEnumerable<T> All<T>(TestApp app)
        where T : Component =>
        app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<T>());

    /// <summary>Each pad of both banks, struck by its key, is heard.</summary>
    static void EveryPadSounds(TestApp app)
    {
        for (var bank = 0; bank < 2; bank++)
        {
            // Single fails if no bank or both banks show active pads, which would leave it unclear
            // what the keys play.
            var shown = app.Runtime.Scenes.Roots.SelectMany(root => root.FindAllInChildren<PadContainer>())
                .Single(container => container.Node.ActiveInHierarchy && container.Pads.Any(pad => pad.Node.ActiveInHierarchy));
            // Pads and keys are paired by position, so the order of PadKeys must match that of the
            // container's pads.
            foreach (var (pad, key) in shown.Pads.Zip(TestApp.PadKeys))
            {
                if (!pad.Node.ActiveInHierarchy || pad.Clip is null)
                    continue;

                var heard = app.Listen(() => app.Press(key).Advance(0.15)).Peak;
                Assert.True(heard > 0.01f, $"pad {pad.GetPadData().id} by {key}: {heard}");
            }

            // Turns to the other bank; the second tap comes after the last strike.
            app.Tap("Side").Settle();
        }
    }

}
