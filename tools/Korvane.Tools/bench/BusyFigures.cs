using System.Diagnostics;

namespace Korvane.Tools;

/// <summary>
/// Minutes of play on the machine as busy as it is (<see cref="Bench.Minutes"/>, and every core spun as well with
/// <see cref="Bench.IsEveryCoreBusy"/>): the app on its pads, the bare callback at 384 and at 128 frames and the peer
/// drum machine at 384 frames, all struck at once, each on a desktop and a sound server of its own, so that whatever
/// else the machine does meanwhile falls on all of them alike. Each key's sound is timed from outside, and each sound
/// server counts the times that its stream ran dry.
/// </summary>
sealed class BusyFigures : IFigures
{
    /// <summary>A sound that has not started by then counts as unheard.</summary>
    const int Within = AudioClip.SampleRate / 5;

    /// <summary>A sound that the capture dates at most this much before its key is the key's (<see cref="SinkCapture.MillisecondsEarly"/>).</summary>
    const int Early = AudioClip.SampleRate / 100;

    /// <summary>A capture is started anew each minute, so that the minutes' sound is not all held at once.</summary>
    static readonly TimeSpan CaptureSpan = TimeSpan.FromMinutes(1);

    public IEnumerable<Figure> Measure()
    {
        var span = TimeSpan.FromMinutes(Bench.Minutes);
        var how = (Bench.IsEveryCoreBusy ? "with every core spun as well" : "on the machine as it is")
            + (Bench.IsServerRealtime ? ", servers at real-time priority" : "");
        var loadBefore = Machine.LoadAverage();
        using var app = Stage.App(isVerbose: true).OnPads();
        using var bare = Stage.Bare(isVerbose: true);
        using var bareSmall = Stage.Bare(128, isVerbose: true);
        using var peer = Stage.Peer(isVerbose: true);
        Stage[] stages = [app, bare, bareSmall, peer];
        foreach (var stage in stages)
            WarmUp(stage);

        var loads = new List<double>();
        Rig[] rigs;
        using (Bench.IsEveryCoreBusy ? Machine.BusyCores() : null)
        {
            var plays = stages.Select((stage, index) => Task.Factory.StartNew(
                () => Play(stage, span, seed: index), TaskCreationOptions.LongRunning)).ToArray();
            while (!Task.WaitAll(plays, TimeSpan.FromSeconds(10)))
                loads.Add(Machine.LoadAverage());

            rigs = [.. plays.Select(play => play.Result)];
        }

        var (ours, bare384, bare128, theirs) = (rigs[0], rigs[1], rigs[2], rigs[3]);
        var minutes = $"{Bench.Minutes:0.#} min";
        yield return Figure.Shown($"load average before, {how}", loadBefore, "");
        yield return Figure.Shown($"load average during, least, {how}", loads.DefaultIfEmpty(double.NaN).Min(), "");
        yield return Figure.Shown($"load average during, most, {how}", loads.DefaultIfEmpty(double.NaN).Max(), "");
        foreach (var (rig, name) in new[]
        {
            (ours, "the app"), (bare384, "the bare callback at 384 frames"), (bare128, "the bare callback at 128 frames"),
            (theirs, $"the peer at {Stage.PeerFrames} frames"),
        })
        {
            yield return Figure.Shown($"{name}: a key to its sound, median", rig.Times.Median(), "ms");
            yield return Figure.Shown($"{name}: a key to its sound, p95", rig.Times.Percentile(95), "ms");
            yield return Figure.Shown($"{name}: median in the first minute", rig.FirstMinute.Median(), "ms");
            yield return Figure.Shown($"{name}: median in the last minute", rig.LastMinute.Median(), "ms");
            yield return Figure.Shown($"{name}: underruns in {minutes}", rig.Underruns, "");
            yield return Figure.Shown($"{name}: keys struck", rig.Times.Count + rig.Early + rig.Unheard, "");
            yield return Figure.Shown($"{name}: keys heard up to 10 ms before they were struck, by the capture's clock", rig.Early, "");
            yield return Figure.Shown($"{name}: keys unheard", rig.Unheard, "");
        }

        yield return Figure.Shown("the app's largest buffer in that time", app.BufferHistory.Max(), "frm");
        yield return Figure.Shown("the app's buffer steps in that time", app.BufferHistory.Count - 1, "");
        yield return Figure.Shown("the app's buffer at the end", app.BufferFrames, "frm");
        yield return new Figure(
            "the app's median over the bare callback's at 384 frames", ours.Times.Median() / bare384.Times.Median(), 1.2, "×");
        yield return new Figure(
            "the same in the last minute", ours.LastMinute.Median() / bare384.LastMinute.Median(), 1.2, "×");
        yield return new Figure(
            "the app's median over the peer's", ours.Times.Median() / theirs.Times.Median(), 1, "×");
        yield return new Figure(
            "the same in the last minute", ours.LastMinute.Median() / theirs.LastMinute.Median(), 1, "×");
        yield return Figure.Shown(
            "the app's p95 over the peer's", ours.Times.Percentile(95) / theirs.Times.Percentile(95), "×");
        yield return Figure.Shown(
            "the app's underruns over the bare callback's at 384 frames", Ratio(ours.Underruns, bare384.Underruns), "×");
        yield return Figure.Shown("the app's underruns over the peer's", Ratio(ours.Underruns, theirs.Underruns), "×");
        yield return new Figure($"the app's underruns in {minutes}, at most the peer's", ours.Underruns, theirs.Underruns);
    }

