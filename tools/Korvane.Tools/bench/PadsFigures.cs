/*
 * Times a key's press, a frame's update with its recording into a picture, and the drawing of that
 * picture, on the pads screen. Measure first takes presses one at a time with a frame after each,
 * then has InLoop start the loop and runs 1200 frames with keys struck at a steady pace. The
 * figures are 99th percentiles, so they show the slow cases.
 */
using Korvane.Events;
using Korvane.UI.Events;
using SkiaSharp;

namespace Korvane.Tools;

sealed class PadsFigures : IFigures
{
    const int Presses = 2000;
    const int Frames = 1200;

    static readonly Key[] Keys = [Key.Digit1, Key.Q, Key.A, Key.Z, Key.S, Key.W];

    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().OnPads();
        var keyboard = app.Runtime.Keyboard;

        // Each press lands while the ripple of the one before it is still running.
        var presses = Bench.Repeat(Presses, () =>
        {
            var key = Keys[Random.Shared.Next(Keys.Length)];
            var took = Bench.Milliseconds(() => keyboard.Press(key));
            keyboard.Release(key);
            app.Frame();
            return took;
        });

        InLoop(app);
        var (updates, rasters) = (new double[Frames], new double[Frames]);
        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        for (var frame = 0; frame < Frames; frame++)
        {
            // A key goes down every 15 frames and up five frames later. Both divisions give the
            // same index, so the key released is the one pressed: frames 30 and 35 both give 2,
            // which is Key.A.
            if (frame % 15 == 0)
                keyboard.Press(Keys[frame / 15 % Keys.Length]);
            if (frame % 15 == 5)
                keyboard.Release(Keys[frame / 15 % Keys.Length]);

            app.Idle(TestApp.FrameLength);
            SKPicture? picture = null;
            updates[frame] = Bench.Milliseconds(() =>
            {
                app.Runtime.Tick();
                picture = app.Runtime.TakePicture();
            });
            // A frame without a picture counts as 0 ms and stays among the values of the
            // percentile.
            rasters[frame] = picture is null ? 0 : Bench.Milliseconds(() =>
            {
                surface.Canvas.DrawPicture(picture);
                surface.Flush();
            });
            picture?.Dispose();
        }

        return
        [
            new Figure("a key's press to its voice, during a ripple, p99", presses.Percentile(99), 0.5, "ms"),
            new Figure("a frame's update and recording in play, p99", updates.Percentile(99), 2, "ms"),
            new Figure("a frame's raster at 540×960 in play, p99", rasters.Percentile(99), 4, "ms"),
        ];
    }

    /// <summary>Every pad of bank A in the loop, and the loop playing.</summary>
    static void InLoop(TestApp app)
    {
        // Pad ids start at 1, and the flags are set before the event goes out.
        for (var id = 1; id <= 16; id++)
            app.Pad(id).GetPadData().isSequencerActive = true;

        EventsManager.Instance.Publish(UIEvent.LoopEditMode, false);
        app.Settle();
    }
}
