using Korvane.Drumpad;
using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI.Events;

namespace Korvane.Tests.Lessons;

/// <summary>
/// A lesson runner on the transport, without the pads screen, and a player who presses pads at chosen moments of real
/// time, between frames as a finger does.
/// </summary>
sealed class LessonRun
{
    public LessonRun(TestApp app, int bpm = 120)
    {
        App = app;
        app.Add(new DrumpadConfigManager());
        app.Add(new AppSettingsService());
        var sequencer = new Sequencer();
        Mixer = new MainMixer { sequencer = sequencer }.On("MainMixer").With(sequencer);
        app.Add(Mixer);
        Lesson = app.Add(new LessonController());
        Bpm = bpm;
        app.Frame();
    }

    public TestApp App { get; }
    public MainMixer Mixer { get; }
    public LessonController Lesson { get; }
    public int Bpm { get; }

    /// <summary>Seconds between two steps of the lesson clock.</summary>
    public double StepLength => 60.0 / Bpm / 4;

    /// <summary>The moment at which the first step was played; every later step is due a whole number of steps on.</summary>
    public double Start { get; private set; }

    public List<string> Heard { get; } = [];

    /// <summary>Sets a lesson up whose steps hold these pads, and starts its judged run.</summary>
    public LessonRun Begin(params int[][] steps)
    {
        var album = new AlbumData
        {
            name = "Test",
            bpm = Bpm,
            defaultBpm = Bpm,
            format = "4*4",
            padsConfig = [.. Enumerable.Range(1, 32).Select(id => new PadData { id = id })],
        };
        Lesson.SetupLesson([.. steps.Select((pads, beat) => new SequencerBeatData { Beat = beat, ActivePads = [.. pads] })], album);
        var bus = EventsManager.Instance;
        bus.Subscribe(DrumpadEvent.StartLessonTimer, () => Heard.Add("timer"));
        bus.Subscribe<bool>(DrumpadEvent.PauseLessonTimer, paused => Heard.Add(paused ? "pause" : "resume"));
        bus.Publish(DrumpadEvent.StartLessonPlay);
        bus.Publish(DrumpadEvent.PlaySequenceForLessons);
        Mixer.Sequencer.StartSequenceForLessons();
        App.Frame();
        Start = Time.RealTime;
        return this;
    }

    /// <summary>The moment at which step <paramref name="beat"/> is due, for a player who keeps time from the first step.</summary>
    public double Due(int beat) => Start + beat * StepLength;

    /// <summary>Runs frames up to <paramref name="moment"/>, then presses the pads there, before the next frame.</summary>
    public LessonRun PressAt(double moment, params int[] pads)
    {
        while (Time.FrameTime + TestApp.FrameLength <= moment)
            App.Frame();

        App.Idle(Math.Max(0, moment - Time.RealTime));
        foreach (var pad in pads)
            EventsManager.Instance.Publish(DrumpadEvent.PadInteracted, pad);

        return this;
    }

    public LessonRun Press(params int[] pads) => PressAt(Time.RealTime, pads);
}
