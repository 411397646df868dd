using System.Diagnostics;

namespace Korvane.Tools;

/// <summary>The processor time of the whole process, the app untouched in its lobby beside the bare callback.</summary>
sealed class ProcessorFigures : IFigures
{
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Span = TimeSpan.FromSeconds(20);

    public IEnumerable<Figure> Measure()
    {
        using var app = Stage.App();
        using var bare = Stage.Bare();

        // The lobby's entrance and the first covers are not idle.
        Thread.Sleep(Settling);
        var (appBefore, bareBefore) = (app.ProcessorSeconds, bare.ProcessorSeconds);
        var clock = Stopwatch.StartNew();
        Thread.Sleep(Span);
        var seconds = clock.Elapsed.TotalSeconds;
        var appUse = 100 * (app.ProcessorSeconds - appBefore) / seconds;
        var bareUse = 100 * (bare.ProcessorSeconds - bareBefore) / seconds;
        return
        [
            Figure.Shown("processor of the bare callback's idle window, of one core", bareUse, "%"),
            Figure.Shown("processor of the idle lobby, of one core", appUse, "%"),
            new Figure("processor of the idle lobby, beyond the bare callback's", appUse - bareUse, 2, "pt"),
        ];
    }
}
