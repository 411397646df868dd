/*
 * Checks how sound becomes a 16-bit WAV file: the sample conversion, the ring that holds samples,
 * the take that writes them to a stream and the recorder that uses a take. Tests push float blocks
 * in with Hear, end with Finish, and decode the file to compare frames and levels. Writing goes on
 * beside the test, so a test that looks before Finish first waits on FramesWritten, HasFailed or
 * recOutput. Two stream classes refuse bytes beyond a given room: FullDisk at the write,
 * BufferedFullDisk only at the flush.
 */
using System.Buffers.Binary;
using Korvane.Drumpad;
using Korvane.MusicProcessing;

namespace Korvane.Tests.Audio;

public sealed class RecordingTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. The fraction is cut
    /// off: 0.5 * 32767 = 16383.5 becomes 16383. Values beyond the range, infinity included, stop
    /// at its ends, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16383)]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void ASampleIsLimitedRatherThanWrappedRound(float value, short sample) =>
        Assert.Equal(sample, WavFormat.ToSample(value));

    [Fact]
    public void ATakeHoldsEverySampleHeardAndAHeaderThatCountsThem()
    {
        var path = Path.Combine(_folder.Path, "take.wav");
        var take = new WavTake(File.Create(path));
        var block = Ramp(AudioOutput.BufferFrames * AudioClip.Channels);
        // The blocks come without a pause, so the take must hold whatever is not yet written;
        // FramesDropped below shows that nothing was lost.
        for (var i = 0; i < 500; i++)
            take.Hear(block);

        take.Finish();
        var bytes = File.ReadAllBytes(path);
        var data = 500 * block.Length * WavFormat.BytesPerSample;
        Assert.Equal(WavFormat.HeaderSize + data, bytes.Length);
        // The RIFF size at offset 4 leaves out its own field and the four bytes before it, so a
        // 44-byte header adds 36 to the data. Offset 40 holds the size of the data alone.
        Assert.Equal((uint)data + 36, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal((uint)data, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal((2, 48_000), (BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)), BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24))));
        Assert.Equal(0, take.FramesDropped);

        var clip = AudioClip.Decode(bytes, AudioType.Wav);
        Assert.Equal(500 * AudioOutput.BufferFrames, clip.Frames);
        // Sample 7 of the fourth block must equal sample 7 of the first, (7 - 100) / 100 = -0.93;
        // the tolerance covers the rounding to 16 bits.
        Assert.Equal(block[7], clip.GetLevels()[7 + 3 * block.Length], 1e-3f);
    }

    [Fact]
    public void WhatWasWrittenUpToTheLastSecondPlaysWhileTheTakeStillRuns()
    {
        var path = Path.Combine(_folder.Path, "take.wav");
        // FileShare.Read lets Decode open the file while the take still holds it open for writing.
        var take = new WavTake(new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read));
        var second = Ramp(AudioClip.SampleRate * AudioClip.Channels);
        take.Hear(second);
        take.Hear(second);
        take.Hear(second);
        // 1000 samples are 500 stereo frames, which makes 3 * 48,000 + 500 = 144,500 frames in
        // all.
        take.Hear(second.AsSpan(0, 1000));
        Assert.True(SpinWait.SpinUntil(() => take.FramesWritten == 3 * AudioClip.SampleRate + 500, 10_000));

        // As a killed app leaves it, nobody finishes the take: its header is at most a second behind what is written,
        // and may have caught up with all of it.
        Assert.InRange(Decode(path).Frames, 2 * AudioClip.SampleRate + 500, 3 * AudioClip.SampleRate + 500);
        take.Finish();
        Assert.Equal(3 * AudioClip.SampleRate + 500, Decode(path).Frames);
    }

    [Fact]
    public void AFullDiskEndsTheTakeAndKeepsWhatWasWritten()
    {
        var path = Path.Combine(_folder.Path, "take.wav");
        var room = WavFormat.HeaderSize + 100_000;
        var take = new WavTake(new FullDisk(File.Create(path), room));
        var block = Ramp(AudioOutput.BufferFrames * AudioClip.Channels);
        for (var i = 0; i < 200; i++)
            take.Hear(block);

        Assert.True(SpinWait.SpinUntil(() => take.HasFailed, 10_000));
        // A take that has failed must still accept Hear and Finish without throwing, since the
        // sound goes on after the disk is full.
        take.Hear(block);
        take.Finish();
        Assert.IsType<IOException>(take.Failure);
        var clip = Decode(path);
        // A frame takes 4 bytes, so 100,000 bytes of room hold at most 25,000 frames. The lower
        // bound asks that the header count some of them even though the take failed.
        Assert.InRange(clip.Frames, 1, (room - WavFormat.HeaderSize) / 4);
        Assert.Equal(block[11], clip.GetLevels()[11], 1e-3f);
    }

    [Fact]
    public void ABlockWithoutRoomIsDroppedWholeAndCounted()
    {
        var ring = new SampleRing(10);
        ring.Write([0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f]);
        // Six samples are held and six more would make twelve, over the ten places, so the whole
        // block is refused and Dropped counts its six samples.
        ring.Write([1f, 1f, 1f, 1f, 1f, 1f]);
        Assert.Equal((6, 6L), (ring.Count, ring.Dropped));

        var read = new short[8];
        Assert.Equal(6, ring.Read(read));
        // The first six places have been used and read, so these eight samples run past the end of
        // the ring and go on from its start; they must still come out in order.
        ring.Write([1f, -1f, 1f, -1f, 1f, -1f, 1f, -1f]);
        Assert.Equal(8, ring.Read(read));
        Assert.Equal([32767, -32767, 32767, -32767, 32767, -32767, 32767, -32767], read);
    }

    /// <summary>
    /// With no room even the header fails; with exactly the header's size the file starts well and
    /// the first sound fails.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(WavFormat.HeaderSize)]
    public void ATakeThatFindsNoRoomForSoundLeavesNoFileBehind(int room)
    {
        // ExpectError permits a message here rather than demanding it: two are named because the
        // room decides which one comes, and exactly one may be logged.
        using var app = TestApp.Empty(new TestSetup { Data = _folder })
            .ExpectError("no record can be made")
            .ExpectError("the record stopped early");
        var records = new RecordsManager();
        app.Add(records);
        var recorder = new FullDiskRecorder(room);
        app.Add(recorder);

        recorder.StartRecording();
        var second = Ramp(AudioClip.SampleRate * AudioClip.Channels);
        AudioOutput.Current.Tap?.Hear(second);
        AudioOutput.Current.Tap?.Hear(second);
        // Nothing in the test stops the recorder, so recOutput can only fall because the recorder
        // noticed the failure.
        app.WaitUntil(() => !recorder.recOutput);

        Assert.Single(app.Errors);
        Assert.Empty(Directory.GetFiles(records.RecordsPath));
    }

    static AudioClip Decode(string path)
    {
        // On Windows an open fails unless its share mode admits the access others already hold, so
        // ReadWrite is needed while a take is writing the file.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return AudioClip.Decode(bytes, AudioType.Wav);
    }

    /// <summary>
    /// Climbs from -1 to 0.99 in steps of 0.01 and starts again every 200 samples, so neighbouring
    /// samples differ and a shifted copy shows.
    /// </summary>
    static float[] Ramp(int length) => [.. Enumerable.Range(0, length).Select(i => (i % 200 - 100) / 100f)];

    sealed class FullDiskRecorder(long room) : OutputRecorder
    {
        protected override Stream OpenTake(string path) => new BufferedFullDisk(File.Create(path), room);
    }

    /// <summary>
    /// As a file stream on a disk with room for so many bytes: it keeps what is written until it is flushed, and so
    /// fails again as it is closed.
    /// </summary>
    sealed class BufferedFullDisk(FileStream file, long room) : Stream
    {
        readonly MemoryStream _unflushed = new();

        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => Math.Max(file.Length, file.Position + _unflushed.Length);

        public override long Position
        {
            get => file.Position + _unflushed.Length;
            set
            {
                // The held bytes belong at the old position, so they go out before the move;
                // setting Position can therefore throw the disk-full error too.
                Flush();
                file.Position = value;
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => _unflushed.Write(buffer, offset, count);

        public override void Flush()
        {
            // Writes what fits and throws if anything is left, without emptying the buffer, so the
            // next flush fails again. With 44 bytes of room and 144 held, the first flush writes
            // 44 and throws; the second finds room for 0 and throws as well.
            var unflushed = _unflushed.ToArray();
            var fits = (int)Math.Clamp(room - file.Position, 0, unflushed.Length);
            file.Write(unflushed, 0, fits);
            file.Flush();
            if (fits < unflushed.Length)
                throw new IOException("No space left on device");

            _unflushed.SetLength(0);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                try
                {
                    Flush();
                }
                finally
                {
                    // The flush may throw, and the file must be closed all the same, or its handle
                    // would stay open and Windows would refuse to delete it.
                    file.Dispose();
                }
            }

            base.Dispose(disposing);
        }
    }

    /// <summary>A file on a disk that has room for so many bytes.</summary>
    sealed class FullDisk(FileStream file, long room) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Room is measured from the position, not from the bytes written so far, so a header
            // rewritten at the start still fits on a full disk. With room for 100,044 bytes and
            // the position at 100,000, a 200-byte buffer gets 44 bytes written and then throws.
            var fits = (int)Math.Clamp(room - file.Position, 0, buffer.Length);
            file.Write(buffer[..fits]);
            if (fits < buffer.Length)
                throw new IOException("No space left on device");
        }

        /// <summary>
        /// Goes through the span overload so that both ways of writing meet the same limit.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Flush() => file.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);
        public override void SetLength(long value) => file.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                file.Dispose();

            base.Dispose(disposing);
        }
    }
}
