namespace Korvane.Engine;

/// <summary>
/// The one device callback: the sum of all feeds, softly clipped. It opens the device at its first use, and keeps
/// trying while there is none. The device's buffer is the smallest that it holds without running dry
/// (<see cref="BufferLadder"/>).
/// </summary>
/// <remarks>
/// A device that can write over what it holds (<see cref="IAudioClient.Revise"/>) keeps a deep queue, which a busy
/// machine does not starve, and a press is heard from the earliest frame that it can still change, not after the
/// queue: the sample clock is tied to that frame, and a feed that is given a start which has passed adds what it
/// missed there (<see cref="Amend"/>). So the sum of each frame is kept until it is final, and only then heard by the
/// tap.
/// </remarks>
public sealed class AudioOutput : IAudioClient, IDisposable
{
    /// <summary>The most frames that a feed is asked for at a time, whatever the device asks for.</summary>
    public const int BufferFrames = 384;

    /// <summary>Below this level the sum passes untouched.</summary>
    const float Knee = 0.8f;

    const double RetrySeconds = 2;

    /// <summary>
    /// The frames whose sum is kept, a power of two: more than any device holds that writes over it, with what it asks
    /// for at a time on top.
    /// </summary>
    const int KeptFrames = 16384;

    static readonly RunLocal<AudioOutput> Shared = new(() => new AudioOutput(Runtime.Current));

    readonly Runtime _runtime;
    readonly SampleClock _clock = new();
    readonly Lock _deviceGate = new();
    readonly Lock _feedsGate = new();
    readonly BufferLadder _ladder = new();

    /// <summary>The sum of each frame that is not final yet, before clipping, at its frame's place modulo its length.</summary>
    readonly float[] _kept = new float[KeptFrames * AudioClip.Channels];

    /// <summary>What the tap is given, clipped.</summary>
    readonly float[] _final = new float[BufferFrames * AudioClip.Channels];
    volatile IAudioFeed[] _feeds = [];
    volatile IAudioTap? _tap;
    volatile bool _isOpen;
    volatile bool _isLost;
    bool _isDisposed;
    long _framesRendered;

    /// <summary>Audio thread: frames before it are final, and have been given to the tap.</summary>
    long _finalFrame;

    /// <summary>Audio thread: the earliest frame changed since the device last asked.</summary>
    long _changedFrom = long.MaxValue;

    /// <summary>Audio thread: how many of the last frames rendered the device can still write over.</summary>
    int _reach;

    /// <summary>The device writes over what it holds: it has asked for changes since it opened.</summary>
    volatile bool _isRevising;

    int _underruns;
    int _lates;
    int _latesTaken;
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

    /// <summary>
    /// The device's buffer, in frames: what it holds ahead of what is heard; of a device that writes over what it
    /// holds, how far ahead of what is heard a change goes in.
    /// </summary>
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

    /// <summary>
    /// The frame that is rendered at a moment of <see cref="Time.RealTime"/>; of a device that writes over what it
    /// holds, the earliest that it can still change then.
    /// </summary>
    public long FrameAt(double realTime) => _clock.FrameAt(realTime);

    /// <summary>Audio thread: the earliest frame that a feed may still change (<see cref="Amend"/>).</summary>
    public long ChangeableFrom => _finalFrame;

    /// <summary>
    /// Audio thread, from a feed's <see cref="IAudioFeed.Mix"/>: adds a clip's samples, scaled by the gain, to frames
    /// that have been rendered already, from the one given on. Those before <see cref="ChangeableFrom"/> or not yet
    /// rendered are left out.
    /// </summary>
    public void Amend(long frame, ReadOnlySpan<short> samples, float gain)
    {
        var skipped = Math.Max(0, _finalFrame - frame);
        var frames = Math.Min(samples.Length / AudioClip.Channels - skipped, _framesRendered - frame - skipped);
        if (frames <= 0)
            return;

        frame += skipped;
        samples = samples.Slice((int)skipped * AudioClip.Channels, (int)frames * AudioClip.Channels);
        _changedFrom = Math.Min(_changedFrom, frame);
        while (!samples.IsEmpty)
        {
            var place = (int)(frame % KeptFrames);
            var length = Math.Min(samples.Length, (KeptFrames - place) * AudioClip.Channels);
            Mixing.Add(samples[..length], _kept.AsSpan(place * AudioClip.Channels), gain);
            samples = samples[length..];
            frame += length / AudioClip.Channels;
        }
    }

