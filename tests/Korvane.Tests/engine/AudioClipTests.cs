namespace Korvane.Tests.Engine;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 22_050, 1000, 0.5)]
    [InlineData(2, 44_100, 15_000, 0.5)]
    [InlineData(1, 48_000, 1000, 0.5)]
    [InlineData(2, 96_000, 30_000, 0)]
    public void AClipKeepsItsPitchAndLengthAndNothingFoldsBack(int channels, int rate, double hertz, double level)
    {
        var tone = Enumerable.Range(0, rate * channels)
            .Select(i => 0.5 * Math.Sin(Math.Tau * hertz * (i / channels) / rate));

        var clip = AudioClip.Decode(Wav(channels, rate, tone), AudioType.Wav);

        Assert.Equal(48_000, clip.Frames);
        var samples = clip.Samples.ToArray();
        var worst = Enumerable.Range(2000, 90_000)
            .Max(i => Math.Abs(samples[i] - level * Math.Sin(Math.Tau * hertz * (i / 2) / 48_000)));
        Assert.InRange(worst, 0, 0.001);
    }

    [Fact]
    public void WhatIsNoSoundIsRefused()
    {
        var wav = Wav(1, 48_000, [0.5]);
        foreach (var bytes in new[] { [], wav[..20], Wav(0, 48_000, [0.5]), Wav(1, 1, [0.5]) })
            Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes, AudioType.Wav));

        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(wav, AudioType.OggVorbis));
    }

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
