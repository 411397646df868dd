using Realtime.Stream;

namespace RealtimeAudioMixer;

/// <summary>
/// One voice, on the clip's own samples. Only the audio thread moves the position. The main thread leaves it cues to
/// start or stop on a frame (<see cref="VoiceCue"/>), so neither overwrites the other and no press is lost.
/// </summary>
/// <remarks>
/// A cue whose frame has passed by the time it is read is followed on that frame all the same, as long as the frames
/// from it on can still be changed (<see cref="AudioStream.ChangeableFrom"/>): what the voice played there is taken
/// out of them and what it plays now is put in. So a press sounds as early as the device allows, not after all that it
/// holds. The voice knows what it played on each frame from where it stood when it last began to sound.
/// </remarks>
public sealed class RealtimeAudioMixerClip : IRealtimeMixerController
{
    /// <summary>A frame of the sample clock that has always passed.</summary>
    internal const long AtOnce = 0;

    /// <summary>Main thread: -1 while it plays, then the frames since it finished.</summary>
    internal int framesCountFromPause = -1;

    readonly ReadOnlyMemory<short> audioData;

    /// <summary>The places of the cues, each the <see cref="VoiceCue.Bits"/> of one, or of a free place.</summary>
    readonly long[] _cues = new long[8];

    volatile int _position;

    // Audio thread: the voice has sounded since the frame _since, up to _silentFrom, the frame _origin being the one
    // on which its first value sounded or would have. _loops is whether it looped meanwhile.
    long _since = long.MaxValue;
    long _origin;
    long _silentFrom = long.MaxValue;
    bool _loops;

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

    /// <summary>
    /// Whether the sweep may free the slot: worked out on each read from the cues and the position, never set. It holds
    /// once the voice has played to its end or been stopped and no cue is left to follow; only a restart undoes that.
    /// </summary>
    public bool RemoveOnNextUpdate => NextCue() < 0 && _position >= audioData.Length;

    public void OnAudioData(AudioStream audioStream, Span<float> dataArray, int numFrames)
    {
        var start = audioStream.BufferStartFrame;
        if (Pause)
        {
            _silentFrom = Math.Min(_silentFrom, start);
            return;
        }

        var played = 0;
        for (var next = NextCue(); next >= 0; next = NextCue())
        {
            var cue = VoiceCue.Read(ref _cues[next]);
            if (played == 0 && FollowPassed(audioStream, cue, ref _cues[next]))
                continue;

            var due = Math.Max(played, cue.Frame - start);
            if (due >= numFrames)
                break;

            AddTo(dataArray[(played * AudioClip.Channels)..((int)due * AudioClip.Channels)], start + played);
            played = (int)due;
            Follow(cue, ref _cues[next], start + played);
        }

        AddTo(dataArray[(played * AudioClip.Channels)..(numFrames * AudioClip.Channels)], start + played);
    }

    /// <summary>The frame of the sample clock for a moment of <see cref="Time.RealTime"/>.</summary>
    internal static long FrameAt(double realTime) => Math.Max(AtOnce, AudioOutput.Current.FrameAt(realTime));

    /// <summary>Takes back the stops that were asked for earlier and would cut this start off.</summary>
    internal void Restart(bool loop, long frame)
    {
        Withdraw(cue => cue.IsStop && cue.Frame >= frame);
        (Looped, Pause, framesCountFromPause) = (loop, false, -1);
        Leave(VoiceCue.Start(frame));
    }

    /// <summary>Takes back the starts that were asked for earlier and would come with this stop or after it.</summary>
    internal void StopAt(long frame)
    {
        Withdraw(cue => cue.IsStart && cue.Frame >= frame);
        Leave(VoiceCue.Stop(frame));
    }

    void Withdraw(Predicate<VoiceCue> which)
    {
        foreach (ref var place in _cues.AsSpan())
        {
            if (which(VoiceCue.Read(ref place)))
                VoiceCue.Write(ref place, VoiceCue.None);
        }
    }

