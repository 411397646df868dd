namespace Korvane.Commands;

/// <summary>A piece of work with an immediate effect, and a process that may go on over later frames.</summary>
public abstract class BaseCommand
{
    public virtual string Name => GetType().Name;

    /// <summary>What goes on after <see cref="Execute"/>; by default it only waits a frame.</summary>
    public virtual IEnumerator<Wait> ExecuteProcessRoutine()
    {
        yield return Wait.NextFrame;
    }

    public abstract void Execute();
}
