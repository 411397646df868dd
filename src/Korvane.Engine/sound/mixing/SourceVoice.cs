namespace Korvane.Engine;

/// <summary>One playing of a clip. Only whoever renders it moves it, so a seek makes a new voice.</summary>
/// <param name="position">In frames; below zero while the start is delayed.</param>
sealed class SourceVoice(AudioSource source, AudioClip clip, double position, float volume, bool isOneShot)
{
    /// <summary>No start on the sample clock is waited for.</summary>
    const long Unset = long.MinValue;

    double _position = position;
    float _gain = source.Gain * volume;

    /// <summary>The frame of the sample clock on which it starts; its first buffer makes the delay exact.</summary>
    long _startFrame = Unset;

    public AudioSource Source => source;
    public double Position => Volatile.Read(ref _position);
    public bool HasEnded => Position >= clip.Frames;

    /// <summary>
    /// A voice that starts on the sample of a moment of <see cref="Time.RealTime"/>, or at once if that has passed.
    /// </summary>
    public static SourceVoice StartingAt(double realTime, AudioSource source, AudioClip clip)
    {
        var output = AudioOutput.Current;
        var frame = output.FrameAt(realTime);
        return new(source, clip, -Math.Max(0, frame - output.FrameAt(Time.RealTime)), volume: 1, isOneShot: false)
        {
            _startFrame = frame,
        };
    }

    bool Loops => source.Loop && !isOneShot && clip.Frames > 0;

    /// <summary>The pitch hurries the clip, but not the delay before it.</summary>
    public void Skip(double frames)
    {
        _startFrame = Unset;
        var at = Position;
        var delay = Math.Clamp(-at, 0, frames);
        Volatile.Write(ref _position, Wrap(at + delay + (frames - delay) * source.Pitch));
    }

    /// <summary>Audio thread. A change of volume is spread over the buffer, so that a fade makes no clicks.</summary>
    /// <param name="firstFrame">The buffer's place on the sample clock.</param>
    public void Mix(Span<float> buffer, long firstFrame)
    {
        if (_startFrame != Unset)
        {
            Volatile.Write(ref _position, -Math.Max(0, _startFrame - firstFrame));
            _startFrame = Unset;
        }

        var samples = clip.Samples.Span;
        var (at, pitch, target) = (Position, source.Pitch, source.Gain * volume);
        var gainStep = (target - _gain) * AudioClip.Channels / buffer.Length;
        for (var i = 0; i < buffer.Length && at < clip.Frames; i += AudioClip.Channels)
        {
            _gain += gainStep;
            if (at < 0)
            {
                at = Math.Min(0, at + 1);
                continue;
            }

            var frame = (int)at;
            var next = frame + 1 < clip.Frames ? frame + 1 : Loops ? 0 : frame;
            var between = (float)(at - frame);
            var scale = _gain * AudioClip.SampleScale;
            buffer[i] += scale * float.Lerp(samples[2 * frame], samples[2 * next], between);
            buffer[i + 1] += scale * float.Lerp(samples[2 * frame + 1], samples[2 * next + 1], between);
            at = Wrap(at + pitch);
        }

        _gain = target;
        Volatile.Write(ref _position, at);
    }

    double Wrap(double at) => at >= clip.Frames && Loops ? at % clip.Frames : at;
}
