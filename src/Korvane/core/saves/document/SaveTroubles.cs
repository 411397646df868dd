namespace Korvane.Saves;

/// <summary>
/// What the user is to hear of the save, and the retries of a write that failed: a short wait after the failure, as
/// well as the next change, pause and quit, which write anyway.
/// </summary>
/// <param name="service">The component whose clock the retry waits on.</param>
/// <param name="retry">Asks for a write of the whole document.</param>
sealed class SaveTroubles(Component service, string owner, Action retry)
{
    /// <summary>Real seconds, since a popup may stop game time.</summary>
    const double RetrySeconds = 5;

    readonly HashSet<object> _failing = [];
    Routine? _retry;

    public event Action<SaveTrouble>? Found;

    /// <summary>When a write succeeds after writes failed.</summary>
    public event Action? Over;

    public void Report(SaveTrouble trouble)
    {
        Log.Warning($"{owner}: the user is told: {trouble}");
        Found?.Invoke(trouble);
    }

    /// <param name="storage">Where the document was to be written.</param>
    /// <param name="failure">What stopped the write, or nothing.</param>
    public void NoteWrite(object storage, Exception? failure)
    {
        if (failure is null)
        {
            if (_failing.Remove(storage) && _failing.Count == 0)
            {
                Log.Info($"{owner}: the progress is kept again");
                _retry?.Stop();
                _retry = null;
                Over?.Invoke();
            }

            return;
        }

        // Told once while writes fail, and again should they fail after one has succeeded.
        if (_failing.Count == 0)
            Report(failure.IsNoSpace() || failure is CloudWriteException { IsNoRoom: true }
                ? SaveTrouble.NoRoom
                : SaveTrouble.CannotWrite);

        _failing.Add(storage);
        _retry ??= service.CallAfter(Wait.RealSeconds(RetrySeconds), () =>
        {
            _retry = null;
            Log.Info($"{owner}: the save is tried again");
            retry();
        });
    }
}
