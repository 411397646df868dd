namespace Korvane.Commands;

/// <summary>
/// Runs commands and undoes them, newest first. Every call returns at once; its callback runs when the work is done,
/// on a later frame, and not at all when a command throws.
/// </summary>
public interface ICommandsInvoker
{
    void ClearHistory();

    int HistoryLen { get; }

    /// <summary>The most undoable commands kept; 0 or below keeps only the newest.</summary>
    int MaxHistoryLen { get; set; }

    /// <summary>Undoes every command in the history, which keeps them.</summary>
    void RejectAll(Action? callback);

    void RejectLast(Action? callback);

    void Execute(BaseCommand command, Action? callback);

    /// <summary>Undoes every command in the history, and then empties it.</summary>
    void BatchRejectAll(Action? completeAllCallback);

    void BatchExecute(IEnumerable<BaseCommand> commands, Action? completeAllCallback);
}
