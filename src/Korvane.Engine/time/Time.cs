namespace Korvane.Engine;

/// <summary>
/// The clocks of the current run, in seconds. Game time follows <see cref="Scale"/>; real time does not.
/// </summary>
public static class Time
{
    public static float Scale
    {
        get => Runtime.Current.Clock.Scale;
        set => Runtime.Current.Clock.Scale = Math.Max(0, value);
    }

    /// <summary>Game time since the last frame.</summary>
    public static float Delta => Runtime.Current.Clock.Delta;

    /// <summary>Real time since the last frame, less any time for which the app was paused.</summary>
    public static float UnscaledDelta => (float)Runtime.Current.Clock.UnscaledDelta;

    /// <summary>
    /// <see cref="UnscaledDelta"/> unrounded, for a clock whose sum of frames must stay within a sample over hours.
    /// </summary>
    public static double PreciseUnscaledDelta => Runtime.Current.Clock.UnscaledDelta;

    /// <summary>Game time from start-up to the beginning of this frame.</summary>
    public static double GameTime => Runtime.Current.Clock.GameTime;

    /// <summary>Real time from start-up to the beginning of this frame.</summary>
    public static double FrameTime => Runtime.Current.Clock.FrameTime;

    /// <summary>Real time from start-up to this very moment, also between frames.</summary>
    public static double RealTime => Runtime.Current.Clock.RealTime;

    public static long FrameCount => Runtime.Current.Clock.Frame;

    /// <summary>The local date and time.</summary>
    public static DateTime Now =>
        DateTime.SpecifyKind(Runtime.Current.Host.Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    public static DateTime UtcNow => Runtime.Current.Host.Clock.GetUtcNow().UtcDateTime;
}
