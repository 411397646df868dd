using System.Globalization;

namespace Korvane.Tests.Engine;

public class BufferLadderTests
{
    const double Quiet = BufferLadder.QuietSeconds;

    /// <summary>Events at their times: "u" an underrun, "q" a look at the quiet time; and the frames after each.</summary>
    [Theory]
    [InlineData("u0", "192")]
    [InlineData("u0 u0.5 u1.5", "192 192 256")]
    [InlineData("u0 q299 q300", "192 192 128")]
    [InlineData("u0 u2 q302 q602", "192 256 192 128")]
    [InlineData("u0 q300 u330 q929 q930", "192 128 192 192 128")]
    [InlineData("u0 q300 u330 q930 u940 q2139 q2140", "192 128 192 128 192 192 128")]
    [InlineData("u0 q300 q900 u1000 q1299 q1300", "192 128 128 192 192 128")]
    public void EachUnderrunStepsUpAndALongQuietStepsDownWaitingLongerEachTimeThatFails(string events, string frames)
    {
        var ladder = new BufferLadder();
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
    public void ItStartsAt128FramesAndStopsAtTheTop()
    {
        var ladder = new BufferLadder();
        Assert.Equal(128, ladder.Frames);

        for (var second = 0; second < 20; second++)
            ladder.OnUnderrun(second);

        Assert.Equal(BufferLadder.Steps[^1], ladder.Frames);
        Assert.False(ladder.OnUnderrun(100));
    }
}
