using System.Diagnostics;

namespace Korvane.Tools;

/// <summary>
/// The processor time of the whole process, the app untouched in its lobby beside the bare callback: at 384 frames,
/// and at the buffer that the app has chosen, whose smaller blocks cost more wake-ups a second whoever renders them.
/// </summary>
sealed class ProcessorFigures : IFigures
{
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Span = TimeSpan.FromSeconds(20);

    public IEnumerable<Figure> Measure()
    {
        using var app = Stage.App();
        var chosen = app.BufferFrames;
        using var bare = Stage.Bare();
        using var bareAtChosen = Stage.Bare(chosen);

        // The lobby's entrance and the first covers are not idle.
        Thread.Sleep(Settling);
        Stage[] stages = [app, bare, bareAtChosen];
        var before = stages.Select(stage => stage.ProcessorSeconds).ToArray();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(Span);
        var seconds = clock.Elapsed.TotalSeconds;
        var use = stages.Select((stage, index) => 100 * (stage.ProcessorSeconds - before[index]) / seconds).ToArray();
        return
        [
            Figure.Shown("the app's buffer", chosen, "frm"),
            Figure.Shown("processor of the bare callback's idle window at 384 frames, of one core", use[1], "%"),
            Figure.Shown("processor of the bare callback's idle window at the app's buffer, of one core", use[2], "%"),
            Figure.Shown("processor of the idle lobby, of one core", use[0], "%"),
            Figure.Shown("processor of the idle lobby, beyond the bare callback's at 384 frames", use[0] - use[1], "pt"),
            new Figure("processor of the idle lobby, beyond the bare callback's at the app's buffer", use[0] - use[2], 2, "pt"),
        ];
    }
}
