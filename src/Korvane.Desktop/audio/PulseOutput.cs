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
        new Thread(() => output.Play(stream, block)) { Name = "audio", IsBackground = true }.Start();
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

    void Play(nint stream, float[] block)
    {
        SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL);
        var isAlive = true;
        while (CallClient(isAlive, block))
        {
            fixed (float* samples = block)
                isAlive = pa_simple_write(stream, samples, (nuint)block.Length * sizeof(float), 0) >= 0;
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

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_simple_new(
        string? server, string client, int direction, string? device, string stream, Format* format,
        nint channelMap, Buffering* buffering, nint error);

    [LibraryImport(Library)]
    private static partial int pa_simple_write(nint stream, float* samples, nuint bytes, nint error);

    [LibraryImport(Library)]
    private static partial void pa_simple_free(nint stream);

    readonly record struct Format(int Encoding, int Rate, byte Channels);

    /// <summary>In bytes.</summary>
    readonly record struct Buffering(int Largest, int Target, int BeforeStart, int SmallestRequest, int Fragment);
}
