using System.Runtime.InteropServices;

namespace Korvane.Driver;

/// <summary>A sound device that renders on the test's thread, as the manual clock moves.</summary>
public sealed class WindowlessAudio : IAudioDevice
{
    /// <summary>A device that holds what it renders asks for a quarter of its buffer at a time, or more.</summary>
    const int WritesPerBuffer = 4;

    /// <summary>What a device that writes over what it holds asks for at a time, as a sound server does.</summary>
    const int RequestFrames = 128;

    readonly float[] _buffer = new float[8192 * AudioClip.Channels];
    readonly float[] _changed = new float[8192 * AudioClip.Channels];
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

    /// <summary>
    /// Set, a device that renders ahead holds this many frames, asks for <see cref="RequestFrames"/> at a time, and
    /// each time it wakes writes over what it holds with what has changed, from its buffer's frames ahead of what is
    /// heard on (<see cref="IAudioClient.Revise"/>), as the sound server's stream does.
    /// </summary>
    public int? Queue { get; set; }

    /// <summary>How often a device that writes over what it holds was given frames anew.</summary>
    public int Revisions { get; private set; }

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

    /// <summary>The device takes changes each time it wakes, which the test's clock decides.</summary>
    public void Hurry()
    {
    }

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

            var (held, request) = Queue is { } queue ? (queue, RequestFrames) : (Frames, Frames / WritesPerBuffer);
            if (IsPlaying && Queue is not null)
                Revise((int)Math.Floor(FramesHeld) - Frames);

            var room = (int)(held - FramesHeld);
            if (IsPlaying && room >= request)
            {
                Render(room, isPlaying: true);
                _framesQueued += room;
            }

            if (clock.GetTimestamp() >= end)
                return;

            // Asleep until it has room for a request again, or for good while nobody is asked.
            var framesToWait = IsPlaying ? FramesHeld - (held - request) : double.PositiveInfinity;
            var ticks = Math.Clamp(
                Math.Ceiling(framesToWait / AudioClip.SampleRate * clock.TimestampFrequency), 1, end - clock.GetTimestamp());
            clock.Advance(ticks / clock.TimestampFrequency);
            _framesPlayed += ticks / clock.TimestampFrequency * AudioClip.SampleRate;
        }
    }

    /// <summary>Writes what has changed over the end of what it holds, and so of what is heard.</summary>
    void Revise(int reach)
    {
        var frames = Client!.Revise(Math.Max(0, reach), _changed);
        if (frames == 0)
            return;

        Revisions++;
        if (Heard is { } heard)
        {
            var values = Math.Min(frames * AudioClip.Channels, heard.Count);
            _changed.AsSpan(frames * AudioClip.Channels - values, values).CopyTo(CollectionsMarshal.AsSpan(heard)[^values..]);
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
