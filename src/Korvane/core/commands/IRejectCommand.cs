namespace Korvane.Commands;

/// <summary>A command that can be undone, and so goes into the runner's history.</summary>
public interface IRejectCommand
{
    string Name { get; }

    /// <summary>What the runner waits for after <see cref="Reject"/>.</summary>
    IEnumerator<Wait> RejectProcessRoutine();

    void Reject();
}
