using System.Buffers.Binary;
using System.Text;

namespace KorvaneDL;

/// <summary>
/// The recorded events, in two files that take turns: new records go to the in file, and an upload swaps the roles only
/// when the out file is empty, so a batch whose upload failed is sent again while new records wait behind it. A record
/// is its byte length as a little-endian 32-bit integer followed by its UTF-8 text. Without a folder the two files are
/// in memory. Every operation holds one lock shared by all stores.
/// </summary>
public sealed class EventStore : IDisposable
{
    public const string PF_KEY_IN_FILE = "ZEMSDK_EVENT_IN_FILE";
    public const string PF_KEY_OUT_FILE = "ZEMSDK_EVENT_OUT_FILE";
    public const string FILE_A = "A";
    public const string FILE_B = "B";

    /// <summary>The in file takes no record that would bring its length plus the record's text to this.</summary>
    public const long MAX_FILE_SIZE_BYTES = 1048576;

    const int LengthBytes = 4;

    static readonly Lock _lock = new();

    readonly bool _inFiles;
    bool _initialised;
    bool _disposed;
    Stream? _infs;
    Stream? _outfs;

    /// <param name="dir">The folder of the two files; nothing keeps them in memory.</param>
    /// <param name="inFiles">Off keeps them in memory even with a folder.</param>
    public EventStore(string? dir, bool inFiles = true)
    {
        _inFiles = inFiles && !string.IsNullOrEmpty(dir);
        Logger.LogInfo("Creating Event Store");
        if (InitialiseFileStreams(dir))
            _initialised = true;
        else
            Logger.LogError("Failed to initialise event store in " + dir);
    }

    ~EventStore() => Dispose(explicitly: false);

    public bool IsInitialised => _initialised;

    /// <returns>False when the in file is full or the store did not open.</returns>
    public bool Push(string obj)
    {
        lock (_lock)
        {
            if (!_initialised || _infs is null)
            {
                Logger.LogError("Event Store not initialised");
                return false;
            }

            var text = Encoding.UTF8.GetBytes(obj);
            if (_infs.Length + text.Length >= MAX_FILE_SIZE_BYTES)
                return false;

            var record = new byte[LengthBytes + text.Length];
            BinaryPrimitives.WriteInt32LittleEndian(record, text.Length);
            text.CopyTo(record, LengthBytes);
            _infs.Write(record);
            _infs.Flush();
            return true;
        }
    }

    /// <returns>True when the roles were exchanged, which happens only while the out file is empty.</returns>
    public bool Swap()
    {
        lock (_lock)
        {
            if (!_initialised || _infs is null || _outfs is null || _outfs.Length != 0)
                return false;

            _infs.Flush();
            (_infs, _outfs) = (_outfs, _infs);
            _infs.Position = 0;
            _infs.SetLength(0);
            _outfs.Position = 0;

            var inName = Preferences.GetString(PF_KEY_IN_FILE);
            var outName = Preferences.GetString(PF_KEY_OUT_FILE);
            if (inName == "" || outName == "")
            {
                Logger.LogWarning("Event store file names are missing from the preferences; all preferences may "
                    + "have been deleted");
                return true;
            }

            Preferences.SetString(PF_KEY_IN_FILE, outName);
            Preferences.SetString(PF_KEY_OUT_FILE, inName);

            // Written at once: a crash must not bring back roles that would send newer records first.
            Preferences.Save();
            return true;
        }
    }

    /// <summary>
    /// Every record of the out file, in order. A damaged record and what follows it are cut off; those before it stay
    /// in the file until <see cref="ClearOut"/>, so a failed upload sends them again.
    /// </summary>
    public List<string> Read()
    {
        lock (_lock)
        {
            List<string> events = [];
            if (!_initialised || _outfs is null)
                return events;

            try
            {
                _outfs.Position = 0;
                var good = ReadRecords(_outfs, events, out var problem);
                if (problem is not null)
                {
                    Logger.LogError(problem);
                    _outfs.SetLength(good);
                }

                _outfs.Position = 0;
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException
                or NotSupportedException or DecoderFallbackException)
            {
                Logger.LogError("Problem reading events: " + exception.Message);
                Empty(_outfs);
            }

            return events;
        }
    }

    public void ClearOut()
    {
        lock (_lock)
        {
            if (_initialised)
                Empty(_outfs);
        }
    }

    public void ClearAll()
    {
        lock (_lock)
        {
            if (!_initialised)
                return;

            Empty(_infs);
            Empty(_outfs);
        }
    }

