namespace Korvane.Driver;

/// <summary>Time that passes only when it is told to. Its local time is UTC.</summary>
public sealed class ManualClock : TimeProvider
{
    long _ticks;

    /// <summary>The wall clock, which may be set without any time passing.</summary>
    public DateTimeOffset Now { get; set; } = new(2026, 7, 4, 15, 7, 45, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(double seconds)
    {
        var ticks = (long)Math.Round(seconds * TimeSpan.TicksPerSecond);
        _ticks += ticks;
        Now = Now.AddTicks(ticks);
    }
}
