namespace Korvane.Driver;

/// <summary>A sound device that renders on the test's thread, as the manual clock moves.</summary>
public sealed class WindowlessAudio : IAudioDevice
{
    readonly float[] _buffer = new float[AudioOutput.BufferFrames * AudioClip.Channels];
    double _framesOwed;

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

    /// <summary>Makes the recording device, given its rate. Without it there is none.</summary>
    public Func<int, IAudioInput>? Input { get; set; }

    /// <summary>While it is set, everything that is played is added to it.</summary>
    internal List<float>? Heard { get; set; }

    /// <summary>The buffer that the device was last asked to hold; it renders in blocks of its own all the same.</summary>
    public int Frames { get; private set; }

    public int TryOpen(int framesPerBuffer, IAudioClient client)
    {
        Frames = framesPerBuffer;
        return (Client = IsPluggedIn ? client : null) is null ? 0 : framesPerBuffer;
    }

    public void Resize(int framesPerBuffer) => Frames = framesPerBuffer;

    public void Close() => Client = null;

    public IAudioInput? OpenInput(int sampleRate) => Input?.Invoke(sampleRate);

    /// <summary>Plays the next seconds, and moves the clock along buffer by buffer.</summary>
    internal void Play(double seconds, ManualClock clock)
    {
        var end = clock.GetTimestamp() + (long)Math.Round(seconds * clock.TimestampFrequency);
        _framesOwed += SecondsUntil(end, clock) * AudioClip.SampleRate;
        var isPlaying = Client is not null && IsPluggedIn && FollowsClock;
        while (_framesOwed >= 0.5 && (isPlaying || Heard is not null))
        {
            var frames = (int)Math.Min(_framesOwed + 0.5, AudioOutput.BufferFrames);
            var buffer = _buffer.AsSpan(0, frames * AudioClip.Channels);
            buffer.Clear();
            if (isPlaying)
                Client!.Render(buffer);

            Heard?.AddRange(buffer);
            _framesOwed -= frames;
            clock.Advance(Math.Min((double)frames / AudioClip.SampleRate, SecondsUntil(end, clock)));
        }

        _framesOwed -= Math.Round(_framesOwed);
        clock.Advance(SecondsUntil(end, clock));
    }

    static double SecondsUntil(long timestamp, ManualClock clock) =>
        (double)(timestamp - clock.GetTimestamp()) / clock.TimestampFrequency;
}
