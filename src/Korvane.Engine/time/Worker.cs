namespace Korvane.Engine;

/// <summary>
/// Work for a pool thread that ends by itself: decoding, reading and writing files. Awaiting it continues on the main
/// loop. The quit waits for it, and so does each frame on the manual clock.
/// </summary>
public static class Worker
{
    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public static Task<T> Run<T>(Func<T> work) => Runtime.Current.Work.Run(work);

    /// <summary>Lets a task run on with nobody waiting for it. A failure is logged; a cancellation is not.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Whoever cancelled it knows.
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}

sealed class BackgroundWork
{
    readonly object _gate = new();
    int _running;

    public Task<T> Run<T>(Func<T> work)
    {
        var completion = new TaskCompletionSource<T>();
        Count(+1);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            // The continuation is posted before the count falls, so it runs in the frame after a wait.
            try
            {
                completion.SetResult(work());
            }
            catch (Exception exception)
            {
                completion.SetException(exception);
            }

            Count(-1);
        });
        return completion.Task;
    }

    public bool Wait(TimeSpan limit)
    {
        lock (_gate)
            return _running == 0 || Monitor.Wait(_gate, limit);
    }

    void Count(int change)
    {
        lock (_gate)
        {
            _running += change;
            if (_running == 0)
                Monitor.PulseAll(_gate);
        }
    }
}
