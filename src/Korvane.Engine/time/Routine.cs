/*
 * Holds work that waits between frames: an iterator stepped from one yielded wait to the next, or
 * a single call made when its wait is over. The scheduler calls ResumeIfDue with a phase; IsDue
 * tests what Suspend recorded, and Resume runs on to the next wait. Stopping only clears
 * IsRunning.
 */
namespace Korvane.Engine;

/// <summary>A running routine, or a call that is still to come.</summary>
public sealed class Routine
{
    // Frame times are sums of floats: a wait that is a whole number of frames must not miss its frame by a hair.
    const double Slack = 1e-5;

    readonly Action? _call;
    Wait _wait;
    long _since;
    double _due;

    internal Routine(SceneObject? owner, IEnumerator<Wait>? steps, Action? call)
    {
        Owner = owner;
        Steps = steps;
        _call = call;
    }

    public bool IsRunning { get; private set; } = true;

    internal SceneObject? Owner { get; }
    internal IEnumerator<Wait>? Steps { get; }

    public void Stop() => IsRunning = false;

    internal void Suspend(Wait wait, FrameClock clock)
    {
        _wait = wait;
        _since = clock.Frame;
        // Real time counts from this very moment but is tested against the frame's start: 0.5 s
        // begun at 10.004 ends with the first frame that starts at 10.50399 or later.
        _due = (wait.Kind == WaitKind.RealTime ? clock.RealTime : clock.GameTime) + wait.Duration - Slack;
    }

    internal void ResumeIfDue(FramePhase phase, FrameClock clock)
    {
        try
        {
            if (Owner is { IsDestroyed: true })
                Stop();
            else if (IsRunning && IsDue(phase, clock))
                Resume(clock);
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    internal void Resume(FrameClock clock)
    {
        if (Steps is not null && Steps.MoveNext())
        {
            Suspend(Steps.Current, clock);
            return;
        }

        Stop();
        _call?.Invoke();
    }

    internal void Fail(Exception exception)
    {
        Stop();
        Log.Exception(exception);
    }

    bool IsDue(FramePhase phase, FrameClock clock)
    {
        // No frame test here: a wait begun during this frame's updates ends in the same frame.
        if (phase == FramePhase.EndOfFrame)
            return _wait.Kind == WaitKind.EndOfFrame;

        // A later frame is required, so even a zero wait lasts until the next one.
        return clock.Frame > _since && _wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => clock.GameTime >= _due,
            WaitKind.RealTime => clock.FrameTime >= _due,
            WaitKind.Condition => _wait.Condition!(),
            _ => false,
        };
    }
}
