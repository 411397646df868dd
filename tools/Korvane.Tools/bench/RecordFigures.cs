using System.Diagnostics;
using Korvane.MusicProcessing;

namespace Korvane.Tools;

/// <summary>A minute of playing recorded on the pads screen, and made into its file.</summary>
sealed class RecordFigures : IFigures
{
    const double Minute = 60;

    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().OnPads();
        var recorder = app.Find<OutputRecorder>();
        app.Tap("Record");

        // Faster than the device would ask for it, which is harder on the thread that writes the file.
        var allocated = 0L;
        for (var second = 0; second < Minute; second++)
        {
            app.Press(Key.Z).Advance(0.5).Press(Key.A).Advance(0.5 - TestApp.FrameLength);
            if (second == Minute / 2)
                allocated = Bench.Allocated(() => app.Host.Audio.Client!.Render(new float[AudioOutput.BufferFrames * AudioClip.Channels]));
        }

        var stopped = Stopwatch.StartNew();
        app.Tap("Record").WaitForPopup(POPUP.ShareSavePopup);
        var ready = stopped.Elapsed.TotalSeconds;
        var file = app.Find<Korvane.Drumpad.ShareSavePopup>().CurrentRecordPath;
        return
        [
            new Figure($"a minute of record, from its stop to its popup ({Path.GetExtension(file)})", ready, 3, "s"),
            new Figure("frames of the minute that did not reach the file", recorder.FramesDropped, 0),
            new Figure("allocated by the callback while recording, beyond its buffer", allocated - BufferBytes, 0, "B"),
        ];
    }

    static long BufferBytes => Bench.Allocated(() => _ = new float[AudioOutput.BufferFrames * AudioClip.Channels]);
}