    void Leave(VoiceCue cue)
    {
        // All places are taken only while nothing is being played, and then it hardly matters which cue goes.
        if (!_cues.Contains(cue.Bits))
            VoiceCue.Write(ref _cues[Math.Max(0, Array.IndexOf(_cues, VoiceCue.None.Bits))], cue);
    }

    /// <returns>The place of the earliest cue, or -1.</returns>
    int NextCue()
    {
        var (next, earliest) = (-1, long.MaxValue);
        for (var i = 0; i < _cues.Length; i++)
        {
            var cue = VoiceCue.Read(ref _cues[i]);
            if (!cue.IsNone && cue.Frame < earliest)
                (next, earliest) = (i, cue.Frame);
        }

        return next;
    }

    /// <param name="frame">Where on the sample clock the cue is followed.</param>
    void Follow(VoiceCue cue, ref long place, long frame)
    {
        // A start shows in the position before its cue goes, so the voice never looks finished in between.
        if (cue.IsStart)
        {
            _position = 0;
            (_since, _origin, _silentFrom, _loops) = (frame, frame, long.MaxValue, Looped);
        }

        if (VoiceCue.TryClear(ref place, cue) && cue.IsStop)
        {
            _position = audioData.Length;
            _silentFrom = Math.Min(_silentFrom, frame);
        }
    }

    /// <summary>Follows a cue that is due before the buffer, on its own frame if that can still be changed.</summary>
    /// <returns>Whether it was followed.</returns>
    bool FollowPassed(AudioStream stream, VoiceCue cue, ref long place)
    {
        var now = stream.BufferStartFrame;
        var from = Math.Max(cue.Frame, stream.ChangeableFrom);
        if (from >= now)
            return false;

        Amend(stream, from, now, gain: -1);
        Follow(cue, ref place, from);
        if (!cue.IsStart)
            return true;

        Amend(stream, from, now, gain: 1);
        var frames = audioData.Length / AudioClip.Channels;
        var played = _loops && frames > 0 ? (now - from) % frames : now - from;
        if (played < frames)
        {
            _position = (int)played * AudioClip.Channels;
        }
        else
        {
            _position = audioData.Length;
            _silentFrom = from + frames;
        }

        return true;
    }

    /// <summary>Adds to the frames given, as far as they can be changed, what the voice played on them, times the gain.</summary>
    void Amend(AudioStream stream, long from, long to, float gain)
    {
        var frames = audioData.Length / AudioClip.Channels;
        var end = Math.Min(to, _silentFrom);
        for (var frame = Math.Max(from, _since); frame < end && frames > 0;)
        {
            var index = frame - _origin;
            if (_loops)
                index %= frames;
            else if (index >= frames)
                break;

            var length = (int)Math.Min(end - frame, frames - index);
            stream.Amend(frame, audioData.Span.Slice((int)index * AudioClip.Channels, length * AudioClip.Channels), gain);
            frame += length;
        }
    }

    /// <param name="frame">The buffer's place on the sample clock.</param>
    void AddTo(Span<float> buffer, long frame)
    {
        var samples = audioData.Span;
        var position = _position;
        if (buffer.IsEmpty || position >= samples.Length)
            return;

        // Sounding again after a pause, it is where it was, a pause later.
        if (_silentFrom != long.MaxValue)
            (_since, _origin, _silentFrom, _loops) = (frame, frame - position / AudioClip.Channels, long.MaxValue, Looped);

        var added = 0;
        while (added < buffer.Length && position < samples.Length)
        {
            var length = Math.Min(buffer.Length - added, samples.Length - position);
            Mixing.Add(samples.Slice(position, length), buffer[added..]);
            added += length;
            position += length;
            if (position == samples.Length && Looped)
                position = 0;
        }

        if (position >= samples.Length)
            _silentFrom = frame + added / AudioClip.Channels;

        _position = position;
    }
}
