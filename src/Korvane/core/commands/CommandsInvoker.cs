namespace Korvane.Commands;

/// <summary>
/// Runs commands in routines of its own and keeps a bounded history of the undoable ones, oldest first. Several
/// routines may run at once; each walk of the history takes it as it stands at every step. Main thread only.
/// </summary>
public sealed class CommandsInvoker : Component, ICommandsInvoker
{
    public int _maxHistoryLen = 10;

    LinkedList<IRejectCommand> _commandsHistory = [];

    public int HistoryLen => _commandsHistory.Count;

    public int MaxHistoryLen
    {
        get => _maxHistoryLen;
        set => _maxHistoryLen = value;
    }

    public void ClearHistory() => _commandsHistory.Clear();

    public void Execute(BaseCommand command, Action? callback) => StartRoutine(Executing(command, callback));

    public void BatchExecute(IEnumerable<BaseCommand> commands, Action? completeAllCallback) =>
        StartRoutine(BatchExecuting([.. commands], completeAllCallback));

    public void RejectLast(Action? callback) => StartRoutine(RejectingLast(callback));

    public void RejectAll(Action? callback) => StartRoutine(RejectingAll("", clearAfter: false, callback));

    public void BatchRejectAll(Action? completeAllCallback) =>
        StartRoutine(RejectingAll("BatchRun, ", clearAfter: true, completeAllCallback));

    protected override void OnCreate() => _commandsHistory = [];

    protected override void OnDestroy() => _commandsHistory.Clear();

    /// <summary>Drops the oldest entry when full, one entry for each add, so a lowered limit is reached gradually.</summary>
    void AddToHistory(BaseCommand command)
    {
        if (command is not IRejectCommand undoable)
            return;

        if (_commandsHistory.Count >= _maxHistoryLen && _commandsHistory.Count > 0)
            _commandsHistory.RemoveFirst();
        _commandsHistory.AddLast(undoable);
    }

    IEnumerator<Wait> Executing(BaseCommand command, Action? callback)
    {
        command.Execute();
        var process = command.ExecuteProcessRoutine();
        while (process.MoveNext())
            yield return process.Current;

        AddToHistory(command);
        Log.Info($"Command {command.Name} executed!");
        yield return Wait.NextFrame;
        callback?.Invoke();
    }

    IEnumerator<Wait> BatchExecuting(List<BaseCommand> commands, Action? completeAllCallback)
    {
        foreach (var command in commands)
        {
            command.Execute();
            Log.Info($"BatchRun, Command {command.Name} executed!");
            var process = command.ExecuteProcessRoutine();
            while (process.MoveNext())
                yield return process.Current;

            AddToHistory(command);
        }

        yield return Wait.NextFrame;
        completeAllCallback?.Invoke();
    }

    IEnumerator<Wait> RejectingLast(Action? callback)
    {
        if (_commandsHistory.Last is { } newest)
        {
            newest.Value.Reject();
            _commandsHistory.Remove(newest);
            var process = newest.Value.RejectProcessRoutine();
            while (process.MoveNext())
                yield return process.Current;

            Log.Info($"Command {newest.Value.Name} rejected!");
        }

        yield return Wait.NextFrame;
        callback?.Invoke();
    }

    IEnumerator<Wait> RejectingAll(string logPrefix, bool clearAfter, Action? callback)
    {
        var history = _commandsHistory;
        var entry = history.Last;
        while (entry is not null)
        {
            var older = entry.Previous;
            entry.Value.Reject();
            var process = entry.Value.RejectProcessRoutine();
            while (process.MoveNext())
                yield return process.Current;

            Log.Info($"{logPrefix}Command {entry.Value.Name} rejected!");
            entry = NextOlder(history, entry, older);
        }

        yield return Wait.NextFrame;
        if (clearAfter)
            _commandsHistory.Clear();
        callback?.Invoke();
    }

    /// <summary>
    /// The entry before this one as the history stands now. Another routine may have removed this entry, or the one
    /// before it, meanwhile: then the walk goes on from the older one if it is still there, and otherwise ends.
    /// </summary>
    static LinkedListNode<IRejectCommand>? NextOlder(
        LinkedList<IRejectCommand> history, LinkedListNode<IRejectCommand> entry, LinkedListNode<IRejectCommand>? older)
    {
        if (entry.List == history)
            return entry.Previous;

        return older?.List == history ? older : null;
    }
}
