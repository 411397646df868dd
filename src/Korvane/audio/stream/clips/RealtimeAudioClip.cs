namespace Realtime.Clip;

/// <summary>What a player plays. Loading shares the engine clip's samples, so it copies nothing.</summary>
public sealed class RealtimeAudioClip : RealtimeObject
{
    volatile AudioClip? _loaded;

    public RealtimeAudioClip(AudioClip audioClip, bool load)
    {
        if (!Functional)
            return;

        AudioClip = audioClip;
        if (load)
            Load();
    }

    public AudioClip? AudioClip { get; }

    /// <summary>In hertz; every engine clip has the same rate.</summary>
    public float Frequency => AudioClip.SampleRate;

    /// <summary>In frames.</summary>
    public int Samples => _loaded?.Frames ?? 0;

    public int Channels => _loaded is null ? 0 : AudioClip.Channels;

    /// <summary>In seconds.</summary>
    public float Length => Samples / Frequency;

    /// <summary>
    /// Nothing while unloaded. The audio thread may go on reading a sound after an unload, so it keeps the sound while it
    /// reads its samples.
    /// </summary>
    internal AudioClip? Sound => _loaded;

    public void Load() => _loaded = Functional ? AudioClip : null;

    public void Unload() => _loaded = null;

    protected override void Release() => Unload();
}
