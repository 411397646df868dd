namespace Korvane.Driver;

/// <summary>A sound device that renders on the test's thread, as the manual clock moves.</summary>
public sealed class WindowlessAudio : IAudioDevice
{
    /// <summary>A device that holds what it renders asks for a quarter of its buffer at a time, or more.</summary>
    const int WritesPerBuffer = 4;

    readonly float[] _buffer = new float[Math.Max(AudioOutput.BufferFrames, BufferLadder.Steps[^1]) * AudioClip.Channels];
    double _framesOwed;

    /// <summary>Of a device that renders ahead: the frames it was given, its own silence included, and those heard.</summary>
    long _framesQueued;

    double _framesPlayed;

    /// <summary>Whom the device asks while it is open; a test may call it from a thread of its own.</summary>
    public IAudioClient? Client { get; private set; }

    public bool IsPluggedIn
    {
        get;
        set
        {
            field = value;
            if (!value)
                Client?.OnLost();
        }
    } = true;

    /// <summary>Off leaves all rendering to the test.</summary>
    public bool FollowsClock { get; set; } = true;

    /// <summary>
    /// On, the device holds its buffer ahead of what is heard, as a sound server does: whenever it has room for a
    /// quarter of the buffer it asks for the whole room. So a larger buffer is asked for at once, and after a smaller
    /// one nothing is asked for until what it holds has played down to it. Off, each block is rendered as it begins
    /// to be heard, whatever the buffer, in blocks of at most <see cref="AudioOutput.BufferFrames"/>.
    /// </summary>
    public bool RendersAhead { get; set; }

    /// <summary>Makes the recording device, given its rate. Without it there is none.</summary>
    public Func<int, IAudioInput>? Input { get; set; }

    /// <summary>
    /// While it is set, everything that is played is added to it. A device that renders ahead adds each block as it
    /// is rendered, which is the order in which it is heard.
    /// </summary>
    internal List<float>? Heard { get; set; }

    /// <summary>The buffer that the device was last asked to hold.</summary>
    public int Frames { get; private set; }

    /// <summary>What a device that renders ahead holds, rendered and not yet heard, in frames.</summary>
    public double FramesHeld => _framesQueued - _framesPlayed;

    public int TryOpen(int framesPerBuffer, IAudioClient client)
    {
        Frames = framesPerBuffer;
        (_framesQueued, _framesPlayed) = (0, 0);
        return (Client = IsPluggedIn ? client : null) is null ? 0 : framesPerBuffer;
    }

    public void Resize(int framesPerBuffer) => Frames = framesPerBuffer;

    public void Close() => Client = null;

    public IAudioInput? OpenInput(int sampleRate) => Input?.Invoke(sampleRate);

    /// <summary>Plays the next seconds, and moves the clock along buffer by buffer.</summary>
    internal void Play(double seconds, ManualClock clock)
    {
        var end = clock.GetTimestamp() + (long)Math.Round(seconds * clock.TimestampFrequency);
        if (RendersAhead)
        {
            PlayAhead(end, clock);
            return;
        }

        _framesOwed += SecondsUntil(end, clock) * AudioClip.SampleRate;
        var isPlaying = IsPlaying;
        while (_framesOwed >= 0.5 && (isPlaying || Heard is not null))
        {
            var frames = (int)Math.Min(_framesOwed + 0.5, AudioOutput.BufferFrames);
            Render(frames, isPlaying);
            _framesOwed -= frames;
            clock.Advance(Math.Min((double)frames / AudioClip.SampleRate, SecondsUntil(end, clock)));
        }

        _framesOwed -= Math.Round(_framesOwed);
        clock.Advance(SecondsUntil(end, clock));
    }

    bool IsPlaying => Client is not null && IsPluggedIn && FollowsClock;

    void PlayAhead(long end, ManualClock clock)
    {
        while (true)
        {
            // Dry, it plays silence, which holds up what comes after it.
            if (FramesHeld < 0)
            {
                var silence = (int)Math.Ceiling(-FramesHeld);
                Heard?.AddRange(new float[silence * AudioClip.Channels]);
                _framesQueued += silence;
            }

            var room = (int)(Frames - FramesHeld);
            if (IsPlaying && room >= Frames / WritesPerBuffer)
            {
                Render(room, isPlaying: true);
                _framesQueued += room;
            }

            if (clock.GetTimestamp() >= end)
                return;

            // Asleep until it has room for a quarter again, or for good while nobody is asked.
            var framesToWait = IsPlaying ? FramesHeld - (Frames - Frames / WritesPerBuffer) : double.PositiveInfinity;
            var ticks = Math.Clamp(
                Math.Ceiling(framesToWait / AudioClip.SampleRate * clock.TimestampFrequency), 1, end - clock.GetTimestamp());
            clock.Advance(ticks / clock.TimestampFrequency);
            _framesPlayed += ticks / clock.TimestampFrequency * AudioClip.SampleRate;
        }
    }

    void Render(int frames, bool isPlaying)
    {
        var buffer = _buffer.AsSpan(0, frames * AudioClip.Channels);
        buffer.Clear();
        if (isPlaying)
            Client!.Render(buffer);

        Heard?.AddRange(buffer);
    }

    static double SecondsUntil(long timestamp, ManualClock clock) =>
        (double)(timestamp - clock.GetTimestamp()) / clock.TimestampFrequency;
}
