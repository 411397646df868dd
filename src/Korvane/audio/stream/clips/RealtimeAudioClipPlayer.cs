namespace Realtime.Clip;

/// <summary>A place in a clip, which sounds and moves once the player is added to a source.</summary>
public sealed class RealtimeAudioClipPlayer : RealtimeObject
{
    /// <summary>In place of a frame: the clip has run out. So the audio thread never has to write a flag.</summary>
    const int Ended = -1;

    volatile RealtimeAudioClip? _clip;
    volatile bool _playing;
    volatile bool _looping;
    volatile float _volume = 1;

    /// <summary>The frame in the low half. The high half counts seeks, even those to the same frame.</summary>
    long _position;

    /// <param name="oneShot">The player leaves its source at the end of the clip.</param>
    public RealtimeAudioClipPlayer(RealtimeAudioClip realtimeAudioClip, bool playing, bool looping, bool oneShot)
    {
        _clip = Functional ? realtimeAudioClip : null;
        _playing = playing;
        _looping = looping;
        IsOneShot = oneShot;
    }

    public RealtimeAudioClip? RealtimeAudioClip => _clip;

    public float Frequency => _clip?.Frequency ?? 0;

    public bool Looping
    {
        get => Functional && _looping;
        set => _looping = value;
    }

    /// <summary>Goes off at the end of the clip, from where the next start plays it again.</summary>
    public bool Playing
    {
        get => Functional && _playing && Frame != Ended;
        set
        {
            if (value && Frame == Ended)
                CurrentSample = 0;

            _playing = value;
        }
    }

    public float Volume
    {
        get => Functional ? _volume : 0;
        set => _volume = float.IsFinite(value) ? value : 0;
    }

    /// <summary>In frames.</summary>
    public int CurrentSample
    {
        get => Functional ? Math.Max(0, Frame) : 0;
        set
        {
            if (Frame == Ended)
                _playing = false;

            Interlocked.Exchange(ref _position, Position(Seeks(Volatile.Read(ref _position)) + 1, Math.Max(0, value)));
        }
    }

    /// <summary>In seconds.</summary>
    public float Time
    {
        get => Functional && Frequency > 0 ? CurrentSample / Frequency : 0;
        set => CurrentSample = (int)(value * Frequency);
    }

    internal bool IsOneShot { get; }

    /// <summary>A source has no more use for it.</summary>
    internal bool IsSpent => !Functional || (IsOneShot && Frame == Ended);

    int Frame => (int)Volatile.Read(ref _position);

    public void Play() => Playing = true;

    public void Pause() => Playing = false;

    public void Stop()
    {
        Playing = false;
        CurrentSample = 0;
    }

    /// <summary>Audio thread: adds the next frames to the buffer.</summary>
    internal void Mix(Span<float> buffer)
    {
        var before = Volatile.Read(ref _position);
        if ((int)before == Ended || !_playing || _clip is not { } clip)
            return;

        // An unloaded clip has no samples, and ends here.
        var sound = clip.Sound;
        var next = Add(sound is null ? [] : sound.Samples.Span, (int)before, buffer, _volume, _looping);
        GC.KeepAlive(sound);

        // This fails after a seek, which therefore always wins.
        Interlocked.CompareExchange(ref _position, Position(Seeks(before), next), before);
    }

    protected override void Release() => _clip = null;

    /// <returns>The frame to go on from, or <see cref="Ended"/>.</returns>
    static int Add(ReadOnlySpan<short> samples, int frame, Span<float> buffer, float volume, bool looping)
    {
        var frames = samples.Length / AudioClip.Channels;
        if (frames == 0)
            return looping ? frame : Ended;

        frame = looping ? frame % frames : frame;
        while (frame < frames && !buffer.IsEmpty)
        {
            var length = Math.Min(buffer.Length, (frames - frame) * AudioClip.Channels);
            Mixing.Add(samples.Slice(frame * AudioClip.Channels, length), buffer[..length], volume);
            buffer = buffer[length..];
            frame += length / AudioClip.Channels;
            frame = looping ? frame % frames : frame;
        }

        return frame < frames ? frame : Ended;
    }

    static long Position(int seeks, int frame) => ((long)seeks << 32) | (uint)frame;

    static int Seeks(long position) => (int)(position >> 32);
}
