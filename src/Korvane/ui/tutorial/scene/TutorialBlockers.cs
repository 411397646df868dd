namespace Korvane.UI;

/// <summary>Switches a control off, so that it takes no clicks.</summary>
public sealed class TutorialButtonBlocker : BaseTutorialBlocker
{
    public Selectable? _button;

    public override void Activate()
    {
        base.Activate();
        (_button = Own(_button)).Enabled = false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        (_button = Own(_button)).Enabled = true;
    }
}

/// <summary>A group that stops catching pointers, with all beneath it.</summary>
public sealed class TutorialCanvasGroupBlocker : BaseTutorialBlocker
{
    public Group? _group;

    public override void Activate()
    {
        base.Activate();
        (_group = Own(_group)).CatchesPointer = false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        (_group = Own(_group)).CatchesPointer = true;
    }
}

/// <summary>Switches a box collider off.</summary>
public sealed class TutorialColliderBlocker : BaseTutorialBlocker
{
    public BoxCollider? _collider;

    public override void Activate()
    {
        base.Activate();
        (_collider = Own(_collider)).Enabled = false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        (_collider = Own(_collider)).Enabled = true;
    }
}

/// <summary>Stops pointers from reaching world objects through a camera.</summary>
public sealed class TutorialPhysicsRaycasterBlocker : BaseTutorialBlocker
{
    public PhysicsRaycaster? _raycaster;

    public override void Activate()
    {
        base.Activate();
        (_raycaster = Own(_raycaster)).Enabled = false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        (_raycaster = Own(_raycaster)).Enabled = true;
    }
}

/// <summary>A graphic that lets pointers through its node.</summary>
public sealed class TutorialGraphicBlocker : BaseTutorialBlocker
{
    public Graphic? _graphic;

    public override void Activate()
    {
        base.Activate();
        (_graphic = Own(_graphic)).RaycastTarget = false;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        (_graphic = Own(_graphic)).RaycastTarget = true;
    }
}

/// <summary>Leaves the locking to whoever listens.</summary>
public sealed class TutorialCustomBlocker : BaseTutorialBlocker
{
    public event Action? OnLockObject;
    public event Action? OnUnlockObject;

    public override void Activate()
    {
        base.Activate();
        OnLockObject?.Invoke();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        OnUnlockObject?.Invoke();
    }
}
