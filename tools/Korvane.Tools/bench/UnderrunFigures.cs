using System.Diagnostics;

namespace Korvane.Tools;

/// <summary>
/// The times that the stream ran dry in a minute of dense play, counted by each one's sound server: the app on its pads
/// while recording, and beside it the bare callback at 384 frames struck the same way; once as the machine is, and
/// once with a busy loop on every core besides.
/// </summary>
sealed class UnderrunFigures : IFigures
{
    static readonly TimeSpan Span = TimeSpan.FromMinutes(1);
    static readonly string[] Keys = ["1", "2", "q", "w", "a", "s", "z", "x"];

    public IEnumerable<Figure> Measure()
    {
        foreach (var (isBusy, how) in new[] { (false, "as the machine is"), (true, "with every core busy") })
        {
            using var app = Stage.App(isVerbose: true).OnPads();
            using var bare = Stage.Bare(isVerbose: true);

            // "Record", at the right of the row above the pads.
            app.Desktop.ClickWhenShown(471, 125);
            app.Program.WaitForLine("[Info] rec");
            app.Focused();

            var load = Machine.LoadAverage();
            int bareUnderruns, appUnderruns;
            using (isBusy ? Machine.BusyCores() : null)
            {
                // Both at once, so that whatever else the machine does meanwhile falls on both alike.
                var bareRuns = Task.Run(() => Play(bare, Span));
                appUnderruns = Play(app, Span);
                bareUnderruns = bareRuns.Result;
            }

            yield return Figure.Shown($"load average of the machine before, {how}", load, "");
            yield return Figure.Shown($"underruns of the bare callback in a minute of dense play, {how}", bareUnderruns, "");
            yield return new Figure($"underruns in a minute of dense play while recording, {how}", appUnderruns, bareUnderruns);
            yield return Figure.Shown($"the app's buffer at the end of that minute, {how}", app.BufferFrames, "frm");
        }
    }

    /// <summary>Some six strikes a second, a third of them of two or three pads together.</summary>
    /// <returns>The underruns meanwhile, when the sound server is verbose.</returns>
    public static int Play(Stage stage, TimeSpan span)
    {
        var random = new Random(7);
        var before = stage.Sink.Underruns;
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < span;)
        {
            var keys = random.GetItems(Keys, random.Next(3) == 0 ? 2 + random.Next(2) : 1).Distinct().ToArray();
            foreach (var key in keys)
                stage.Keys.Press(key);

            Thread.Sleep(20);
            foreach (var key in keys)
                stage.Keys.Release(key);

            Thread.Sleep(60 + random.Next(200));
        }

        // The server logs a stream that has run dry as soon as it notices.
        Thread.Sleep(100);
        return stage.Sink.Underruns - before;
    }
}
