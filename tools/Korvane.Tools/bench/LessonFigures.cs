using Korvane.Drumpad;
using Korvane.Events;
using Korvane.Lessons;
using Korvane.UI.Events;

namespace Korvane.Tools;

/// <summary>What judging a press costs, in the longest bundled lesson and in one thirty times as long.</summary>
sealed class LessonFigures : IFigures
{
    /// <summary>A fast tempo, so that the clock reaches each step within a frame or two.</summary>
    const int Bpm = 600;

    const int Longer = 30;

    public IEnumerable<Figure> Measure()
    {
        var longest = Directory.GetFiles(ContentAddress.BundledFolder, "*.mid", SearchOption.AllDirectories)
            .Select(file => new MidiParserService().ReadLesson(File.ReadAllBytes(file)) ?? [])
            .MaxBy(steps => steps.Count)!;

        // Measured twice over, the first time only to have every path compiled.
        Judging(longest, 1);
        var once = Judging(longest, 1);
        var thirty = Judging(longest, Longer);
        return
        [
            Figure.Shown($"judging a press, {longest.Count} steps, median", once, "µs"),
            Figure.Shown($"judging a press, {longest.Count * Longer} steps, median", thirty, "µs"),
            new Figure($"judging a press at {Longer}× the longest lesson, of its cost at 1×", thirty / once, 1.5, "×"),
        ];
    }

    /// <summary>Plays the lesson, repeated, each step on its moment; the median time of the presses that play a step.</summary>
    static double Judging(List<SequencerBeatData> lesson, int times)
    {
        using var app = TestApp.Empty();
        app.Add(new DrumpadConfigManager());
        app.Add(new AppSettingsService());
        var sequencer = new Sequencer();
        var mixer = app.Add(new MainMixer { sequencer = sequencer }.On("MainMixer").With(sequencer));
        var controller = app.Add(new LessonController());
        app.Frame();

        var steps = Enumerable.Range(0, times).SelectMany(time => lesson.Select(step => new SequencerBeatData
        {
            Beat = time * lesson.Count + step.Beat,
            ActivePads = [.. step.ActivePads],
        })).ToList();
        var album = new AlbumData
        {
            name = "Bench",
            bpm = Bpm,
            defaultBpm = Bpm,
            format = "4*4",
            padsConfig = [.. Enumerable.Range(1, 32).Select(id => new PadData { id = id })],
        };
        controller.SetupLesson(steps, album);
        var bus = EventsManager.Instance;
        bus.Publish(DrumpadEvent.StartLessonPlay);
        bus.Publish(DrumpadEvent.PlaySequenceForLessons);
        mixer.Sequencer.StartSequenceForLessons();

        var presses = new List<double>();
        while (controller.GetCurrentLessonSequenceBeat() is { } step)
        {
            // The clock waits on the step: the player presses its pads together.
            while (!mixer.Sequencer.HeartbeatForLessonsPaused)
                app.Frame();

            var pads = step.ActivePads.ToArray();
            presses.Add(1000 * Bench.Milliseconds(() =>
            {
                foreach (var pad in pads)
                    bus.Publish(DrumpadEvent.PadInteracted, pad);
            }));
            app.Frame();
        }

        return presses.Median();
    }
}