    static double Ratio(int ours, int theirs) => theirs == 0 ? (ours == 0 ? 1 : double.PositiveInfinity) : (double)ours / theirs;

    /// <summary>Strikes the kick until it is heard: the peer loads its kit after its window shows.</summary>
    static void WarmUp(Stage stage)
    {
        using var capture = stage.Sink.Capture();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(20);)
        {
            var pressed = stage.Keys.Press("z");
            Thread.Sleep(30);
            stage.Keys.Release("z");
            Thread.Sleep(470);
            if (capture.MillisecondsToSound(pressed, Within) is not null)
                return;
        }

        throw new DriverException($"The window {stage.Title} is not heard when its keys are struck.");
    }

    /// <summary>The kick, some twice a second: its tail has died away before the next, so that each onset is clear.</summary>
    static Rig Play(Stage stage, TimeSpan span, int seed)
    {
        var random = new Random(seed);
        var rig = new Rig();
        var underrunsBefore = stage.Sink.Underruns;
        var capture = stage.Sink.Capture();
        var captured = Stopwatch.StartNew();
        Thread.Sleep(200);
        for (var clock = Stopwatch.StartNew(); clock.Elapsed < span;)
        {
            if (captured.Elapsed > CaptureSpan)
            {
                capture.Dispose();
                capture = stage.Sink.Capture();
                captured.Restart();
                Thread.Sleep(200);
            }

            var minute = clock.Elapsed;
            var pressed = stage.Keys.Press("z");
            Thread.Sleep(30);
            stage.Keys.Release("z");
            Thread.Sleep(470 + random.Next(200));
            if (capture.MillisecondsToSound(pressed, Within) is { } time)
            {
                rig.Times.Add(time);
                if (minute < TimeSpan.FromMinutes(1))
                    rig.FirstMinute.Add(time);
                if (minute > span - TimeSpan.FromMinutes(1))
                    rig.LastMinute.Add(time);
            }
            else if (capture.MillisecondsEarly(pressed, Early) is not null)
            {
                rig.Early++;
            }
            else
            {
                rig.Unheard++;
            }
        }

        capture.Dispose();

        // The server logs a stream that has run dry as soon as it notices.
        Thread.Sleep(100);
        rig.Underruns = stage.Sink.Underruns - underrunsBefore;
        return rig;
    }

    sealed class Rig
    {
        public List<double> Times { get; } = [];
        public List<double> FirstMinute { get; } = [];
        public List<double> LastMinute { get; } = [];
        public int Early { get; set; }
        public int Unheard { get; set; }
        public int Underruns { get; set; }
    }
}
