using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A stream to a PulseAudio server, or to PipeWire in its place. SDL's own driver is no use for something that stays
/// open: it crashes the process when the server's last sink goes.
/// </summary>
/// <remarks>
/// The client library's main loop runs on the thread that renders, which asks for real-time scheduling
/// (<see cref="RealtimeThread"/>): a loop on a thread of the library's own, at an ordinary priority, was late with the
/// server's requests on a busy machine, and the stream ran dry while this thread had time to spare.
/// </remarks>
sealed unsafe partial class PulseOutput : IDisposable
{
    const string Library = "libpulse.so.0";
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>The server asks for a quarter of its buffer at a time. More would wait here and sound late.</summary>
    const int WritesPerBuffer = 4;

    static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(5);

    static readonly bool IsUsable =
        OperatingSystem.IsLinux() && !SdlAudio.IsDriverNamed && NativeLibrary.TryLoad(Library, out _);

    readonly IAudioClient _client;
    readonly Connection _connection;
    GCHandle<PulseOutput> _self;
    volatile int _wantedFrames;
    volatile bool _isClosed;
    volatile bool _isInClient;

    PulseOutput(Connection connection, int framesPerBuffer, IAudioClient client)
    {
        (_connection, _wantedFrames, _client) = (connection, framesPerBuffer, client);
        _self = new GCHandle<PulseOutput>(this);
        pa_stream_set_underflow_callback(connection.Stream, &OnUnderflow, GCHandle<PulseOutput>.ToIntPtr(_self));
    }

    public static bool CanPlay()
    {
        using var connection = Connection.Open(AudioOutput.BufferFrames);
        return connection is not null;
    }

    public static PulseOutput? Open(int framesPerBuffer, IAudioClient client)
    {
        if (Connection.Open(framesPerBuffer) is not { } connection)
            return null;

        var output = new PulseOutput(connection, framesPerBuffer, client);
        new Thread(output.Play) { Name = "audio", IsBackground = true }.Start();
        return output;
    }

    /// <summary>From the next block on; the server takes it without a break in the sound.</summary>
    public void Resize(int framesPerBuffer) => _wantedFrames = framesPerBuffer;

