/*
 * Measures the audio callback and the call that starts a sound by calling the device's methods
 * directly on a launched test app. Measure loops 32 voices, takes the time and allocations of
 * Render, then restarts the voices and does the same for Revise over frames already rendered.
 * Those voices still loop while PlayMicroseconds times Play, so the order of the steps shapes the
 * figures.
 */
using RealtimeAudioMixer;

namespace Korvane.Tools;

sealed class MixerFigures : IFigures
{
    const double BufferMilliseconds = 1000.0 * AudioOutput.BufferFrames / AudioClip.SampleRate;

    /// <summary>What the sound server is asked to hold, in frames.</summary>
    const int Queue = 1024;

    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().InLobby();
        app.Host.Audio.FollowsClock = false;
        var device = app.Host.Audio.Client!;
        var buffer = new float[AudioOutput.BufferFrames * AudioClip.Channels];
        // One-second clips, looped below so that no voice runs out during the 50,000 renders.
        AudioClip[] voices = [.. Enumerable.Range(0, 32).Select(voice => Sound.Steady($"voice {voice}", 0.01f, seconds: 1))];
        foreach (var voice in voices)
            RealtimeAudioStreamWrapper.Play(voice, loop: true);

        Action render = () => device.Render(buffer);
        var mixing = Bench.Repeat(50_000, () => Bench.Milliseconds(render)).Median();
        var allocated = Bench.Allocated(render);

        // As a device that writes over what it holds: each voice restarted after its frames were rendered.
        var changed = new float[Queue * AudioClip.Channels];
        // The division drops any remainder, so the extra block makes sure that at least Queue
        // frames are rendered before the first revision: blocks of 256 would give 1024 / 256 + 1 =
        // 5, or 1280 frames.
        for (var block = 0; block < Queue / AudioOutput.BufferFrames + 1; block++)
            device.Render(buffer);

        var reach = Queue - AudioOutput.BufferFrames;
        device.Revise(reach, changed);
        var revising = Bench.Repeat(200, () =>
        {
            foreach (var voice in voices)
                RealtimeAudioStreamWrapper.Play(voice, loop: true);

            // Only the revision is timed; the restarts before it give it work, and the render
            // after it moves on by a block.
            var milliseconds = Bench.Milliseconds(() => device.Revise(reach, changed));
            device.Render(buffer);
            return milliseconds;
        }).Median();
        foreach (var voice in voices)
            RealtimeAudioStreamWrapper.Play(voice, loop: true);

        return
        [
            new Figure("mixing 32 voices, of the buffer's duration", 100 * mixing / BufferMilliseconds, 0.25, "%"),
            new Figure("allocated by the callback", allocated, 0, "B"),
            Figure.Shown("writing 32 restarts over a queue of 21 ms, of the buffer's duration", 100 * revising / BufferMilliseconds, "%"),
            new Figure(
                "allocated by the callback as it writes them over", Bench.Allocated(() => device.Revise(reach, changed)), 0, "B"),
            new Figure("Play of a 0.1 s clip, median", PlayMicroseconds(0.1), 20, "µs"),
            new Figure("Play of a 60 s clip, median", PlayMicroseconds(60), 20, "µs"),
        ];
    }

    /// <summary>Of a new voice and a restart with its log line, whichever takes longer.</summary>
    static double PlayMicroseconds(double clipSeconds)
    {
        var clip = Sound.Steady("measured", 0.1f, clipSeconds);
        double Play() => 1000 * Bench.Milliseconds(() => RealtimeAudioStreamWrapper.Play(clip, false));

        var restart = Bench.Repeat(2000, Play).Median();
        // Stopping the clip first, outside the timing, makes each Play begin a new voice instead
        // of restarting one.
        var fresh = Bench.Repeat(2000, () =>
        {
            RealtimeAudioStreamWrapper.Stop(clip.Name);
            return Play();
        });
        RealtimeAudioStreamWrapper.Stop(clip.Name);
        return Math.Max(restart, fresh.Median());
    }
}
