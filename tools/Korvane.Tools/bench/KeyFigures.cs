namespace Korvane.Tools;

/// <summary>
/// A key struck from outside the process to its sound on the sink, for the app on its pads and for the bare callback,
/// in turn in the same run, each on a desktop and a sound server of its own.
/// </summary>
sealed class KeyFigures : IFigures
{
    const int Presses = 100;

    /// <summary>A sound that has not started by then counts as unheard.</summary>
    const int Within = AudioClip.SampleRate / 5;

    public IEnumerable<Figure> Measure()
    {
        using var app = Stage.App().OnPads();
        using var bare = Stage.Bare();
        using var appHeard = app.Sink.Capture();
        using var bareHeard = bare.Sink.Capture();
        var random = new Random(12);

        // The first key of each window may meet work that is done once; it is not counted.
        foreach (var stage in new[] { app, bare })
        {
            stage.Keys.Press("z");
            stage.Keys.Release("z");
        }

        Thread.Sleep(500);
        List<double> appTimes = [], bareTimes = [];
        var unheard = new int[2];
        for (var press = 0; press < 2 * Presses; press++)
        {
            // The kick, whose tail has died away before the next press on the same stage.
            var (stage, heard, times) = press % 2 == 0 ? (app, appHeard, appTimes) : (bare, bareHeard, bareTimes);
            var pressed = stage.Keys.Press("z");
            Thread.Sleep(30);
            stage.Keys.Release("z");
            Thread.Sleep(250 + random.Next(150));
            heard.WaitUntilHeard(pressed + (double)Within / AudioClip.SampleRate);
            if (heard.OnsetFrom(heard.Clock.FrameAt(pressed)!.Value, Within) is { } onset)
                times.Add(1000 * (heard.Clock.SecondsOf(onset)!.Value - pressed));
            else
                unheard[press % 2]++;
        }

        var (appMedian, bareMedian) = (appTimes.Median(), bareTimes.Median());
        var (appTail, bareTail) = (appTimes.Percentile(95), bareTimes.Percentile(95));
        return
        [
            Figure.Shown("a key to its sound, the bare callback, median", bareMedian, "ms"),
            Figure.Shown("a key to its sound, the bare callback, p95", bareTail, "ms"),
            Figure.Shown("a key to its pad's sound, median", appMedian, "ms"),
            Figure.Shown("a key to its pad's sound, p95", appTail, "ms"),
            new Figure("a key to its pad's sound, median, over the bare callback's", appMedian / bareMedian, 1.15, "×"),
            new Figure("a key to its pad's sound, p95, beyond the bare callback's", appTail - bareTail, 1.5, "ms"),
            Figure.Shown("keys whose sound the bare callback did not play", unheard[1], ""),
            new Figure("keys whose pad's sound was not heard", unheard[0], 0),
        ];
    }
}
