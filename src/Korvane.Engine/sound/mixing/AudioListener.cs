namespace Korvane.Engine;

/// <summary>The mix of every <see cref="AudioSource"/>. It stands still while the app is paused.</summary>
public sealed class AudioListener : IAudioFeed
{
    /// <summary>So many sounds are heard at once; the less important ones run on in silence.</summary>
    public const int RealVoices = 32;

    static readonly RunLocal<AudioListener> Shared = new(() => new AudioListener());

    readonly Runtime _runtime = Runtime.Current;
    readonly List<SourceVoice> _voices = [];
    volatile SourceVoice[] _heard = [];
    volatile bool _isPaused;

    AudioListener() => AudioOutput.Current.Connect(this);

    /// <summary>Holds every source where it is.</summary>
    public static bool IsPaused
    {
        get => Current._isPaused;
        set => Current._isPaused = value;
    }

    internal static AudioListener Current => Shared.Value;

    void IAudioFeed.Mix(Span<float> buffer, long firstFrame)
    {
        // Its voices start on the block's first frame at the earliest.
        if (_isPaused || _runtime.IsPaused || buffer.IsEmpty)
            return;

        foreach (var voice in _heard)
            voice.Mix(buffer, firstFrame);
    }

    internal void Add(SourceVoice voice)
    {
        _voices.Add(voice);
        ChooseHeard();
    }

    internal void Remove(SourceVoice voice)
    {
        _voices.Remove(voice);
        ChooseHeard();
    }

    /// <summary>Moves a voice on by one frame's time, unless the device does that.</summary>
    internal void AdvanceIfUnheard(SourceVoice voice)
    {
        if (!_isPaused && !(AudioOutput.Current.IsOpen && Array.IndexOf(_heard, voice) >= 0))
            voice.Skip(Time.UnscaledDelta * AudioClip.SampleRate);
    }

    void ChooseHeard() => _heard = [.. _voices.OrderBy(voice => voice.Source.Priority).Take(RealVoices)];
}
