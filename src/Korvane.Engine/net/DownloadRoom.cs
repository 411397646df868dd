namespace Korvane.Engine;

/// <summary>
/// Room in memory for the bodies of the downloads in flight together. Each takes its share before it reads its body,
/// waiting in turn while the room is full, and gives it back once the body is read or given up. Any thread.
/// </summary>
sealed class DownloadRoom(long bytes)
{
    readonly LinkedList<(long Share, TaskCompletionSource Ready)> _waiting = [];
    long _free = bytes;

    public long Size { get; } = bytes;

    /// <summary>A share larger than the whole room takes the whole room.</summary>
    public Task Take(long share, CancellationToken cancellation)
    {
        share = Math.Min(share, Size);
        lock (_waiting)
        {
            if (_waiting.Count == 0 && share <= _free)
            {
                _free -= share;
                return Task.CompletedTask;
            }

            var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var place = _waiting.AddLast((share, ready));
            cancellation.Register(() =>
            {
                lock (_waiting)
                {
                    if (place.List is null)
                        return;

                    _waiting.Remove(place);
                    ready.TrySetCanceled(cancellation);
                    LetIn();
                }
            });
            return ready.Task;
        }
    }

    public void Give(long share)
    {
        lock (_waiting)
        {
            _free += Math.Min(share, Size);
            LetIn();
        }
    }

    // In turn, so that a large share is not passed over for ever by small ones.
    void LetIn()
    {
        while (_waiting.First is { } first && first.Value.Share <= _free)
        {
            _waiting.RemoveFirst();
            _free -= first.Value.Share;
            first.Value.Ready.TrySetResult();
        }
    }
}
