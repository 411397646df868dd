using Realtime.Stream;

namespace RealtimeAudioMixer;

/// <summary>
/// One voice, on the clip's own samples. Only the audio thread moves the position. The main thread leaves it cues to
/// start or stop on a frame, so neither overwrites the other and no press is lost.
/// </summary>
public sealed class RealtimeAudioMixerClip : IRealtimeMixerController
{
    /// <summary>A frame of the sample clock that has always passed.</summary>
    internal const long AtOnce = 1;

    /// <summary>Main thread: -1 while it plays, then the frames since it finished.</summary>
    internal int framesCountFromPause = -1;

    readonly ReadOnlyMemory<short> audioData;

    /// <summary>Each is the frame of a start, the negated frame of a stop, or 0 for a free place.</summary>
    readonly long[] _cues = new long[8];

    volatile int _position;

    /// <param name="startFrame">On the sample clock.</param>
    public RealtimeAudioMixerClip(AudioClip clip, bool loop, long startFrame = AtOnce)
    {
        Name = clip.Name;
        audioData = clip.Samples[..(clip.Frames * AudioClip.Channels)];
        _position = startFrame <= AtOnce ? 0 : audioData.Length;
        Restart(loop, startFrame);
    }

    public string Name { get; }
    public bool Looped { get; private set; }

    /// <summary>Holds it silent where it is.</summary>
    public bool Pause { get; set; }

    /// <summary>The index of the next value to be played.</summary>
    public int Position => _position;

    /// <summary>It has played to its end and no start is to come. Only a restart can change that.</summary>
    public bool RemoveOnNextUpdate => NextCue() < 0 && _position >= audioData.Length;

    public void OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames)
    {
        if (Pause)
            return;

        var played = 0;
        for (var next = NextCue(); next >= 0; next = NextCue())
        {
            var cue = Volatile.Read(ref _cues[next]);
            var due = Math.Max(played, Math.Abs(cue) - AtOnce - audioStream.BufferStartFrame);
            if (due >= numFrames)
                break;

            AddTo(dataArray[(played * AudioClip.Channels)..((int)due * AudioClip.Channels)]);
            played = (int)due;
            Follow(cue, ref _cues[next]);
        }

        AddTo(dataArray[(played * AudioClip.Channels)..(numFrames * AudioClip.Channels)]);
    }

    /// <summary>The cue for a moment of <see cref="Time.RealTime"/>.</summary>
    internal static long FrameAt(double realTime) => Math.Max(0, AudioOutput.Current.FrameAt(realTime)) + AtOnce;

    /// <summary>Takes back the stops that were asked for earlier and would cut this start off.</summary>
    internal void Restart(bool loop, long frame)
    {
        Withdraw(cue => cue < 0 && -cue >= frame);
        (Looped, Pause, framesCountFromPause) = (loop, false, -1);
        Leave(frame);
    }

    /// <summary>Takes back the starts that were asked for earlier and would come with this stop or after it.</summary>
    internal void StopAt(long frame)
    {
        Withdraw(cue => cue >= frame);
        Leave(-frame);
    }

    void Withdraw(Predicate<long> which)
    {
        foreach (ref var place in _cues.AsSpan())
        {
            if (which(Volatile.Read(ref place)))
                Volatile.Write(ref place, 0);
        }
    }

    void Leave(long cue)
    {
        // All places are taken only while nothing is being played, and then it hardly matters which cue goes.
        if (!_cues.Contains(cue))
            Volatile.Write(ref _cues[Math.Max(0, Array.IndexOf(_cues, 0))], cue);
    }

    /// <returns>The place of the earliest cue, or -1.</returns>
    int NextCue()
    {
        var (next, earliest) = (-1, long.MaxValue);
        for (var i = 0; i < _cues.Length; i++)
        {
            var frame = Math.Abs(Volatile.Read(ref _cues[i]));
            if (frame != 0 && frame < earliest)
                (next, earliest) = (i, frame);
        }

        return next;
    }

    void Follow(long cue, ref long place)
    {
        // A start shows in the position before its cue goes, so the voice never looks finished in between.
        if (cue > 0)
            _position = 0;
        if (Interlocked.CompareExchange(ref place, 0, cue) == cue && cue < 0)
            _position = audioData.Length;
    }

    void AddTo(Span<float> buffer)
    {
        var samples = audioData.Span;
        var position = _position;
        while (!buffer.IsEmpty && position < samples.Length)
        {
            var length = Math.Min(buffer.Length, samples.Length - position);
            Mixing.Add(samples.Slice(position, length), buffer);
            buffer = buffer[length..];
            position += length;
            if (position == samples.Length && Looped)
                position = 0;
        }

        _position = position;
    }
}
