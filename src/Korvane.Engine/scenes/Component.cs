namespace Korvane.Engine;

/// <summary>
/// Behaviour on a node. Its public fields are its settings, which the template fills in before the node enters a scene.
/// An exception in a hook is logged and the frame goes on.
/// </summary>
public abstract class Component : SceneObject
{
    Node? _node;
    bool _isCreated;
    bool _isBeingDestroyed;

    public Node Node => _node ?? throw new InvalidOperationException($"This {GetType().Name} is on no node yet.");

    public bool IsOnNode => _node is not null;

    /// <summary>The node's name.</summary>
    public string Name => Node.Name;

    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (_node is null)
                return;

            _node.InvalidateLayout();
            Sync();
        }
    } = true;

    /// <summary>Enabled, on an active node in a scene.</summary>
    public bool IsRunning { get; private set; }

    protected internal Runtime Runtime => Node.Runtime;

    internal override Node Owner => Node;
    internal bool HasStarted { get; set; }
    internal bool IsListed { get; set; }
    internal bool HasRoutines { get; set; }

    /// <summary>Runs <paramref name="steps"/> up to its first wait now. Deactivating the node stops it.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Runtime.Scheduler.Start(this, steps);

    public void StopAllRoutines()
    {
        if (HasRoutines)
            Runtime.Scheduler.StopRoutines(this);
    }

    /// <summary>
    /// Calls back after <paramref name="wait"/>, active or not, unless the component is destroyed first.
    /// </summary>
    public Routine CallAfter(Wait wait, Action action) => Runtime.Scheduler.Delay(this, wait, action);

    public override void DestroyNow()
    {
        if (_isBeingDestroyed)
            return;

        _isBeingDestroyed = true;
        Sync();
        if (_isCreated)
            Call(Hook.Destroy);

        IsDestroyed = true;
        Node.Remove(this);
    }

    /// <summary>Once, when its node is first active in a scene, even if the component is not enabled.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before its first frame. Rectangles are laid out by then.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every frame, after all updates, routines and tweens.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnPause(bool paused)
    {
    }

    /// <summary>While everything still stands; disabling and destruction follow.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <summary>A property setter for something that shows: stores the value and asks for a new picture.</summary>
    /// <returns>Whether the value changed.</returns>
    protected bool Redraw<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        _node?.InvalidatePicture();
        return true;
    }

    /// <summary>As <see cref="Redraw"/>, for something that takes up room.</summary>
    protected bool Relayout<T>(ref T field, T value)
    {
        if (!Redraw(ref field, value))
            return false;

        _node?.InvalidateLayout();
        return true;
    }

    internal void AttachTo(Node node) =>
        _node = _node is null ? node : throw new InvalidOperationException($"This {GetType().Name} is on {_node}.");

    /// <summary>Calls the hooks that the node's and the component's present state are due.</summary>
    internal void Sync()
    {
        if (Node.ActiveInHierarchy && !_isCreated && !_isBeingDestroyed)
        {
            _isCreated = true;
            Call(Hook.Create);
        }

        if (!Node.ActiveInHierarchy || _isBeingDestroyed)
            StopAllRoutines();

        var shouldRun = Enabled && Node.ActiveInHierarchy && !_isBeingDestroyed;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
            Runtime.Hooks.Add(this);

        // A hook earlier in the same activation may already have run a layout pass over this branch.
        if (shouldRun && this is LayoutGroup)
            Node.InvalidateLayout();

        Call(shouldRun ? Hook.Enable : Hook.Disable);
    }

    internal void Call(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Create:
                OnCreate();
                break;
            case Hook.Enable:
                OnEnable();
                break;
            case Hook.Start:
                OnStart();
                break;
            case Hook.Update:
                OnUpdate();
                break;
            case Hook.LateUpdate:
                OnLateUpdate();
                break;
            case Hook.Disable:
                OnDisable();
                break;
            case Hook.Destroy:
                OnDestroy();
                break;
            case Hook.Pause or Hook.Resume:
                OnPause(hook == Hook.Pause);
                break;
            case Hook.Quit:
                OnQuit();
                break;
        }
    }
}
