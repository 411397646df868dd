namespace Korvane.Engine;

/// <summary>A node, or a component on one. Templates take either wherever a node is meant.</summary>
public abstract class SceneObject
{
    /// <summary>True from the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed { get; private protected set; }

    internal abstract Node Owner { get; }

    /// <summary>Destroys it at the end of the frame.</summary>
    public void Destroy() => Owner.Runtime.Hooks.Doom(this);

    /// <summary>Destroys it after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(float seconds) => Owner.Runtime.Scheduler.Delay(this, Wait.Seconds(seconds), Destroy);

    public abstract void DestroyNow();

    /// <summary>The first component of a kind on the node.</summary>
    public T? Find<T>()
        where T : class
    {
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T found)
                return found;
        }

        return null;
    }

    /// <summary>The component that the template is known to have put on the node.</summary>
    public T Get<T>()
        where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"{Owner.Path} has no {typeof(T).Name}.");

    public T[] FindAll<T>() => [.. Owner.Components.OfType<T>()];

    /// <summary>On the node or its nearest ancestor that has one.</summary>
    public T? FindInParents<T>()
        where T : class => Find<T>() ?? Owner.Parent?.FindInParents<T>();

    /// <summary>On the node or below it, depth first, inactive nodes included.</summary>
    public T? FindInChildren<T>()
        where T : class => FindAllInChildren<T>().FirstOrDefault();

    /// <inheritdoc cref="FindInChildren"/>
    public IEnumerable<T> FindAllInChildren<T>() =>
        Owner.Descendants().Prepend(Owner).SelectMany(node => node.Components.OfType<T>());
}
