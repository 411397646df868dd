namespace Korvane.Tests.Desktop;

/// <summary>How a capture from outside is put on the clock and where its sounds start.</summary>
public class HearingTests
{
    const int Rate = AudioClip.SampleRate;

    [Fact]
    public void EachFrameTakesTheEarliestTimeThatTheChunksAfterItAllow()
    {
        // Chunks of 2 ms played from second 10 on, each arriving late by 0 to 3 ms; now and then one is on time.
        var clock = new PlayClock();
        var random = new Random(3);
        for (var end = 96; end <= Rate; end += 96)
            clock.Arrived(end, 10 + (double)end / Rate + (end % (96 * 7) == 0 ? 0 : random.NextDouble() * 0.003));

        foreach (var frame in new[] { 0, 95, 96, 4_000, 40_000 })
            Assert.Equal(10 + (double)frame / Rate, clock.SecondsOf(frame)!.Value, 0.000_05);

        Assert.Null(clock.SecondsOf(Rate));
        Assert.InRange(clock.FrameAt(10.5)!.Value, Rate / 2 - 2, Rate / 2 + 2);
        Assert.Null(clock.FrameAt(11.5));
    }

    [Fact]
    public void FramesThatTheCaptureDroppedMoveOnlyTheFramesAfterThem()
    {
        // A second of sound, then a tenth of a second lost: the chunks after it seem to come that much early.
        var clock = new PlayClock();
        for (var end = 480; end <= Rate; end += 480)
            clock.Arrived(end, (double)end / Rate);
        for (var end = Rate + 480; end <= 3 * Rate; end += 480)
            clock.Arrived(end, (double)end / Rate + 0.1);

        Assert.Equal(0.5, clock.SecondsOf(Rate / 2)!.Value, 0.000_05);
        Assert.Equal(2.6, clock.SecondsOf(5 * Rate / 2)!.Value, 0.000_05);
    }

    [Theory]
    [InlineData(0f, 1000, 1000)]
    [InlineData(0f, 0, 1000)]
    [InlineData(0.2f, 1000, 1000)]
    [InlineData(0.5f, 1000, null)]
    public void ASoundStartsWhereItRisesWellAboveTheMomentBefore(float tail, int searchFrom, int? expected)
    {
        // A tail at a level that holds until frame 1000, where a hit of 0.9 starts.
        var samples = new float[2 * 2000];
        for (var frame = 0; frame < 2000; frame++)
            samples[2 * frame] = samples[2 * frame + 1] = frame < 1000 ? (frame % 2 == 0 ? tail : -tail) : 0.9f;

        Assert.Equal(expected, Onset.Find(samples, searchFrom));
    }

    [Fact]
    public void SilenceHasNoOnset() => Assert.Null(Onset.Find(new float[2 * 500], 0));
}
