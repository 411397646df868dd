using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A stream to a PulseAudio server, or to PipeWire in its place. SDL's own driver is no use for something that stays
/// open: it crashes the process when the server's last sink goes.
/// </summary>
/// <remarks>
/// <para>
/// The server holds a deep queue, some 21 ms, so that a late wake-up of its own on a busy machine finds something to
/// play; and each time this thread wakes it writes over the end of that queue with what has changed
/// (<see cref="IAudioClient.Revise"/>), such as a press, from a little ahead of what the server has read. So a press
/// is not heard after the whole queue, as it would be from a queue that is only ever added to: what it waits for is
/// that lead, which the client's ladder sets (<see cref="Resize"/>). A change that the server had read past already
/// is told to the client as late.
/// </para>
/// <para>
/// The client library's main loop runs on the thread that renders, which asks for real-time scheduling
/// (<see cref="RealtimeThread"/>): a loop on a thread of the library's own, at an ordinary priority, was late with the
/// server's requests on a busy machine, and the stream ran dry while this thread had time to spare.
/// </para>
/// </remarks>
sealed unsafe partial class PulseOutput : IDisposable
{
    const string Library = "libpulse.so.0";
    const int BytesPerFrame = AudioClip.Channels * sizeof(float);

    /// <summary>What the server is asked to hold. It may give a little more or less.</summary>
    const int QueueFrames = 1024;

    /// <summary>
    /// The most that the server reads before it asks for more, and so the most by which its last word on what it has
    /// read may be behind.
    /// </summary>
    const int RequestFrames = 128;

    static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(5);

    static readonly bool IsUsable =
        OperatingSystem.IsLinux() && !SdlAudio.IsDriverNamed && NativeLibrary.TryLoad(Library, out _);

    readonly IAudioClient _client;
    readonly Connection _connection;
    GCHandle<PulseOutput> _self;

    /// <summary>How far ahead of what the server has read, by its last word, a change goes in.</summary>
    volatile int _lead;

    volatile bool _isClosed;
    volatile bool _isInClient;

    /// <summary>Render thread: the frames given to the server, each counted once however often it was written.</summary>
    long _written;

    /// <summary>Render thread: where the change that is being checked begins, in bytes of the stream; -1 for none.</summary>
    long _checkedFrom = -1;

    PulseOutput(Connection connection, int framesPerBuffer, IAudioClient client)
    {
        (_connection, _client) = (connection, client);
        _lead = Lead(framesPerBuffer);
        _self = new GCHandle<PulseOutput>(this);
        pa_stream_set_underflow_callback(connection.Stream, &OnUnderflow, GCHandle<PulseOutput>.ToIntPtr(_self));
    }

    public static bool CanPlay()
    {
        using var connection = Connection.Open();
        return connection is not null;
    }

    public static PulseOutput? Open(int framesPerBuffer, IAudioClient client)
    {
        if (Connection.Open() is not { } connection)
            return null;

        var output = new PulseOutput(connection, framesPerBuffer, client);
        Log.Info($"PulseOutput: the server holds {connection.QueueFrames} frames and asks for {connection.RequestFrames} at a time");
        new Thread(output.Play) { Name = "audio", IsBackground = true }.Start();
        return output;
    }

    /// <summary>From the next change on: the frames are the client's step, to which the server's own delay is added.</summary>
    public void Resize(int framesPerBuffer) => _lead = Lead(framesPerBuffer);

    /// <summary>Wakes the thread that renders, so that it takes a change at once. Any thread.</summary>
    public void Hurry() => _connection.Wake();

    /// <summary>Waits for the client's last call, but not for the thread: a suspended sink holds that up.</summary>
    public void Dispose()
    {
        _isClosed = true;
        Interlocked.MemoryBarrier();
        _connection.Wake();
        SpinWait.SpinUntil(() => !_isInClient);
    }

    /// <summary>A quarter of a request more than the step: the server's word on what it has read lags by up to one.</summary>
    int Lead(int frames) => frames + _connection.RequestFrames / 4;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnUnderflow(nint stream, nint self) =>
        GCHandle<PulseOutput>.FromIntPtr(self).Target._client.OnUnderrun();

