namespace Korvane.Tools;

/// <summary>
/// A key struck from outside the process to its sound on the sink, for the app on its pads and for the bare callback
/// at 384 frames and at the buffer that the app chose, in turn in the same run, each on a desktop and a sound server of
/// its own.
/// </summary>
sealed class KeyFigures : IFigures
{
    const int Presses = 100;

    /// <summary>A sound that has not started by then counts as unheard.</summary>
    const int Within = AudioClip.SampleRate / 5;

    public IEnumerable<Figure> Measure()
    {
        var load = Machine.LoadAverage();
        using var app = Stage.App().OnPads();

        // Time for the app to find the buffer that the machine holds, as it would in a player's first minute.
        UnderrunFigures.Play(app, TimeSpan.FromSeconds(30));
        var chosen = app.BufferFrames;
        using var bare = Stage.Bare();
        using var bareAtChosen = Stage.Bare(chosen);
        Stage[] stages = [app, bare, bareAtChosen];
        var heard = stages.Select(stage => stage.Sink.Capture()).ToArray();
        var random = new Random(12);

        // The first key of each window may meet work that is done once; it is not counted.
        foreach (var stage in stages)
        {
            stage.Keys.Press("z");
            stage.Keys.Release("z");
        }

        Thread.Sleep(500);
        var times = stages.Select(_ => new List<double>()).ToArray();
        var unheard = new int[stages.Length];
        var early = new int[stages.Length];

        // The app may step its buffer up meanwhile; it is held against the bare callback at its own buffer only with
        // the keys struck before that.
        var atChosen = new List<double>();
        for (var press = 0; press < stages.Length * Presses; press++)
        {
            // The kick, whose tail has died away before the next press on the same stage.
            var (stage, capture) = (stages[press % stages.Length], heard[press % stages.Length]);
            var pressed = stage.Keys.Press("z");
            var isAtChosen = stage == app && app.BufferFrames == chosen;
            Thread.Sleep(30);
            stage.Keys.Release("z");
            Thread.Sleep(170 + random.Next(100));
            if (capture.MillisecondsToSound(pressed, Within) is { } time)
            {
                times[press % stages.Length].Add(time);
                if (isAtChosen)
                    atChosen.Add(time);
            }
            else if (capture.MillisecondsEarly(pressed, AudioClip.SampleRate / 100) is not null)
            {
                early[press % stages.Length]++;
            }
            else
            {
                unheard[press % stages.Length]++;
            }
        }

        foreach (var capture in heard)
            capture.Dispose();

        var (appMedian, bareMedian, chosenMedian) = (times[0].Median(), times[1].Median(), times[2].Median());
        return
        [
            Figure.Shown("load average of the machine before", load, ""),
            Figure.Shown("the app's buffer after half a minute of play, when the keys began", chosen, "frm"),
            Figure.Shown("the app's buffer when they ended", app.BufferFrames, "frm"),
            Figure.Shown("a key to its sound, the bare callback at 384 frames, median", bareMedian, "ms"),
            Figure.Shown("a key to its sound, the bare callback at 384 frames, p95", times[1].Percentile(95), "ms"),
            Figure.Shown("a key to its sound, the bare callback at the app's buffer, median", chosenMedian, "ms"),
            Figure.Shown("a key to its sound, the bare callback at the app's buffer, p95", times[2].Percentile(95), "ms"),
            new Figure("a key to its pad's sound, median", appMedian, 3, "ms"),
            new Figure("a key to its pad's sound, p95", times[0].Percentile(95), 4, "ms"),
            Figure.Shown("keys struck while the app's buffer was still that of the bare callback", atChosen.Count, ""),
            new Figure("a key to its pad's sound, median, over the bare callback's at the app's buffer",
                atChosen.Median() / chosenMedian, 1.3, "×"),
            Figure.Shown("keys whose sound the bare callbacks did not play", unheard[1] + unheard[2], ""),
            Figure.Shown("keys whose pad's sound the capture dates up to 10 ms before them", early[0], ""),
            Figure.Shown("the same of the bare callbacks", early[1] + early[2], ""),
            new Figure("keys whose pad's sound was not heard", unheard[0], 0),
        ];
    }
}
