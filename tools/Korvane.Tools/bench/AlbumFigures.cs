using System.Diagnostics;
using Korvane.Drumpad;

namespace Korvane.Tools;

/// <summary>How long the bundled albums take to open on the wall clock, with frames at 60 a second meanwhile.</summary>
sealed class AlbumFigures : IFigures
{
    const double FrameSeconds = 1.0 / 60;

    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().WaitForScene("Main").Settle();
        var albums = app.Service<AlbumsManager>();
        var names = app.Service<CatalogManager>().GetCatalogList().Select(entry => entry.albumName).ToList();
        var (opening, frames) = (new List<double>(), new List<double>());

        // Each in turn, the first again at the end, since start-up has loaded it.
        foreach (var name in names.Skip(1).Append(names[0]))
        {
            var opened = false;
            var start = Stopwatch.GetTimestamp();
            albums.LoadLevel(name, () => opened = true);

            // The first frame holds the call, as it would hold the tap on the album.
            for (var frameStart = start; !opened; frameStart = Stopwatch.GetTimestamp())
            {
                app.Runtime.Tick();
                var frame = Stopwatch.GetElapsedTime(frameStart);
                frames.Add(frame.TotalMilliseconds);

                // As a display would, the next frame waits for its turn; the sound goes on meanwhile.
                app.Idle(FrameSeconds);
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, FrameSeconds - frame.TotalSeconds)));
            }

            opening.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return
        [
            new Figure($"a bundled album opens, median of {opening.Count}", opening.Median(), 300, "ms"),
            new Figure($"a bundled album opens, slowest of {opening.Count}", opening.Max(), 300, "ms"),
            new Figure("the longest frame while they open", frames.Max(), 16, "ms"),
        ];
    }
}
