using Realtime.Stream;

namespace RealtimeAudioMixer;

/// <summary>
/// One voice, on the clip's own samples. Only the audio thread moves the position. The main thread leaves it cues to
/// start or stop on a frame (<see cref="VoiceCue"/>), so neither overwrites the other and no press is lost.
/// </summary>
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
        if (Pause)
            return;

        var played = 0;
        for (var next = NextCue(); next >= 0; next = NextCue())
        {
            var cue = VoiceCue.Read(ref _cues[next]);
            var due = Math.Max(played, cue.Frame - audioStream.BufferStartFrame);
            if (due >= numFrames)
                break;

            AddTo(dataArray[(played * AudioClip.Channels)..((int)due * AudioClip.Channels)]);
            played = (int)due;
            Follow(cue, ref _cues[next]);
        }

        AddTo(dataArray[(played * AudioClip.Channels)..(numFrames * AudioClip.Channels)]);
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

    void Follow(VoiceCue cue, ref long place)
    {
        // A start shows in the position before its cue goes, so the voice never looks finished in between.
        if (cue.IsStart)
            _position = 0;
        if (VoiceCue.TryClear(ref place, cue) && cue.IsStop)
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