    public void FlushBuffers()
    {
        lock (_lock)
        {
            if (!_initialised)
                return;

            _infs?.Flush();
            _outfs?.Flush();
        }
    }

    public void Dispose()
    {
        Dispose(explicitly: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Reads records from the stream's position to its end.
    /// </summary>
    /// <returns>The end of the last whole record.</returns>
    static long ReadRecords(Stream stream, List<string>? into, out string? problem)
    {
        problem = null;
        var header = new byte[LengthBytes];
        var good = stream.Position;
        while (stream.ReadAtLeast(header, LengthBytes, throwOnEndOfStream: false) is var got and > 0)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(header);
            if (got < LengthBytes || length < 1 || length > MAX_FILE_SIZE_BYTES - LengthBytes)
            {
                problem = "Event Store file corruption while reading event length.";
                return good;
            }

            var text = new byte[length];
            if (stream.ReadAtLeast(text, length, throwOnEndOfStream: false) < length)
            {
                problem = "Event Store file corruption while reading event.";
                return good;
            }

            into?.Add(Encoding.UTF8.GetString(text));
            good = stream.Position;
        }

        return good;
    }

    /// <summary>The two files, one in each role.</summary>
    static bool IsUsablePair(string inName, string outName) =>
        (inName, outName) is (FILE_A, FILE_B) or (FILE_B, FILE_A);

    static void Empty(Stream? stream)
    {
        if (stream is not { CanSeek: true })
            return;

        stream.Position = 0;
        stream.SetLength(0);
    }

    bool InitialiseFileStreams(string? dir)
    {
        try
        {
            var inName = Preferences.GetString(PF_KEY_IN_FILE, FILE_A);
            var outName = Preferences.GetString(PF_KEY_OUT_FILE, FILE_B);
            if (!IsUsablePair(inName, outName))
            {
                // The preferences file is outside input: one name for both files, or a path, would lose records.
                Logger.LogWarning($"The event files are named \"{inName}\" and \"{outName}\"; using {FILE_A} and {FILE_B}");
                (inName, outName) = (FILE_A, FILE_B);
            }
            string? inPath = null;
            string? outPath = null;
            if (_inFiles)
            {
                if (!Directory.Exists(dir))
                {
                    Logger.LogDebug("Directory not found, creating " + dir);
                    Directory.CreateDirectory(dir!);
                }

                inPath = Path.Join(dir, inName);
                outPath = Path.Join(dir, outName);
            }

            _infs = CreateStream(inPath);
            _outfs = CreateStream(outPath);
            CutTornTail(_infs);
            CutTornTail(_outfs);
            _infs.Seek(0, SeekOrigin.End);
            _outfs.Position = 0;
            Preferences.SetString(PF_KEY_IN_FILE, inName);
            Preferences.SetString(PF_KEY_OUT_FILE, outName);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException
            or NotSupportedException or ArgumentException)
        {
            Logger.LogError("Failed to initialise file stream: " + exception.Message);
            _infs?.Dispose();
            _outfs?.Dispose();
            _infs = _outfs = null;
            return false;
        }
    }

    Stream CreateStream(string? path)
    {
        if (path is null || !_inFiles)
        {
            Logger.LogDebug("Creating memory based stream");
            return new MemoryStream();
        }

        Logger.LogDebug("Creating file based stream");

        // Only a file of the folder's own: a link is not followed out of it, and a FIFO would never open.
        RegularFile.RequireRegularOrMissing(path);
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read | FileShare.Delete);
    }

    /// <summary>
    /// A crash in the middle of an append leaves part of a record at the end, which would make every record appended
    /// after it unreadable: it is cut off before anything is appended.
    /// </summary>
    static void CutTornTail(Stream stream)
    {
        stream.Position = 0;
        var good = ReadRecords(stream, into: null, out var problem);
        if (problem is null)
            return;

        Logger.LogWarning($"Event Store: cut off {stream.Length - good} bytes of a damaged record at the end of a file");
        stream.SetLength(good);
    }

    void Dispose(bool explicitly)
    {
        if (!explicitly)
        {
            _disposed = true;
            return;
        }

        lock (_lock)
        {
            if (_disposed)
                return;

            try
            {
                _infs?.Dispose();
                _outfs?.Dispose();
            }
            catch (IOException exception)
            {
                Logger.LogError("Failed to dispose EventStore cleanly. " + exception.Message);
            }

            _disposed = true;
        }
    }
}
