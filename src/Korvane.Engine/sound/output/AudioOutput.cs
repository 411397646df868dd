namespace Korvane.Engine;

/// <summary>
/// The one device callback: the sum of all feeds, softly clipped. It opens the device at its first use, and keeps
/// trying while there is none. The device's buffer is the smallest that it holds without running dry
/// (<see cref="BufferLadder"/>).
/// </summary>
public sealed class AudioOutput : IAudioClient, IDisposable
{
    /// <summary>The most frames that a feed is asked for at a time, whatever the device asks for.</summary>
    public const int BufferFrames = 384;

    /// <summary>Below this level the sum passes untouched.</summary>
    const float Knee = 0.8f;

    const double RetrySeconds = 2;

    static readonly RunLocal<AudioOutput> Shared = new(() => new AudioOutput(Runtime.Current));

    readonly Runtime _runtime;
    readonly SampleClock _clock = new();
    readonly Lock _deviceGate = new();
    readonly Lock _feedsGate = new();
    readonly BufferLadder _ladder = new();
    volatile IAudioFeed[] _feeds = [];
    volatile IAudioTap? _tap;
    volatile bool _isOpen;
    volatile bool _isLost;
    bool _isDisposed;
    long _framesRendered;
    int _underruns;
    int _underrunsTaken;
    int _openedFrames;

    /// <summary>Odd while a callback is running.</summary>
    int _callbackPhase;

    AudioOutput(Runtime runtime)
    {
        _runtime = runtime;
        if (runtime.Host.Audio is { } device)
            KeepOpen(device).Forget();
    }

    public static AudioOutput Current => Shared.Value;

    public bool IsOpen => _isOpen && !_isLost;

    /// <summary>The device's buffer, in frames: what it holds ahead of what is heard.</summary>
    public int DeviceFrames => _ladder.Frames;

    /// <summary>The sample clock: it stands still while no device is open. Any thread may read it.</summary>
    public long FramesRendered => Volatile.Read(ref _framesRendered);

    /// <summary>Once this is set, the tap before it is no longer being called.</summary>
    public IAudioTap? Tap
    {
        get => _tap;
        set
        {
            _tap = value;
            WaitOutCallback();
        }
    }

    /// <summary>The device has gone. Raised on the main thread; the feeds stay connected for the next device.</summary>
    public event Action? Lost;

    /// <summary>The frame that is rendered at a moment of <see cref="Time.RealTime"/>.</summary>
    public long FrameAt(double realTime) => _clock.FrameAt(realTime);

    /// <summary>Any thread but the audio thread.</summary>
    public void Connect(IAudioFeed feed)
    {
        lock (_feedsGate)
            _feeds = [.. _feeds.Where(other => other != feed), feed];
    }

    /// <summary>Returns once the feed is no longer being called. Any thread but the audio thread.</summary>
    public void Disconnect(IAudioFeed feed)
    {
        lock (_feedsGate)
            _feeds = [.. _feeds.Where(other => other != feed)];

        WaitOutCallback();
    }

    void IAudioClient.Render(Span<float> buffer)
    {
        Interlocked.Increment(ref _callbackPhase);
        try
        {
            _clock.Observe(_framesRendered, _runtime.Clock.RealTime);
            while (!buffer.IsEmpty)
            {
                var length = Math.Min(buffer.Length, BufferFrames * AudioClip.Channels);
                RenderBlock(buffer[..length]);
                buffer = buffer[length..];
            }
        }
        finally
        {
            Interlocked.Increment(ref _callbackPhase);
        }
    }

    void IAudioClient.OnLost() => _isLost = true;

    void IAudioClient.OnUnderrun() => Interlocked.Increment(ref _underruns);

    void IDisposable.Dispose()
    {
        lock (_deviceGate)
        {
            _isDisposed = true;
            CloseDevice();
        }
    }

    /// <summary>Bends what is above the knee towards 1, which it never passes.</summary>
    static void SoftClip(Span<float> buffer)
    {
        foreach (ref var sample in buffer)
        {
            if (Math.Abs(sample) > Knee)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);
        }
    }

    void RenderBlock(Span<float> block)
    {
        block.Clear();
        foreach (var feed in _feeds)
            feed.Mix(block, _framesRendered);

        SoftClip(block);
        _tap?.Hear(block);
        Volatile.Write(ref _framesRendered, _framesRendered + block.Length / AudioClip.Channels);
    }

    async Task KeepOpen(IAudioDevice device)
    {
        for (var hasSaidSo = false; ;)
        {
            if (await Worker.Run(() => Reopen(device)))
            {
                Log.Info($"AudioOutput: the sound device is open, with a buffer of {Describe(_openedFrames)}");
                hasSaidSo = false;
                _ladder.Restart(_runtime.Clock.RealTime);
                _underrunsTaken = Volatile.Read(ref _underruns);
                await Wait.Until(() => AdaptBuffer(device) && _isLost);
                _isOpen = false;
                Log.Guard(Lost);
                continue;
            }

            if (!hasSaidSo)
                Log.Warning("AudioOutput: there is no sound device; the app stays silent until one appears");

            hasSaidSo = true;
            await Wait.RealSeconds(RetrySeconds);
        }
    }

    bool Reopen(IAudioDevice device)
    {
        lock (_deviceGate)
        {
            if (_isLost)
                device.Close();

            _isLost = false;
            _clock.Reset();
            _openedFrames = _isDisposed ? 0 : device.TryOpen(_ladder.Frames, this);
            return _isOpen = _openedFrames > 0;
        }
    }

    /// <summary>Main thread, every frame while the device is open.</summary>
    /// <returns>True.</returns>
    bool AdaptBuffer(IAudioDevice device)
    {
        var now = _runtime.Clock.RealTime;
        var isChanged = false;
        for (var underruns = Volatile.Read(ref _underruns); _underrunsTaken != underruns; _underrunsTaken++)
            isChanged |= _ladder.OnUnderrun(now);

        isChanged |= _ladder.OnQuiet(now);
        if (isChanged && !_isLost)
        {
            _clock.OnStep(now);
            device.Resize(_ladder.Frames);
            Log.Info($"AudioOutput: the sound device's buffer is now {Describe(_ladder.Frames)}, {_ladder.Reason}");
        }

        return true;
    }

    static string Describe(int frames) => $"{frames} frames ({1000.0 * frames / AudioClip.SampleRate:0.0} ms)";

    void CloseDevice()
    {
        if (_isOpen || _isLost)
            _runtime.Host.Audio?.Close();

        _isOpen = _isLost = false;
    }

    void WaitOutCallback()
    {
        var phase = Interlocked.Add(ref _callbackPhase, 0);
        for (var spin = new SpinWait(); phase % 2 != 0 && Volatile.Read(ref _callbackPhase) == phase;)
            spin.SpinOnce();
    }
}
