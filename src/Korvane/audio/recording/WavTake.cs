using System.Runtime.InteropServices;

namespace Korvane.MusicProcessing;

/// <summary>
/// One recording of what the device plays. The audio thread only fills a ring; a thread of the take's own writes the
/// ring to the file and brings the header up to date every second, so that the file stays playable up to its last
/// second if the app is killed.
/// </summary>
public sealed class WavTake : IAudioTap
{
    /// <summary>How far the writing thread may fall behind before sound is dropped.</summary>
    const double RingSeconds = 8;

    const int ReadSamples = 16_384;
    const int IdleMilliseconds = 5;

    readonly Stream _file;
    readonly SampleRing _ring;
    readonly Thread _writer;
    readonly int _sampleRate;
    readonly int _channels;
    readonly byte[] _header = new byte[WavFormat.HeaderSize];
    long _dataBytes;
    volatile bool _isClosing;
    volatile bool _isDeaf;
    volatile Exception? _failure;

    /// <param name="file">Written from its start, on the take's thread, and closed when the take finishes.</param>
    public WavTake(Stream file, int sampleRate = AudioClip.SampleRate, int channels = AudioClip.Channels)
    {
        (_file, _sampleRate, _channels) = (file, sampleRate, channels);
        _ring = new SampleRing((int)(RingSeconds * sampleRate) * channels);
        WriteHeader();
        _writer = new Thread(Write) { IsBackground = true, Name = "Recording", Priority = ThreadPriority.AboveNormal };
        _writer.Start();
    }

    public int SampleRate => _sampleRate;

    /// <summary>Frames in the file so far.</summary>
    public long FramesWritten => Interlocked.Read(ref _dataBytes) / WavFormat.BytesPerSample / _channels;

    public double Seconds => (double)FramesWritten / _sampleRate;

    /// <summary>Frames that the writing thread had no room for.</summary>
    public long FramesDropped => _ring.Dropped / _channels;

    /// <summary>Why writing stopped early, such as a full disk; what was written before it stays in the file.</summary>
    public Exception? Failure => _failure;

    public bool HasFailed => _failure is not null;

    /// <summary>The audio thread: it neither waits nor allocates.</summary>
    public void Hear(ReadOnlySpan<float> buffer)
    {
        if (!_isDeaf)
            _ring.Write(buffer);
    }

    /// <summary>
    /// Writes what is still in the ring, completes the header and closes the file. Call it once the take is no longer
    /// the device's tap. It blocks until the file is closed.
    /// </summary>
    public void Finish()
    {
        _isDeaf = true;
        _isClosing = true;
        _writer.Join();
    }

    void Write()
    {
        var samples = new short[ReadSamples];
        var headerDue = (long)_sampleRate * _channels * WavFormat.BytesPerSample;
        try
        {
            for (var sinceHeader = 0L; ;)
            {
                var closing = _isClosing;
                var count = _ring.Read(samples);
                if (count == 0)
                {
                    if (closing)
                        break;

                    Thread.Sleep(IdleMilliseconds);
                    continue;
                }

                _file.Write(MemoryMarshal.AsBytes(samples.AsSpan(0, count)));
                Interlocked.Add(ref _dataBytes, (long)count * WavFormat.BytesPerSample);
                sinceHeader += count * WavFormat.BytesPerSample;
                if (sinceHeader >= headerDue)
                {
                    WriteHeader();
                    sinceHeader = 0;
                }
            }

            WriteHeader();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _isDeaf = true;
            _failure = exception;
            KeepWhatWasWritten();
        }
        finally
        {
            Close();
        }
    }

    /// <summary>A full disk may have taken part of the last write: the header counts only what is there.</summary>
    void KeepWhatWasWritten()
    {
        try
        {
            var inFile = Math.Max(0, _file.Length - WavFormat.HeaderSize);
            inFile -= inFile % (_channels * WavFormat.BytesPerSample);
            Interlocked.Exchange(ref _dataBytes, Math.Min(inFile, Interlocked.Read(ref _dataBytes)));
            WriteHeader();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The header of the last full second stays.
        }
    }

    /// <summary>Rewrites the header in place and hands everything to the system, which keeps it if the app dies.</summary>
    void WriteHeader()
    {
        var end = _file.Position;
        WavFormat.WriteHeader(_header, _sampleRate, _channels, Interlocked.Read(ref _dataBytes));
        _file.Position = 0;
        _file.Write(_header);
        _file.Position = Math.Max(end, WavFormat.HeaderSize);
        _file.Flush();
    }

    void Close()
    {
        try
        {
            _file.Dispose();
        }
        catch (IOException exception)
        {
            _failure ??= exception;
        }
    }
}