    /// <summary>Main thread: something is to be heard at once (<see cref="IAudioDevice.Hurry"/>).</summary>
    public void Hurry()
    {
        if (IsOpen)
            _runtime.Host.Audio?.Hurry();
    }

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
            if (!_isRevising)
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

    int IAudioClient.Revise(int reach, Span<float> into)
    {
        Interlocked.Increment(ref _callbackPhase);
        try
        {
            _isRevising = true;
            _reach = Math.Clamp(reach, 0, Math.Min(KeptFrames - BufferFrames, into.Length / AudioClip.Channels));
            Finish(_framesRendered - _reach);

            // Until the device holds more than it can change, there is no frame to tie the clock to.
            if (_reach > 0)
                _clock.Observe(_framesRendered - _reach, _runtime.Clock.RealTime);

            // A start that is due by now is taken at once, not with the next block.
            foreach (var feed in _feeds)
                feed.Mix(Span<float>.Empty, _framesRendered);

            var from = Math.Max(_changedFrom, _finalFrame);
            _changedFrom = long.MaxValue;
            if (from >= _framesRendered)
                return 0;

            var frames = (int)(_framesRendered - from);
            Clip(from, into[..(frames * AudioClip.Channels)]);
            return frames;
        }
        finally
        {
            Interlocked.Increment(ref _callbackPhase);
        }
    }

    void IAudioClient.OnLate() => Interlocked.Increment(ref _lates);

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
        var frames = block.Length / AudioClip.Channels;
        Finish(Math.Max(_framesRendered - _reach, _framesRendered + frames - (KeptFrames - BufferFrames)));
        block.Clear();
        foreach (var feed in _feeds)
            feed.Mix(block, _framesRendered);

        var place = (int)(_framesRendered % KeptFrames);
        var first = Math.Min(block.Length, (KeptFrames - place) * AudioClip.Channels);
        block[..first].CopyTo(_kept.AsSpan(place * AudioClip.Channels));
        block[first..].CopyTo(_kept);
        SoftClip(block);
        Volatile.Write(ref _framesRendered, _framesRendered + frames);
        if (_reach == 0)
            Finish(_framesRendered);
    }

    /// <summary>Frames before the one given can no longer change: the tap hears them.</summary>
    void Finish(long frame)
    {
        while (_finalFrame < frame)
        {
            var frames = (int)Math.Min(frame - _finalFrame, BufferFrames);
            var final = _final.AsSpan(0, frames * AudioClip.Channels);
            Clip(_finalFrame, final);
            _tap?.Hear(final);
            _finalFrame += frames;
        }
    }

    /// <summary>The kept sums from the frame on, clipped, as many as fit.</summary>
    void Clip(long frame, Span<float> into)
    {
        for (var done = 0; done < into.Length;)
        {
            var place = (int)((frame + done / AudioClip.Channels) % KeptFrames) * AudioClip.Channels;
            var length = Math.Min(into.Length - done, _kept.Length - place);
            _kept.AsSpan(place, length).CopyTo(into[done..]);
            done += length;
        }

        SoftClip(into);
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
                _latesTaken = Volatile.Read(ref _lates);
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
            (_reach, _isRevising) = (0, false);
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
        // A device that writes over what it holds keeps a queue of its own size, and the ladder sets only how far
        // ahead of what is heard a press goes in: a change that came too late says that this is too little, while
        // a queue that ran dry says nothing of it.
        for (var underruns = Volatile.Read(ref _underruns); _underrunsTaken != underruns; _underrunsTaken++)
            isChanged |= !_isRevising && _ladder.OnUnderrun(now);
        for (var lates = Volatile.Read(ref _lates); _latesTaken != lates; _latesTaken++)
            isChanged |= _ladder.OnUnderrun(now, "a change came after it was heard");

        isChanged |= _ladder.OnQuiet(now, _isRevising ? "a change that came too late" : "running dry");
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
