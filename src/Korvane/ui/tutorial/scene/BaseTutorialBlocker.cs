namespace Korvane.UI;

/// <summary>Takes its node's input away while a tutorial step is elsewhere, and gives it back.</summary>
public abstract class BaseTutorialBlocker : Component
{
    public bool IsBlocking { get; private set; }

    public virtual void Activate() => IsBlocking = true;

    public virtual void Deactivate() => IsBlocking = false;

    /// <summary>The component of the kind on the blocker's own node, which must have one.</summary>
    protected T Own<T>(T? set)
        where T : class =>
        set ?? Find<T>() ?? throw new InvalidOperationException($"{GetType().Name} on {Node.Path} needs a {typeof(T).Name}.");
}
