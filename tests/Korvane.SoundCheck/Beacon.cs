using Korvane.Audio;
using RealtimeAudioMixer;

namespace Korvane.SoundCheck;

/// <summary>
/// Plays one clip again and again, as a pad would. R records for a second and logs what was heard; B steps the sound
/// device's buffer between 256 and 384 frames, the step that the server once ran dry at.
/// </summary>
public sealed class Beacon : Component
{
    const double PeriodSeconds = 0.2;

    /// <summary>50 ms of noise, so that a lost, doubled or swapped sample shows.</summary>
    public static AudioClip Clip { get; } = Noise(frames: 2400);

    protected override void OnStart()
    {
        // The clip is looked for sample for sample, so nothing may play under it.
        ServiceLocator.Get<IMusicService>()!.SetMusicToogle(false);
        Repeat().Forget();
    }

    protected override void OnUpdate()
    {
        if (Keyboard.Current.Consume(Key.R))
            Worker.Run(Record).Forget();
        if (Keyboard.Current.Consume(Key.B))
            Step();
    }

    int _steps;

    void Step()
    {
        var frames = ++_steps % 2 == 1 ? 384 : 256;
        Runtime.Current.Host.Audio!.Resize(frames);
        Log.Info($"Beacon: the buffer is now {frames} frames");
    }

    static AudioClip Noise(int frames)
    {
        var random = new Random(1);
        var samples = Enumerable.Range(0, frames * AudioClip.Channels).Select(_ => random.NextSingle() - 0.5f);
        return AudioClip.FromSamples("Noise", [.. samples]);
    }

    static async Task Repeat()
    {
        while (true)
        {
            await Wait.RealSeconds(PeriodSeconds);
            RealtimeAudioStreamWrapper.Play(Clip, false);
        }
    }

    static void Record()
    {
        const int Rate = 44_100;
        using var input = Runtime.Current.Host.Audio!.OpenInput(Rate);
        if (input is null)
        {
            Log.Info("Beacon: no microphone");
            return;
        }

        var samples = new float[Rate * input.Channels];
        var count = input.Read(samples, TimeSpan.FromSeconds(30));
        Log.Info($"Beacon: recorded {count / input.Channels} frames of {(samples.Max() > 0.1f ? "sound" : "silence")}");
    }
}
