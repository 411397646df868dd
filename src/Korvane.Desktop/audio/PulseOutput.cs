using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A stream to a PulseAudio server, or to PipeWire in its place. SDL's own driver is no use for something that stays
/// open: it crashes the process when the server's last sink goes.
/// </summary>
sealed unsafe partial class PulseOutput : IDisposable
{
    const string Library = "libpulse-simple.so.0";
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>The server asks for a quarter of its buffer at a time. More would wait here and sound late.</summary>
    const int WritesPerBuffer = 4;

    /// <summary>
    /// How long before the server has room for a block it is rendered: time to render, and to wake late. A press in
    /// between waits for the next block, so more would sound later; waking a little late costs nothing, since the
    /// server still holds the rest of its buffer.
    /// </summary>
    static readonly TimeSpan Headroom = TimeSpan.FromMilliseconds(0.1);

    static readonly bool IsUsable =
        OperatingSystem.IsLinux() && !SdlAudio.IsDriverNamed && NativeLibrary.TryLoad(Library, out _);

    readonly IAudioClient _client;
    volatile bool _isClosed;
    volatile bool _isInClient;

    PulseOutput(IAudioClient client) => _client = client;

    public static bool CanPlay()
    {
        var stream = Connect(AudioOutput.BufferFrames);
        if (stream != 0)
            pa_simple_free(stream);

        return stream != 0;
    }

    public static PulseOutput? Open(int framesPerBuffer, IAudioClient client)
    {
        var stream = Connect(framesPerBuffer);
        if (stream == 0)
            return null;

        var output = new PulseOutput(client);
        var block = new float[framesPerBuffer / WritesPerBuffer * AudioClip.Channels];
        new Thread(() => output.Play(stream, block, framesPerBuffer)) { Name = "audio", IsBackground = true }.Start();
        return output;
    }

    /// <summary>Waits for the client's last call, but not for the thread: a suspended sink holds that up.</summary>
    public void Dispose()
    {
        _isClosed = true;
        Interlocked.MemoryBarrier();
        SpinWait.SpinUntil(() => !_isInClient);
    }

    /// <returns>0 without a server or a sink.</returns>
    static nint Connect(int framesPerBuffer)
    {
        const int Playback = 1, Float32 = 5, Default = -1;
        var format = new Format(Float32, AudioClip.SampleRate, AudioClip.Channels);
        var buffering = new Buffering(Default, framesPerBuffer * BytesPerFrame, Default, Default, Default);
        return IsUsable ? pa_simple_new(null, KorvaneApp.Name, Playback, null, "Sound", &format, 0, &buffering, 0) : 0;
    }

    void Play(nint stream, float[] block, int framesPerBuffer)
    {
        SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL);
        var blockTime = Seconds(block.Length / AudioClip.Channels);
        var roomAt = Seconds(framesPerBuffer) - blockTime;
        var isAlive = true;
        while (CallClient(isAlive, block))
        {
            fixed (float* samples = block)
                isAlive = pa_simple_write(stream, samples, (nuint)block.Length * sizeof(float), 0) >= 0;

            // Rendered at once, the next block would wait here until the sink had played enough to make room for it,
            // and a press would sound that much later. It is rendered just in time instead, while the server holds
            // more than the block that it asks for at a time: never later than rendered at once would have been heard.
            var wait = Latency(stream) - roomAt - Headroom;
            if (isAlive && wait > TimeSpan.Zero)
                Nap(wait < blockTime ? wait : blockTime);
        }

        pa_simple_free(stream);
    }

    /// <returns>Whether the block has been filled.</returns>
    bool CallClient(bool isAlive, float[] block)
    {
        Interlocked.Exchange(ref _isInClient, true);
        var isOpen = !_isClosed;
        if (isOpen && isAlive)
            _client.Render(block);
        else if (isOpen)
            _client.OnLost();

        _isInClient = false;
        return isOpen && isAlive;
    }

    static TimeSpan Seconds(int frames) => TimeSpan.FromSeconds((double)frames / AudioClip.SampleRate);

    /// <summary>How long what has been written takes to be heard; none when the server cannot say.</summary>
    static TimeSpan Latency(nint stream) =>
        pa_simple_get_latency(stream, 0) is var microseconds and < ulong.MaxValue
            ? TimeSpan.FromMicroseconds(microseconds)
            : TimeSpan.Zero;

    /// <summary>
    /// Sleeps for less than a second, to within some microseconds, where <see cref="Thread.Sleep(TimeSpan)"/> counts
    /// milliseconds.
    /// </summary>
    static void Nap(TimeSpan span)
    {
        var time = new TimeSpec(0, (nint)(span.Ticks * 100));
        nanosleep(&time, null);
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int nanosleep(TimeSpec* time, TimeSpec* remaining);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_simple_new(
        string? server, string client, int direction, string? device, string stream, Format* format,
        nint channelMap, Buffering* buffering, nint error);

    [LibraryImport(Library)]
    private static partial int pa_simple_write(nint stream, float* samples, nuint bytes, nint error);

    [LibraryImport(Library)]
    private static partial ulong pa_simple_get_latency(nint stream, nint error);

    [LibraryImport(Library)]
    private static partial void pa_simple_free(nint stream);

    readonly record struct Format(int Encoding, int Rate, byte Channels);

    readonly record struct TimeSpec(nint Seconds, nint Nanoseconds);

    /// <summary>In bytes.</summary>
    readonly record struct Buffering(int Largest, int Target, int BeforeStart, int SmallestRequest, int Fragment);
}
