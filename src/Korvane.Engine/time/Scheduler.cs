/*
 * Keeps routines and delayed calls in one list and resumes those that are due in the phase given
 * to Run. Start runs a routine's first step at once, while Delay only records its wait. Stopped
 * entries stay listed until the end of Run, so a routine may stop itself or others during the
 * pass.
 */
namespace Korvane.Engine;

enum FramePhase
{
    Update,
    EndOfFrame,
}

/// <summary>Resumes routines, delayed calls and awaits, in the order in which they began.</summary>
sealed class Scheduler(FrameClock clock)
{
    readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps, null);
        if (!owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"{owner.GetType().Name}: no routine can start while {owner.Node} is inactive");
            routine.Stop();
            return routine;
        }

        owner.HasRoutines = true;
        _routines.Add(routine);
        try
        {
            routine.Resume(clock);
        }
        catch (Exception exception)
        {
            routine.Fail(exception);
        }

        return routine;
    }

    public Routine Delay(SceneObject? owner, Wait wait, Action action)
    {
        var routine = new Routine(owner, null, action);
        routine.Suspend(wait, clock);
        _routines.Add(routine);
        return routine;
    }

    public void StopRoutines(Component owner)
    {
        owner.HasRoutines = false;
        foreach (var routine in _routines)
        {
            // Delayed calls have no steps and are left to come.
            if (routine.Owner == owner && routine.Steps is not null)
                routine.Stop();
        }
    }

    public void Run(FramePhase phase)
    {
        // The count is taken first: whatever is added during this pass is first looked at in the
        // next.
        for (int i = 0, count = _routines.Count; i < count; i++)
            _routines[i].ResumeIfDue(phase, clock);

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