    /// <summary>The server's answer to the check after a change: where it had read to once the change was in.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTiming(nint stream, int isDone, nint self)
    {
        var output = GCHandle<PulseOutput>.FromIntPtr(self).Target;
        var timing = pa_stream_get_timing_info(stream);
        if (isDone != 0 && timing != null && !timing->IsReadIndexCorrupt && timing->ReadIndex > output._checkedFrom)
            output._client.OnLate();

        output._checkedFrom = -1;
    }

    void Play()
    {
        Log.Info($"PulseOutput: the thread that renders runs at {RealtimeThread.Raise()}");
        var queue = _connection.QueueFrames;
        var block = new float[queue * AudioClip.Channels];
        var changed = new float[queue * AudioClip.Channels];
        var isAlive = true;
        while (isAlive && !_isClosed)
        {
            var room = Math.Min(_connection.Room(), queue);
            if (Revise(queue - room - _lead, changed) is > 0 and var frames)
            {
                isAlive = _connection.Write(changed.AsSpan(0, frames * AudioClip.Channels), back: frames);
                Check(frames);
            }

            // Room is made only by the server's word that it has read more, so nothing is gained by looking before it
            // comes, or before a change wakes the thread. The limit only lets a close be seen while the sink is still.
            if (room < _connection.RequestFrames)
            {
                isAlive &= _connection.WaitForServer(Seconds(queue));
                continue;
            }

            var samples = block.AsSpan(0, room * AudioClip.Channels);
            if (CallClient(samples))
            {
                isAlive &= _connection.Write(samples, back: 0);
                _written += room;
            }
        }

        if (!_isClosed)
            CallClient(default);

        _connection.Dispose();
        _self.Dispose();
    }

    /// <returns>How many of the last frames written have changed, given into the buffer.</returns>
    int Revise(int reach, Span<float> into)
    {
        Interlocked.Exchange(ref _isInClient, true);
        var frames = _isClosed ? 0 : _client.Revise(Math.Max(0, reach), into);
        _isInClient = false;
        return frames;
    }

