namespace Korvane.Engine;

sealed class FrameClock(TimeProvider source)
{
    /// <summary>
    /// After a stall, game time moves on by no more than this, so that nothing leaps across the screen.
    /// </summary>
    const double LongestGameStep = 1.0 / 3;

    readonly long _start = source.GetTimestamp();

    public float Scale { get; set; } = 1;
    public long Frame { get; private set; }
    public float Delta { get; private set; }
    public double UnscaledDelta { get; private set; }
    public double GameTime { get; private set; }
    public double FrameTime { get; private set; }
    public double RealTime => (double)(source.GetTimestamp() - _start) / source.TimestampFrequency;

    public void Advance()
    {
        var now = RealTime;
        UnscaledDelta = now - FrameTime;
        FrameTime = now;
        Delta = (float)(Math.Min(UnscaledDelta, LongestGameStep) * Scale);
        GameTime += Delta;
        Frame++;
    }

    /// <summary>Keeps the time since the last frame out of the next frame's length.</summary>
    public void SkipToNow() => FrameTime = RealTime;
}