    /// <summary>Waits for the client's last call, but not for the thread: a suspended sink holds that up.</summary>
    public void Dispose()
    {
        _isClosed = true;
        Interlocked.MemoryBarrier();
        SpinWait.SpinUntil(() => !_isInClient);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnUnderflow(nint stream, nint self) =>
        GCHandle<PulseOutput>.FromIntPtr(self).Target._client.OnUnderrun();

    void Play()
    {
        Log.Info($"PulseOutput: the thread that renders runs at {RealtimeThread.Raise()}");
        var block = new float[BufferLadder.Steps[^1] / WritesPerBuffer * AudioClip.Channels];
        var (frames, blockFrames, oldBlockFrames) = (0, 0, 0);
        var isAlive = true;
        while (isAlive && !_isClosed)
        {
            if (_wantedFrames != frames)
            {
                oldBlockFrames = blockFrames;
                frames = _wantedFrames;
                blockFrames = frames / WritesPerBuffer;
                isAlive = _connection.Buffer(frames);
            }

            // Until the server has taken a new size, it asks for blocks of the old one. A larger block, waited for
            // meanwhile, would let it play out what it holds and run dry at every step up.
            var smallest = oldBlockFrames > 0 && _connection.IsResizing
                ? Math.Min(blockFrames, oldBlockFrames)
                : blockFrames;

            // Rendered before the server has room for it, a block would wait here, and a press in the meantime would
            // sound that much later. So it is rendered the moment that the server has room for it, and no sooner.
            var room = Math.Min(_connection.Room(), block.Length / AudioClip.Channels);
            if (room < smallest)
            {
                // Room is made only by the server's word that it has taken more, so nothing is gained by looking
                // before it comes. The limit only lets a change of size or a close be seen while the sink is still.
                isAlive = _connection.WaitForServer(Seconds(frames));
                continue;
            }

            var samples = block.AsSpan(0, room * AudioClip.Channels);
            if (CallClient(samples))
                isAlive = _connection.Write(samples);
        }

        if (!_isClosed)
            CallClient(default);

        _connection.Dispose();
        _self.Dispose();
    }

    /// <summary>Renders into the block; an empty one tells the client that the device has gone.</summary>
    /// <returns>Whether the block has been filled.</returns>
    bool CallClient(Span<float> block)
    {
        Interlocked.Exchange(ref _isInClient, true);
        var isOpen = !_isClosed;
        if (isOpen && !block.IsEmpty)
            _client.Render(block);
        else if (isOpen)
            _client.OnLost();

        _isInClient = false;
        return isOpen;
    }

    static TimeSpan Seconds(int frames) => TimeSpan.FromSeconds((double)frames / AudioClip.SampleRate);

    /// <summary>
    /// A connection to a server, with one playing stream and the client library's main loop, which runs only inside
    /// these calls: on one thread at a time.
    /// </summary>
    sealed class Connection : IDisposable
    {
        const int Ready = 4, Failed = 5, Terminated = 6; // of a context
        const int StreamReady = 2, StreamFailed = 3, StreamTerminated = 4;
        const int OperationRunning = 0;

        readonly nint _loop;
        nint _context;
        nint _resize;

        Connection(nint loop) => _loop = loop;

        public nint Stream { get; private set; }

        /// <returns>None without a server or a sink.</returns>
        public static Connection? Open(int framesPerBuffer)
        {
            if (!IsUsable || pa_mainloop_new() is var loop && loop == 0)
                return null;

            var connection = new Connection(loop);
            if (connection.Connect(framesPerBuffer))
                return connection;

            connection.Dispose();
            return null;
        }

        /// <summary>Asks the server to hold this many frames. The change is heard without a break.</summary>
        public bool Buffer(int frames)
        {
            var buffering = Buffering.Of(frames);
            ForgetResize();
            _resize = pa_stream_set_buffer_attr(Stream, &buffering, 0, 0);
            return WaitForServer(TimeSpan.Zero);
        }

        /// <summary>Whether the server has yet to take the size asked for last.</summary>
        public bool IsResizing
        {
            get
            {
                if (_resize != 0 && pa_operation_get_state(_resize) != OperationRunning)
                    ForgetResize();

                return _resize != 0;
            }
        }

        /// <returns>How many frames the server has room for.</returns>
        public int Room() => pa_stream_writable_size(Stream) is var bytes && bytes != nuint.MaxValue
            ? (int)Math.Min(bytes / BytesPerFrame, int.MaxValue)
            : 0;

        /// <summary>Takes what the server has said, waiting for it up to the time given.</summary>
        /// <returns>Whether the stream still plays.</returns>
        public bool WaitForServer(TimeSpan patience)
        {
            if (pa_mainloop_prepare(_loop, (int)(patience.Ticks / TimeSpan.TicksPerMicrosecond)) < 0
                || pa_mainloop_poll(_loop) < 0
                || pa_mainloop_dispatch(_loop) < 0)
            {
                return false;
            }

            return pa_context_get_state(_context) == Ready && pa_stream_get_state(Stream) == StreamReady;
        }

        public bool Write(ReadOnlySpan<float> samples)
        {
            fixed (float* data = samples)
                return pa_stream_write(Stream, data, (nuint)(samples.Length * sizeof(float)), 0, 0, 0) >= 0;
        }

        public void Dispose()
        {
            ForgetResize();
            if (Stream != 0)
                pa_stream_unref(Stream);
            if (_context != 0)
            {
                pa_context_disconnect(_context);
                pa_context_unref(_context);
            }

            pa_mainloop_free(_loop);
        }

        void ForgetResize()
        {
            if (_resize != 0)
                pa_operation_unref(_resize);

            _resize = 0;
        }

        bool Connect(int framesPerBuffer)
        {
            const int AdjustLatency = 0x2000, Float32 = 5;
            _context = pa_context_new(pa_mainloop_get_api(_loop), KorvaneApp.Name);
            if (_context == 0 || pa_context_connect(_context, null, 0, 0) < 0)
                return false;

            if (!Await(() => pa_context_get_state(_context) switch
            {
                Ready => true,
                Failed or Terminated => false,
                _ => null,
            }))
                return false;

            var format = new Format(Float32, AudioClip.SampleRate, AudioClip.Channels);
            var buffering = Buffering.Of(framesPerBuffer);
            Stream = pa_stream_new(_context, "Sound", &format, 0);
            if (Stream == 0 || pa_stream_connect_playback(Stream, null, &buffering, AdjustLatency, 0, 0) < 0)
                return false;

            return Await(() => pa_stream_get_state(Stream) switch
            {
                StreamReady => true,
                StreamFailed or StreamTerminated => false,
                _ => null,
            });
        }

        /// <summary>Runs the loop until the answer is yes or no, or the server has not answered in time.</summary>
        bool Await(Func<bool?> answer)
        {
            for (var start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < ConnectionTimeout;)
            {
                if (answer() is { } yesOrNo)
                    return yesOrNo;
                if (pa_mainloop_prepare(_loop, 10_000) < 0 || pa_mainloop_poll(_loop) < 0 || pa_mainloop_dispatch(_loop) < 0)
                    return false;
            }

            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial nint pa_mainloop_new();

    [LibraryImport(Library)]
    private static partial nint pa_mainloop_get_api(nint loop);

    [LibraryImport(Library)]
    private static partial int pa_mainloop_prepare(nint loop, int timeoutMicroseconds);

    [LibraryImport(Library)]
    private static partial int pa_mainloop_poll(nint loop);

    [LibraryImport(Library)]
    private static partial int pa_mainloop_dispatch(nint loop);

    [LibraryImport(Library)]
    private static partial void pa_mainloop_free(nint loop);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_context_new(nint api, string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int pa_context_connect(nint context, string? server, int flags, nint spawn);

    [LibraryImport(Library)]
    private static partial int pa_context_get_state(nint context);

    [LibraryImport(Library)]
    private static partial void pa_context_disconnect(nint context);

    [LibraryImport(Library)]
    private static partial void pa_context_unref(nint context);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint pa_stream_new(nint context, string name, Format* format, nint channelMap);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int pa_stream_connect_playback(
        nint stream, string? device, Buffering* buffering, int flags, nint volume, nint syncWith);

    [LibraryImport(Library)]
    private static partial int pa_stream_get_state(nint stream);

    [LibraryImport(Library)]
    private static partial nuint pa_stream_writable_size(nint stream);

    [LibraryImport(Library)]
    private static partial int pa_stream_write(
        nint stream, float* samples, nuint bytes, nint free, long offset, int seek);

    [LibraryImport(Library)]
    private static partial nint pa_stream_set_buffer_attr(nint stream, Buffering* buffering, nint done, nint data);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_underflow_callback(
        nint stream, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint data);

    [LibraryImport(Library)]
    private static partial void pa_stream_unref(nint stream);

    [LibraryImport(Library)]
    private static partial void pa_operation_unref(nint operation);

    [LibraryImport(Library)]
    private static partial int pa_operation_get_state(nint operation);

    readonly record struct Format(int Encoding, int Rate, byte Channels);

    /// <summary>In bytes; -1 leaves one to the server.</summary>
    readonly record struct Buffering(int Largest, int Target, int BeforeStart, int SmallestRequest, int Fragment)
    {
        /// <summary>
        /// The server starts to play, also again after an underrun, once it holds half the buffer: enough that it does
        /// not run dry again at once, and no more than it ever holds, since a block is written only once there is
        /// room for the whole of it.
        /// </summary>
        public static Buffering Of(int frames) => new(-1, frames * BytesPerFrame, frames / 2 * BytesPerFrame, -1, -1);
    }
}
