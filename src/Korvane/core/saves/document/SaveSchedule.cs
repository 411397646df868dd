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
        // The quit writes by itself. Services save by habit at pause and quit, which must not undo a deletion.
        var runtime = Runtime.Current;
        if (_needBeSaved || runtime.IsQuitting || (_isDeleted && runtime.IsPaused))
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
        if (_needBeSaved || (hasState && !_isDeleted))
            Write();

        flush();
    }

    /// <summary>Nothing more is written until the next request.</summary>
    public void NoteDeletion()
    {
        Cancel();
        _isDeleted = true;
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
