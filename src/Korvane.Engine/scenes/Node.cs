using System.Buffers;

namespace Korvane.Engine;

/// <summary>
/// An object in a scene: a name, a place, a rectangle, components and children. A new node is outside every scene, and
/// its components hear nothing until it is put under a node that is in one.
/// </summary>
public sealed partial class Node : SceneObject
{
    readonly List<Node> _children = [];
    readonly List<Component> _components = [];
    readonly bool _isSceneRoot;
    bool _isBeingDestroyed;

    public Node(string name, params ReadOnlySpan<SceneObject?> children)
    {
        Name = name;
        foreach (var child in children)
            child?.Owner.SetParent(this);
    }

    Node(string name, bool isSceneRoot)
    {
        Name = name;
        _isSceneRoot = ActiveInHierarchy = isSceneRoot;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>In a scene, and active along with all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public string Path => Parent is null or { _isSceneRoot: true } ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among its siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;

            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            InvalidateLayout();
        }
    }

    internal Runtime Runtime { get; } = Runtime.Current;
    internal override Node Owner => this;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <param name="parent">Nothing for the top of the active scene.</param>
    /// <param name="keepWorldPlace">Keep where it is in the world, instead of its local values.</param>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        parent ??= Runtime.Scenes.Active.Root;
        if (parent == Parent || _isBeingDestroyed)
            return;
        if (parent == this || parent.IsBelow(this))
            throw new ArgumentException($"{Path} cannot be put under itself.", nameof(parent));

        var world = keepWorldPlace ? LocalToWorld : default;
        Parent?.InvalidateLayout();
        Parent?._children.Remove(this);
        Parent = parent;
        parent._children.Add(this);
        UpdateSize();
        if (keepWorldPlace)
            PlaceAt(world);

        InvalidateLayout();
        RefreshActivity();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the node out of its scene, so that it stays when another is loaded.</summary>
    public void KeepAcrossScenes() => SetParent(Runtime.Scenes.Persistent);

    public bool IsBelow(Node ancestor) => Parent is not null && (Parent == ancestor || Parent.IsBelow(ancestor));

    /// <summary>The direct child of that name.</summary>
    public Node? Child(string name) => _children.Find(child => child.Name == name);

    /// <summary>Depth first, parents before their children, inactive nodes included.</summary>
    public IEnumerable<Node> Descendants()
    {
        var pending = new Stack<Node>(Enumerable.Reverse(_children));
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        _components.Add(component);
        InvalidateLayout();
        component.Sync();
        return component;
    }

    public override void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;

        _isBeingDestroyed = true;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.DestroyNow();
        foreach (var child in _children.ToArray())
        {
            if (child.Parent == this)
                child.DestroyNow();
        }

        Parent?._children.Remove(this);
        Parent = null;
        IsDestroyed = true;
    }

    public override string ToString() => Path;

    internal static Node SceneRoot(string name) => new(name, isSceneRoot: true);

    internal void Remove(Component component)
    {
        // A destroyed node keeps its list, so that late callers still find what was beside them.
        if (_isBeingDestroyed)
            return;

        _components.Remove(component);
        InvalidateLayout();
    }

    internal void InvalidatePicture()
    {
        if (ActiveInHierarchy)
            Runtime.InvalidatePicture();
    }

    internal void InvalidateLayout()
    {
        if (!ActiveInHierarchy)
            return;

        MarkLayoutStale(LayoutStaleness.Node);
        Runtime.InvalidateLayout();
    }

    void RefreshActivity()
    {
        var active = ActiveSelf && !_isBeingDestroyed && (_isSceneRoot || Parent is { ActiveInHierarchy: true });
        if (active == ActiveInHierarchy)
            return;

        // The whole branch is marked first, so that a hook sees its neighbours in their new state.
        MarkActive(active);

        // Whatever changed in the branch while it was inactive was not marked, so all of it is looked at again.
        if (active)
            MarkLayoutStale(LayoutStaleness.Branch);
        else
            Parent?.MarkLayoutStale(LayoutStaleness.Node);

        Runtime.InvalidateLayout();
        SyncComponents();
    }

    void MarkActive(bool active)
    {
        ActiveInHierarchy = active;
        foreach (var child in _children)
            child.MarkActive(active && child.ActiveSelf);
    }

    void SyncComponents()
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].Sync();

        // Hooks may move children about, so walk a copy.
        var count = _children.Count;
        var children = ArrayPool<Node>.Shared.Rent(count);
        _children.CopyTo(children);
        for (var i = 0; i < count; i++)
            children[i].SyncComponents();

        ArrayPool<Node>.Shared.Return(children, clearArray: true);
    }
}
