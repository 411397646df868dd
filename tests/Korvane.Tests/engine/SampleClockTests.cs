namespace Korvane.Tests.Engine;

public class SampleClockTests
{
    const int Buffer = 128;

    /// <summary>
    /// A device that renders a new lead ahead of the tie after a step of its buffer: the tie holds within 6 ms of it,
    /// follows the rest at once, and then keeps still for a minute.
    /// </summary>
    [Theory]
    [InlineData(192, 0)]
    [InlineData(-250, 0)]
    [InlineData(1440, 1152)]
    [InlineData(-700, -412)]
    public void AStepOfTheBufferMovesTheTieOnlyAsFarAsTheDeviceGoesPastWhatAVoiceCanWaitFor(int lead, int moved)
    {
        var clock = new SampleClock();
        const double StepAt = 10;
        var shifts = new List<long>();
        for (var buffer = 0; buffer < 70 * AudioClip.SampleRate / Buffer; buffer++)
        {
            var time = (double)buffer * Buffer / AudioClip.SampleRate;
            if (time >= StepAt && shifts.Count == 0)
            {
                clock.OnStep(time);
                shifts.Add(clock.FrameAt(time) - buffer * Buffer);
            }

            clock.Observe(buffer * Buffer + (shifts.Count > 0 ? lead : 0), time);
            if (time >= StepAt + 1)
                shifts.Add(clock.FrameAt(time) - buffer * Buffer);
        }

        Assert.Equal(0, shifts[0]);
        Assert.All(shifts.Skip(1), shift => Assert.Equal(moved, shift));
    }
}
