using System.Runtime.InteropServices;

namespace Korvane.Driver;

/// <summary>What a sink plays, captured from its monitor as it comes, each frame placed on <see cref="PlayClock"/>.</summary>
public sealed class SinkCapture : IDisposable
{
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    readonly ChildProcess _parec;
    readonly PlayClock _clock = new();
    readonly object _lock = new();
    float[] _samples = new float[AudioClip.SampleRate * AudioClip.Channels * 10];
    long _frames;

    /// <param name="environment">What a client of the sound server is started with.</param>
    internal SinkCapture(string sink, IReadOnlyDictionary<string, string?> environment, IEnumerable<string> format)
    {
        // A small latency makes parec hand on each few milliseconds of sound as soon as the server has it.
        _parec = new ChildProcess(
            "parec",
            ["--raw", $"--device={sink}.monitor", "--latency-msec=2", .. format.Select(part => $"--{part}")],
            environment,
            Read);
    }

    public PlayClock Clock => _clock;

    public long Frames => Interlocked.Read(ref _frames);

    /// <summary>Waits until what was played by then has arrived.</summary>
    public void WaitUntilHeard(double seconds) =>
        ChildProcess.Poll(() => _clock.FrameAt(seconds) is not null, "the capture to catch up");

    /// <summary>The first frame from the one given on at which a sound starts, within so many frames.</summary>
    /// <returns>Null when nothing starts there.</returns>
    public long? OnsetFrom(long frame, int within)
    {
        lock (_lock)
        {
            var end = (int)Math.Min(_frames, frame + within);
            return Onset.Find(_samples.AsSpan(0, end * AudioClip.Channels), (int)frame) is { } found
                ? found
                : null;
        }
    }

    /// <summary>
    /// Milliseconds from a key struck at <paramref name="pressed"/> (seconds on the play clock) to the first sound
    /// after it, once that much has arrived; null when nothing starts within so many frames.
    /// </summary>
    public double? MillisecondsToSound(double pressed, int within)
    {
        WaitUntilHeard(pressed + (double)within / AudioClip.SampleRate);
        return OnsetFrom(_clock.FrameAt(pressed)!.Value, within) is { } onset
            ? 1000 * (_clock.SecondsOf(onset)!.Value - pressed)
            : null;
    }

    /// <summary>
    /// For a key whose sound was not found after it: the milliseconds by which a sound that starts within so many
    /// frames before the key came before it, by the capture's clock; null when none does. A sink renders ahead of
    /// what it plays, and renders again what a client has written over, so its monitor dates some frames early.
    /// </summary>
    public double? MillisecondsEarly(double pressed, int within)
    {
        var frame = _clock.FrameAt(pressed)!.Value;
        return OnsetFrom(Math.Max(0, frame - within), (int)Math.Min(within, frame)) is { } onset
            ? 1000 * (pressed - _clock.SecondsOf(onset)!.Value)
            : null;
    }

    public void Dispose() => _parec.Dispose();

    void Read(Stream output)
    {
        var chunk = new byte[64 * 1024];
        var held = 0;
        while (output.Read(chunk, held, chunk.Length - held) is var read and > 0)
        {
            var arrived = PlayClock.Now;
            var whole = (held + read) / BytesPerFrame * BytesPerFrame;
            lock (_lock)
            {
                var into = (int)(_frames * AudioClip.Channels);
                var count = whole / sizeof(float);
                if (into + count > _samples.Length)
                    Array.Resize(ref _samples, Math.Max(_samples.Length * 2, into + count));

                MemoryMarshal.Cast<byte, float>(chunk.AsSpan(0, whole)).CopyTo(_samples.AsSpan(into));
                _frames += whole / BytesPerFrame;
            }

            _clock.Arrived(Frames, arrived);
            held = held + read - whole;
            chunk.AsSpan(whole, held).CopyTo(chunk);
        }
    }
}

/// <summary>Where a sound starts over silence or over the tail of the one before.</summary>
public static class Onset
{
    /// <summary>The loudest that a capture of nothing stays below.</summary>
    const float Silence = 0.01f;

    /// <summary>A sound starts when it is this much louder than the peak of the moment before.</summary>
    const float Rise = 3;

    const int Before = AudioClip.SampleRate / 100;

    /// <param name="samples">Left and right in turn.</param>
    /// <returns>The frame, or null when none starts from the one given to the end.</returns>
    public static int? Find(ReadOnlySpan<float> samples, int from)
    {
        var frames = samples.Length / AudioClip.Channels;
        float before = 0;
        for (var frame = Math.Max(0, from - Before); frame < Math.Min(from, frames); frame++)
            before = Math.Max(before, Peak(samples, frame));

        var threshold = Math.Max(Silence, Rise * before);
        for (var frame = Math.Max(0, from); frame < frames; frame++)
        {
            if (Peak(samples, frame) > threshold)
                return frame;
        }

        return null;
    }

    static float Peak(ReadOnlySpan<float> samples, int frame) =>
        Math.Max(Math.Abs(samples[2 * frame]), Math.Abs(samples[2 * frame + 1]));
}