    /// <summary>Asks where the server had read to once the change of the last frames was in, unless a check is out.</summary>
    void Check(int frames)
    {
        if (_checkedFrom >= 0)
            return;

        _checkedFrom = (_written - frames) * BytesPerFrame;
        if (!_connection.AskTiming(&OnTiming, GCHandle<PulseOutput>.ToIntPtr(_self)))
            _checkedFrom = -1;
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
    /// these calls: on one thread at a time. <see cref="Wake"/> alone may come from any thread.
    /// </summary>
    sealed class Connection : IDisposable
    {
        const int Ready = 4, Failed = 5, Terminated = 6; // of a context
        const int StreamReady = 2, StreamFailed = 3, StreamTerminated = 4;
        const int SeekRelative = 0;

        readonly Lock _loopGate = new();
        nint _loop;
        nint _context;

        Connection(nint loop) => _loop = loop;

        public nint Stream { get; private set; }

        /// <summary>What the server holds when it is full, in frames.</summary>
        public int QueueFrames { get; private set; } = PulseOutput.QueueFrames;

        /// <summary>What the server reads before it asks for more, in frames.</summary>
        public int RequestFrames { get; private set; } = PulseOutput.RequestFrames;

        /// <returns>None without a server or a sink.</returns>
        public static Connection? Open()
        {
            if (!IsUsable || pa_mainloop_new() is var loop && loop == 0)
                return null;

            var connection = new Connection(loop);
            if (connection.Connect())
                return connection;

            connection.Dispose();
            return null;
        }

        /// <returns>How many frames the server has room for.</returns>
        public int Room() => pa_stream_writable_size(Stream) is var bytes && bytes != nuint.MaxValue
            ? (int)Math.Min(bytes / BytesPerFrame, int.MaxValue)
            : 0;

        /// <summary>Takes what the server has said, waiting for it up to the time given, or until woken.</summary>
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

        /// <summary>Ends a wait for the server early. Any thread, also once the connection is gone.</summary>
        public void Wake()
        {
            lock (_loopGate)
            {
                if (_loop != 0)
                    pa_mainloop_wakeup(_loop);
            }
        }

        /// <summary>Writes the samples so many frames back from the end of what was written, over what was there.</summary>
        public bool Write(ReadOnlySpan<float> samples, int back)
        {
            fixed (float* data = samples)
            {
                return pa_stream_write(
                    Stream, data, (nuint)(samples.Length * sizeof(float)), 0, -(long)back * BytesPerFrame, SeekRelative) >= 0;
            }
        }

        /// <summary>Asks the server where it has read to; the answer comes to the callback inside a later wait.</summary>
        public bool AskTiming(delegate* unmanaged[Cdecl]<nint, int, nint, void> callback, nint data)
        {
            var operation = pa_stream_update_timing_info(Stream, callback, data);
            if (operation == 0)
                return false;

            pa_operation_unref(operation);
            return true;
        }

        public void Dispose()
        {
            if (Stream != 0)
                pa_stream_unref(Stream);
            if (_context != 0)
            {
                pa_context_disconnect(_context);
                pa_context_unref(_context);
            }

            lock (_loopGate)
            {
                pa_mainloop_free(_loop);
                _loop = 0;
            }
        }

        bool Connect()
        {
            const int EarlyRequests = 0x4000, Float32 = 5;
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

            // The server asks for each request's worth as soon as it has read it, and so keeps the queue full.
            var format = new Format(Float32, AudioClip.SampleRate, AudioClip.Channels);
            var buffering = Buffering.Of(QueueFrames, RequestFrames);
            Stream = pa_stream_new(_context, "Sound", &format, 0);
            if (Stream == 0 || pa_stream_connect_playback(Stream, null, &buffering, EarlyRequests, 0, 0) < 0)
                return false;

            if (!Await(() => pa_stream_get_state(Stream) switch
            {
                StreamReady => true,
                StreamFailed or StreamTerminated => false,
                _ => null,
            }))
                return false;

            if (pa_stream_get_buffer_attr(Stream) is var given && given != null)
            {
                QueueFrames = Math.Clamp(given->Target / BytesPerFrame, PulseOutput.RequestFrames, 8 * PulseOutput.QueueFrames);
                RequestFrames = Math.Clamp(given->SmallestRequest / BytesPerFrame, 1, QueueFrames);
            }

            return true;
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

    [LibraryImport(Library)]
    private static partial void pa_mainloop_wakeup(nint loop);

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
    private static partial Buffering* pa_stream_get_buffer_attr(nint stream);

    [LibraryImport(Library)]
    private static partial nint pa_stream_update_timing_info(
        nint stream, delegate* unmanaged[Cdecl]<nint, int, nint, void> callback, nint data);

    [LibraryImport(Library)]
    private static partial Timing* pa_stream_get_timing_info(nint stream);

    [LibraryImport(Library)]
    private static partial void pa_stream_set_underflow_callback(
        nint stream, delegate* unmanaged[Cdecl]<nint, nint, void> callback, nint data);

    [LibraryImport(Library)]
    private static partial void pa_stream_unref(nint stream);

    [LibraryImport(Library)]
    private static partial void pa_operation_unref(nint operation);


    readonly record struct Format(int Encoding, int Rate, byte Channels);

    /// <summary>In bytes; -1 leaves one to the server.</summary>
    readonly record struct Buffering(int Largest, int Target, int BeforeStart, int SmallestRequest, int Fragment)
    {
        /// <summary>
        /// The server starts to play, also again after an underrun, once it holds half the queue: enough that it does
        /// not run dry again at once.
        /// </summary>
        public static Buffering Of(int frames, int request) =>
            new(-1, frames * BytesPerFrame, frames / 2 * BytesPerFrame, request * BytesPerFrame, -1);
    }

    /// <summary>
    /// The server's timing of a stream, of which only the read index is used: after the time of the answer, a flag,
    /// three delays, two flags and the write index, each on its natural boundary.
    /// </summary>
    [StructLayout(LayoutKind.Explicit)]
    readonly struct Timing
    {
        [FieldOffset(64)]
        readonly int _isReadIndexCorrupt;

        [FieldOffset(72)]
        readonly long _readIndex;

        public bool IsReadIndexCorrupt => _isReadIndexCorrupt != 0;

        /// <summary>In bytes of the stream: all that the server has read of it.</summary>
        public long ReadIndex => _readIndex;
    }
}
