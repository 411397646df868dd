/*
 * Drives the buffer size ladder with invented times, without any audio device. The theory replays
 * a line of events and compares the size after each one, covering steps up, steps down and the
 * growing wait between them; the other test covers the opening period and the upper limit.
 */
using System.Globalization;

namespace Korvane.Tests.Engine;

public class BufferLadderTests
{
    /// <summary>Events at their times: "u" an underrun (those a quarter of a second apart are one dropout), "q" a look at the quiet time; and the frames after each.</summary>
    [Theory]
    [InlineData("u0 u1", "128 192")]
    [InlineData("u0 u0.1 u0.2 u0.3", "128 128 128 192")]
    [InlineData("u0 u61 u122", "128 128 128")]
    [InlineData("u0 u20 u40 u90", "128 192 192 256")]
    [InlineData("u0 u1 u1.5 u2.5 u3", "128 192 192 192 256")]
    [InlineData("u0 u1 q30 q31", "128 192 192 128")]
    [InlineData(
        "u0 u1 q31 u40 u41 q100 q101 u110 u111 q230 q231 u240 u241 q480 q481 u490 u491 q730 q731",
        "128 192 128 128 192 192 128 128 192 192 128 128 192 192 128 128 192 192 128")]
    [InlineData("u0 u1 q31 q161 u200 u201 q230 q231", "128 192 128 128 128 192 192 128")]
    public void RepeatedUnderrunsStepUpAndAShortQuietStepsDownWaitingLongerUpToAPointEachTimeThatFails(
        string events, string frames)
    {
        // In the longest case, the quiet needed before stepping down grows from 30 to 60, 120 and
        // 240 s, then stays at 240. In the last case, a long calm at 128 frames brings it back to
        // 30.
        var ladder = new BufferLadder();
        // Starting at -10 puts the opening period, when underruns are ignored, before time 0.
        ladder.Restart(-10);
        var heard = events.Split(' ').Select(step =>
        {
            var time = double.Parse(step[1..], CultureInfo.InvariantCulture);
            _ = step[0] == 'u' ? ladder.OnUnderrun(time) : ladder.OnQuiet(time);
            return ladder.Frames.ToString(CultureInfo.InvariantCulture);
        });

        Assert.Equal(frames, string.Join(' ', heard));
    }

    [Fact]
    public void ItStartsAt128FramesPaysNoHeedToTheStartAndStopsAt384()
    {
        var ladder = new BufferLadder();
        Assert.Equal(128, ladder.Frames);
        ladder.Restart(0);

        for (var time = 0.0; time < BufferLadder.OpeningSeconds; time += 0.5)
            ladder.OnUnderrun(time);

        Assert.Equal(128, ladder.Frames);

        for (var second = 5; second < 40; second++)
            ladder.OnUnderrun(second);

        Assert.Equal(384, ladder.Frames);
        // Already at the top, so another underrun changes nothing and returns false.
        Assert.False(ladder.OnUnderrun(100));
    }
}
