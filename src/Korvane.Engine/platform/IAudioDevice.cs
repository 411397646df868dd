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
