namespace Korvane.Commands;

/// <summary>
/// Several commands run as one, all within one frame; their own processes are not run. It undoes the undoable ones.
/// </summary>
public class MacroCommand(List<BaseCommand>? commands = null) : BaseCommand, IRejectCommand
{
    protected readonly List<BaseCommand> _commands = commands ?? [];

    public void AddCommand(BaseCommand command) => _commands.Add(command);

    public override void Execute()
    {
        foreach (var command in _commands)
            command.Execute();
    }

    /// <summary>In the order in which they ran, first to last.</summary>
    public void Reject()
    {
        foreach (var command in _commands)
        {
            if (command is IRejectCommand undoable)
                undoable.Reject();
        }
    }

    public IEnumerator<Wait> RejectProcessRoutine()
    {
        yield return Wait.NextFrame;
    }
}
