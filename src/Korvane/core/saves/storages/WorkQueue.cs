using System.Collections.Concurrent;

namespace Korvane.Saves;

/// <summary>Runs jobs off the main thread, one at a time, in the order in which they were added.</summary>
sealed class WorkQueue
{
    readonly ConcurrentQueue<Action> _jobs = [];
    readonly Lock _turn = new();

    public void Add(Action job)
    {
        _jobs.Enqueue(job);
        Worker.Run(Finish).Forget();
    }

    /// <summary>Waits for the job that is running, and runs the rest on the caller's thread.</summary>
    public void Finish()
    {
        lock (_turn)
        {
            while (_jobs.TryDequeue(out var job))
                Log.Guard(job);
        }
    }
}
