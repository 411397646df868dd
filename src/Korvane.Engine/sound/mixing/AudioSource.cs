namespace Korvane.Engine;

/// <summary>
/// Plays clips in the engine's mix, and falls silent when disabled. It keeps time without a device too.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<SourceVoice> _oneShots = [];
    SourceVoice? _voice;

    /// <summary>Where the next <see cref="Play"/> begins, in frames.</summary>
    double _startFrame;

    /// <summary>Another clip stops the one that is playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Rest(atFrame: 0);
        }
    }

    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public float Pitch { get; set => field = Math.Clamp(value, 0.05f, 3); } = 1;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnEnable { get; set; }
    public AudioGroup? Group { get; set; }

    /// <summary>From 0, the most important, to 256.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>Also while a delayed start is still to come, and while a one-shot sounds.</summary>
    public bool IsPlaying => _voice is { HasEnded: false } || _oneShots.Exists(static voice => !voice.HasEnded);

    /// <summary>The place in the clip, in seconds.</summary>
    public float Time
    {
        get => (float)(Math.Max(0, _voice?.Position ?? _startFrame) / AudioClip.SampleRate);
        set
        {
            var wasPlaying = _voice is { HasEnded: false };
            Rest(atFrame: Math.Round(Math.Max(0, (double)value) * AudioClip.SampleRate));
            if (wasPlaying)
                Play();
        }
    }

    internal float Gain => Mute ? 0 : Volume * (Group?.Volume ?? 1);

    /// <summary>From where it was paused or set; otherwise from the beginning.</summary>
    public void Play() => Begin(_startFrame);

    /// <summary>From the beginning, after real seconds.</summary>
    public void PlayDelayed(float seconds) => Begin(-Math.Round(Math.Max(0, (double)seconds) * AudioClip.SampleRate));

    /// <summary>
    /// From the beginning, on the sample that the device plays at a moment of <see cref="Engine.Time.RealTime"/>; at
    /// once if that has passed.
    /// </summary>
    public void PlayAt(double realTime)
    {
        Rest(atFrame: 0);
        if (IsRunning && Clip is not null)
            _voice = Sound(SourceVoice.StartingAt(realTime, this, Clip));
    }

    /// <summary>Plays a clip once, on top of whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        if (IsRunning)
            _oneShots.Add(Sound(clip, 0, volume, isOneShot: true));
    }

    public void Pause()
    {
        if (_voice is { HasEnded: false })
            Rest(atFrame: _voice.Position);
    }

    public void Stop()
    {
        Rest(atFrame: 0);
        _oneShots.ForEach(static voice => AudioListener.Current.Remove(voice));
        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnUpdate()
    {
        if (_voice is not null && !GoesOn(_voice))
            _voice = null;

        _oneShots.RemoveAll(static voice => !GoesOn(voice));
    }

    protected override void OnDisable() => Stop();

    static bool GoesOn(SourceVoice voice)
    {
        AudioListener.Current.AdvanceIfUnheard(voice);
        if (!voice.HasEnded)
            return true;

        AudioListener.Current.Remove(voice);
        return false;
    }

    void Begin(double frame)
    {
        Rest(atFrame: 0);
        if (IsRunning && Clip is not null)
            _voice = Sound(Clip, frame, volume: 1, isOneShot: false);
    }

    SourceVoice Sound(AudioClip clip, double frame, float volume, bool isOneShot) =>
        Sound(new SourceVoice(this, clip, frame, volume, isOneShot));

    static SourceVoice Sound(SourceVoice voice)
    {
        AudioListener.Current.Add(voice);
        return voice;
    }

    void Rest(double atFrame)
    {
        if (_voice is not null)
            AudioListener.Current.Remove(_voice);

        (_voice, _startFrame) = (null, atFrame);
    }
}
