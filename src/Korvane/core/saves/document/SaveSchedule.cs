namespace Korvane.Saves;

/// <summary>
/// When the document is written: shortly after a request, at once when forced, and at pause and quit.
/// </summary>
/// <param name="write">Builds the document and starts storing it.</param>
/// <param name="flush">Returns when every started write is on the disk.</param>
sealed class SaveSchedule(Component service, Action write, Action flush)
{
    const double DelaySeconds = 0.5;

    Routine? _delayedWrite;
    bool _needBeSaved;
    bool _isDeleted;

    public void Request(bool forceSaveNow)
    {
        if (IgnoresRequest())
            return;

        _isDeleted = false;
        _needBeSaved = true;
        if (!forceSaveNow)
        {
            _delayedWrite = service.CallAfter(Wait.Seconds(DelaySeconds), Write);
            return;
        }

        Write();
        flush();
    }

    /// <param name="hasState">Whether there is something to write even though nobody has asked.</param>
    public void Suspend(bool hasState)
    {
        if (WritesOnSuspend(hasState))
            Write();

        flush();
    }

    /// <summary>Nothing more is written until the next request.</summary>
    public void NoteDeletion()
    {
        Cancel();
        _isDeleted = true;
    }

    bool IgnoresRequest()
    {
        // A write is already coming, and it takes everything as it is then.
        if (_needBeSaved)
            return true;

        // The quit writes by itself.
        var runtime = Runtime.Current;
        if (runtime.IsQuitting)
            return true;

        // Services save by habit at pause, which must not undo a deletion.
        return _isDeleted && runtime.IsPaused;
    }

    bool WritesOnSuspend(bool hasState)
    {
        // What was asked for is written before the app may be killed.
        if (_needBeSaved)
            return true;

        // Unasked, whatever there is, unless a deletion came after the last request.
        return hasState && !_isDeleted;
    }

    void Write()
    {
        Cancel();
        Log.Guard(write);
    }

    void Cancel()
    {
        _needBeSaved = false;
        _delayedWrite?.Stop();
        _delayedWrite = null;
    }
}
