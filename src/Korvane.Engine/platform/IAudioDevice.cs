namespace Korvane.Engine;

/// <summary>The system's default sound output and input.</summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts to ask <paramref name="client"/> for 48 kHz stereo, on a thread of the device's. Opening can be slow, so
    /// it is called on a pool thread; never while the device is open, nor during another call.
    /// </summary>
    /// <returns>The frames that the device holds, which may be more than asked for; 0 when there is no device.</returns>
    int TryOpen(int framesPerBuffer, IAudioClient client);

    /// <summary>
    /// Holds this many frames from now on, while open, without a gap or a click: stepping up plays nothing twice, and
    /// stepping down skips nothing. A device that cannot keeps what it opened with. Any thread.
    /// </summary>
    void Resize(int framesPerBuffer);

    /// <summary>
    /// Something is to be heard at once, such as a press: a device that writes over what it holds takes it now, not
    /// when it would next ask for more. Any thread.
    /// </summary>
    void Hurry();

    /// <summary>
    /// Returns once the client is no longer being called. Also due after a loss; any thread may call it.
    /// </summary>
    void Close();

    /// <returns>Nothing when there is no recording device.</returns>
    IAudioInput? OpenInput(int sampleRate);
}

public interface IAudioClient
{
    /// <summary>Fills the buffer, of any number of frames, left and right in turn.</summary>
    void Render(Span<float> buffer);

    /// <summary>
    /// For a device that holds what it was given ahead of what is heard, and can still write over the last
    /// <paramref name="reach"/> frames of it: gives again, from the earliest on, the frames among those that have
    /// changed since they were given, such as those that a press came too late for. Frames before the reach are given
    /// up for good. A device that can do this calls it each time it wakes; a device that calls it with no reach, or
    /// never, has every frame final as soon as it is rendered. On the device's thread, never during
    /// <see cref="Render"/>.
    /// </summary>
    /// <param name="into">Room for at least <paramref name="reach"/> frames.</param>
    /// <returns>How many frames are given again: they end where the last frame given ends.</returns>
    int Revise(int reach, Span<float> into);

    /// <summary>A device that writes over what it holds was too late: a change reached it after it was heard. Any thread.</summary>
    void OnLate();

    /// <summary>The device has gone. Any thread may say so, but not from inside <see cref="Render"/>.</summary>
    void OnLost();

    /// <summary>The device has run dry: it had to play something that it had not been given. Any thread.</summary>
    void OnUnderrun();
}

public interface IAudioInput : IDisposable
{
    int Channels { get; }

    /// <summary>Waits until the buffer is full or the time is up.</summary>
    /// <returns>The number of values read.</returns>
    int Read(Span<float> buffer, TimeSpan timeout);
}
