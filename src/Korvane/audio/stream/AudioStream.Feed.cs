namespace Realtime.Stream;

// The audio thread's side.
public partial class AudioStream : IAudioFeed
{
    /// <summary>The callback writes over its buffer, so it cannot be given the one that all feeds add to.</summary>
    readonly float[] _buffer = new float[AudioOutput.BufferFrames * AudioClip.Channels];

    long _framesWritten;

    /// <summary>Where the stream's first frame would lie on the sample clock had it never stood still.</summary>
    long _origin;

    /// <summary>Zero between data calls.</summary>
    int _callbackThread;

    /// <summary>During a data call: the place of the buffer's first frame on the output's sample clock.</summary>
    public long BufferStartFrame { get; protected set; }

    /// <summary>During a data call: the earliest frame of the output's sample clock that can still be changed.</summary>
    public long ChangeableFrom => _output.ChangeableFrom;

    /// <summary>
    /// During a data call: adds samples to frames that the stream has given already, from the one given on, as far as
    /// they can still be changed. A stream adds its buffer as it is, so this is what a sound that came too late for
    /// them would have added.
    /// </summary>
    public void Amend(long frame, ReadOnlySpan<short> samples, float gain) => _output.Amend(frame, samples, gain);

    void IAudioFeed.Mix(Span<float> buffer, long firstFrame)
    {
        if (_state != StreamState.Started)
            return;

        var own = _buffer.AsSpan(0, buffer.Length);
        var frames = buffer.Length / AudioClip.Channels;
        own.Clear();
        BufferStartFrame = firstFrame;
        if (Fill(own, frames) == DataCallbackResult.Stop)
            LaunchStopThread();

        Mixing.Add(own, buffer);
        Volatile.Write(ref _origin, firstFrame - _framesWritten);
        Volatile.Write(ref _framesWritten, _framesWritten + frames);
    }

    DataCallbackResult Fill(Span<float> buffer, int frames)
    {
        if (DataCallback is not { } callback)
        {
            // Only when a callback was disposed ahead of its stream, and only once. The log is not for this thread.
            Console.WriteLine("AudioStreamDataCallback is NULL.");
            return DataCallbackResult.Stop;
        }

        _callbackThread = Environment.CurrentManagedThreadId;
        try
        {
            return callback.OnAudioData(this, buffer, frames);
        }
        finally
        {
            _callbackThread = 0;
        }
    }
}
