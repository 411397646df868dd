/*
 * Checks how sound becomes a clip's 16-bit stereo samples at 48 kHz, how the native memory behind
 * them lives and resizes, and how samples are added to a mix. Decoding tests make their input with
 * Wav, which wraps computed samples in a small header, and compare the result with the same
 * formula at the output rate. The lifetime test depends on garbage collection, so its helpers are
 * arranged to leave no stray reference on the stack.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Tests.Engine;

public class AudioClipTests
{
    /// <summary>
    /// The last case is a 30 kHz tone, above the 24 kHz that a 48 kHz clip can hold. It must
    /// vanish, hence level 0, where careless resampling would fold it back to 18 kHz.
    /// </summary>
    [Theory]
    [InlineData(1, 22_050, 1000, 0.5)]
    [InlineData(2, 44_100, 15_000, 0.5)]
    [InlineData(1, 48_000, 1000, 0.5)]
    [InlineData(2, 96_000, 30_000, 0)]
    public void AClipKeepsItsPitchAndLengthAndNothingFoldsBack(int channels, int rate, double hertz, double level)
    {
        // One second of sound. The integer division i / channels gives both channels of a frame
        // the same value.
        var tone = Enumerable.Range(0, rate * channels)
            .Select(i => 0.5 * Math.Sin(Math.Tau * hertz * (i / channels) / rate));

        var clip = AudioClip.Decode(Wav(channels, rate, tone), AudioType.Wav);

        Assert.Equal(48_000, clip.Frames);
        var samples = clip.GetLevels();
        // Of the 96,000 interleaved values, the first 2,000 and last 4,000 are left out, since a
        // resampling filter lacks neighbours at the ends. Here i / 2 is the frame, so a mono
        // source must also fill both channels.
        var worst = Enumerable.Range(2000, 90_000)
            .Max(i => Math.Abs(samples[i] - level * Math.Sin(Math.Tau * hertz * (i / 2) / 48_000)));
        Assert.InRange(worst, 0, 0.001);
    }

    [Fact]
    public void LevelsAreKeptToTheNearestSixteenBitSampleAndHeldWithinFullScale()
    {
        // Levels are scaled by 32768: 0.3 gives 9830.4, kept as 9830, and 1e-5 gives 0.33, kept as
        // 0. Finite values beyond full scale are clamped, but NaN and infinity become silence.
        var clip = AudioClip.FromSamples("levels", [0.5f, -0.25f, 1.5f, -2f, float.NaN, 1e-5f, 0.3f, float.NegativeInfinity]);

        Assert.Equal([16384, -8192, 32767, -32768, 0, 0, 9830, 0], clip.Samples.ToArray());
        Assert.Equal(0.3f, clip.GetLevels()[6], 1e-4f);
    }

    /// <summary>
    /// The block of a clip's samples is freed by the collector, so it must stay for as long as any memory of it is held,
    /// as a voice holds a slice of it, and go once nothing holds one.
    /// </summary>
    [Fact]
    public void ASoundsBlockOutlivesItsClipWhileASliceIsHeldAndIsFreedAfter()
    {
        // The box sits on the heap, so the slice can be passed around and dropped without a copy
        // staying in this method's frame.
        var voice = new StrongBox<ReadOnlyMemory<short>>();
        var block = SliceOfAForgottenClip(voice);
        Collect();
        Assert.Equal(Enumerable.Range(10, 100).Select(i => (short)(i * 8)), Read(voice));
        Assert.True(block.IsAlive);

        voice.Value = default;
        Collect();
        Assert.False(block.IsAlive);

        static void Collect()
        {
            // The first collection finds dead objects and queues their finalizers; the second
            // takes what those finalizers have released.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        // Out of line, so that no hidden local of this frame holds the clip or the slice.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference SliceOfAForgottenClip(StrongBox<ReadOnlyMemory<short>> voice)
        {
            // Each value is a whole 16-bit step, i * 8, so the slice from 10 reads back exactly as
            // 80, 88 and so on to 872.
            var clip = AudioClip.FromSamples("ramp", Enumerable.Range(0, 1000).Select(i => i * 8 / 32768f).ToArray());
            voice.Value = clip.Samples.Slice(10, 100);
            Assert.True(MemoryMarshal.TryGetMemoryManager(voice.Value, out NativeSamples? block));
            return new WeakReference(block);
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        static short[] Read(StrongBox<ReadOnlyMemory<short>> voice) => voice.Value.ToArray();
    }

    [Theory]
    [InlineData(10, 4)]
    [InlineData(10, 50_000)]
    [InlineData(100_000, 3)]
    public void AResizedBlockKeepsItsFirstSamples(int length, int resized)
    {
        using var block = new NativeSamples(length);
        for (var i = 0; i < length; i++)
            block.GetSpan()[i] = (short)i;

        block.Resize(resized);

        Assert.Equal(resized, block.GetSpan().Length);
        Assert.Equal(Enumerable.Range(0, Math.Min(length, resized)).Select(i => (short)i), block.GetSpan()[..Math.Min(length, resized)].ToArray());
    }

    /// <summary>Lengths around the widths of the processor's vectors, whose last values are added one by one.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(33)]
    [InlineData(100)]
    public void SamplesAreAddedToASumAtTheirLevelTimesTheGain(int length)
    {
        var samples = Enumerable.Range(0, length).Select(i => (short)(i * 640 - 32000)).ToArray();
        // Three more places than there are samples: they must keep 0.25, which shows that the
        // addition stops at the last sample.
        var sum = Enumerable.Repeat(0.25f, length + 3).ToArray();

        Mixing.Add(samples, sum, gain: 0.5f);

        var expected = samples.Select(sample => 0.25f + 0.5f * sample / 32768).Concat(Enumerable.Repeat(0.25f, 3));
        Assert.Equal(expected, sum, (a, b) => Math.Abs(a - b) < 1e-6f);
    }

    [Fact]
    public void WhatIsNoSoundIsRefused()
    {
        var wav = Wav(1, 48_000, [0.5]);
        // In turn: no bytes, a header cut off before its format fields, zero channels, and a rate
        // of 1 Hz.
        foreach (var bytes in new[] { [], wav[..20], Wav(0, 48_000, [0.5]), Wav(1, 1, [0.5]) })
            Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes, AudioType.Wav));

        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(wav, AudioType.OggVorbis));
    }

    /// <summary>
    /// Builds a 44-byte header and 16-bit data, leaving the RIFF size, byte rate and block
    /// alignment at zero. Samples must stay below 1, because 1 * 32768 does not fit a short.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, IEnumerable<double> samples)
    {
        byte[] data = [.. samples.SelectMany(sample => BitConverter.GetBytes((short)Math.Round(sample * 32768)))];
        return
        [
            .. "RIFF\0\0\0\0WAVEfmt "u8, 16, 0, 0, 0, 1, 0, (byte)channels, 0, .. BitConverter.GetBytes(rate),
            0, 0, 0, 0, 0, 0, 16, 0, .. "data"u8, .. BitConverter.GetBytes(data.Length), .. data,
        ];
    }
}
