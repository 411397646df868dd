using RealtimeAudioMixer;

namespace Korvane.Tools;

sealed class MixerFigures : IFigures
{
    const double BufferMilliseconds = 1000.0 * AudioOutput.BufferFrames / AudioClip.SampleRate;

    public IEnumerable<Figure> Measure()
    {
        using var app = TestApp.Launch().InLobby();
        app.Host.Audio.FollowsClock = false;
        var device = app.Host.Audio.Client!;
        var buffer = new float[AudioOutput.BufferFrames * AudioClip.Channels];
        for (var voice = 0; voice < 32; voice++)
            RealtimeAudioStreamWrapper.Play(Sound.Steady($"voice {voice}", 0.01f, seconds: 1), loop: true);

        Action render = () => device.Render(buffer);
        var mixing = Bench.Repeat(50_000, () => Bench.Milliseconds(render)).Median();
        return
        [
            new Figure("mixing 32 voices, of the buffer's duration", 100 * mixing / BufferMilliseconds, 0.25, "%"),
            new Figure("allocated by the callback", Bench.Allocated(render), 0, "B"),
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
        var fresh = Bench.Repeat(2000, () =>
        {
            RealtimeAudioStreamWrapper.Stop(clip.Name);
            return Play();
        });
        RealtimeAudioStreamWrapper.Stop(clip.Name);
        return Math.Max(restart, fresh.Median());
    }
}
