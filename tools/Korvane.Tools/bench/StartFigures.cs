using System.Diagnostics;

namespace Korvane.Tools;

sealed class StartFigures : IFigures
{
    public IEnumerable<Figure> Measure()
    {
        using var desktop = new VirtualDesktop();
        using var data = new TempFolder();
        var firstFrame = Bench.Repeat(9, () =>
        {
            var clock = Stopwatch.StartNew();
            using var app = desktop.Launch(data);
            app.WaitForLine("DesktopApp: first frame");
            return clock.Elapsed.TotalSeconds;
        });
        yield return new Figure("./run to the first frame, median", firstFrame.Median(), 0.4, "s");
    }
}
