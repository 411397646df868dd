using Realtime.Clip;

namespace Korvane.Ads;

/// <summary>
/// The demo that a house advertisement plays, once, as an advertisement plays its own sound: beside the engine's mix,
/// which the advertising service holds while an advertisement is on. Main thread only.
/// </summary>
public sealed class HouseAdSound : IDisposable
{
    /// <summary>Seconds in which the sound falls silent at the close, so that it ends without a click.</summary>
    public const float FadeSeconds = 0.25f;

    readonly RealtimeAudioSource _source;
    readonly RealtimeAudioClip _clip;
    readonly RealtimeAudioClipPlayer _player;

    public HouseAdSound(AudioClip demo)
    {
        _source = new RealtimeAudioSource(
            AudioClip.SampleRate, PerformanceMode.None, SharingMode.Shared, AudioApi.Unspecified, 0, rendererLimit: 1);
        _clip = new RealtimeAudioClip(demo, load: true);
        _player = new RealtimeAudioClipPlayer(_clip, playing: true, looping: false, oneShot: false);
        _source.AddAudioPlayer(_player);
    }

    public bool IsPlaying => _player.Playing;

    /// <summary>Of the sound's own level.</summary>
    public float Volume
    {
        get => _player.Volume;
        set => _player.Volume = Math.Clamp(value, 0, 1);
    }

    /// <summary>Holds the sound where it is while the app is away, as the panel's countdown is held.</summary>
    public void Hold(bool isHeld)
    {
        if (isHeld)
            _player.Pause();
        else if (_player.CurrentSample > 0)
            _player.Play();
    }

    /// <summary>Lowers the sound to silence on real time, then lets it go.</summary>
    public IEnumerator<Wait> FadeOut()
    {
        for (var left = FadeSeconds; left > 0 && IsPlaying; left -= Time.UnscaledDelta)
        {
            Volume = left / FadeSeconds;
            yield return Wait.NextFrame;
        }

        Dispose();
    }

    public void Dispose()
    {
        _source.Dispose();
        _player.Dispose();
        _clip.Dispose();
    }
}
