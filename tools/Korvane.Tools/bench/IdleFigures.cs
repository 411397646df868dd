/*
 * Measures 600 frames of a lobby left alone, after 15 seconds' settling, by the bytes this thread
 * allocates and the pictures drawn, each with a target of zero.
 */
namespace Korvane.Tools;

sealed class IdleFigures : IFigures
{
    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().InLobby().Advance(15);
        // Takes any picture still due before the count starts, so that neither figure includes it.
        app.Runtime.TakePicture()?.Dispose();
        var pictures = 0;
        var bytes = Bench.Allocated(() =>
        {
            for (var frame = 0; frame < 600; frame++)
            {
                using var picture = app.Frame().Runtime.TakePicture();
                pictures += picture is null ? 0 : 1;
            }
        });
        return
        [
            new Figure("allocated in 600 frames in which nothing changes", bytes, 0, "B"),
            new Figure("pictures drawn in those frames", pictures, 0),
        ];
    }
}
