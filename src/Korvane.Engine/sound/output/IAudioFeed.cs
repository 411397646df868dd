namespace Korvane.Engine;

/// <summary>A part of the sound. It is called on the audio thread, where it must not lock, allocate or log.</summary>
public interface IAudioFeed
{
    /// <summary>
    /// Adds to the buffer, which holds <see cref="AudioOutput.BufferFrames"/> at most, left and right in turn. An
    /// empty one only lets the feed take a start that is due by now, which it may still give to frames already
    /// rendered (<see cref="AudioOutput.Amend"/>).
    /// </summary>
    /// <param name="firstFrame">The buffer's place on the sample clock.</param>
    void Mix(Span<float> buffer, long firstFrame);
}

/// <summary>Hears exactly what goes to the device, on the audio thread and under its rules.</summary>
public interface IAudioTap
{
    void Hear(ReadOnlySpan<float> buffer);
}
