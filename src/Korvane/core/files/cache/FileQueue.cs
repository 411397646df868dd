using System.Collections.Concurrent;

namespace Korvane;

/// <summary>
/// Runs jobs off the main thread in the order given, so that an eviction never overtakes the write of its file, nor an
/// older index a newer one. A job that fails is logged.
/// </summary>
sealed class FileQueue
{
    readonly ConcurrentQueue<Action> _jobs = [];
    readonly Lock _working = new();
    bool _isWorkerOnItsWay;

    public void Add(Action job)
    {
        _jobs.Enqueue(job);
        if (!Interlocked.Exchange(ref _isWorkerOnItsWay, true))
            Worker.Run(Finish).Forget();
    }

    /// <summary>Returns once every job has run, on this thread if need be.</summary>
    public void Finish()
    {
        lock (_working)
        {
            Interlocked.Exchange(ref _isWorkerOnItsWay, false);
            while (_jobs.TryDequeue(out var job))
                Log.Guard(job);
        }
    }
}
