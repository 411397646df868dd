namespace Korvane.Drumpad;

/// <summary>
/// Touch input of a pad or a step button: a finger that goes down on it, or slides onto it while down, presses it;
/// that finger's leaving or lifting releases it. For half a second after it is enabled it reports no press.
/// </summary>
public sealed class PadPointerHandler
    : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Seconds for which a handler that was just enabled reports nothing. Real time: the step buttons sit in a popup,
    /// which may stop game time for as long as it is open.
    /// </summary>
    public const float BlockSeconds = 0.5f;

    bool _isActive;
    bool _blocked;
    long _finger;
    Routine? _unblocking;

    /// <summary>A press (true) or a release (false) that counts.</summary>
    public event Action<bool>? Interact;

    public bool IsActive => _isActive;
    public bool IsBlocked => _blocked;

    /// <summary>A finger goes down on it: a pointer, or a key that stands for one.</summary>
    public void Press(long finger)
    {
        if (_isActive)
            return;

        (_isActive, _finger) = (true, finger);
        Report();
    }

    /// <summary>Only the finger that pressed it releases it.</summary>
    public void Release(long finger)
    {
        if (!_isActive || finger != _finger)
            return;

        _isActive = false;
        Report();
    }

    public void OnPointerDown(PointerEvent pointer) => Press(pointer.Id);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (pointer.IsPressed)
            Press(pointer.Id);
    }

    public void OnPointerExit(PointerEvent pointer) => Release(pointer.Id);

    public void OnPointerUp(PointerEvent pointer) => Release(pointer.Id);

    protected override void OnEnable()
    {
        _blocked = true;
        _unblocking = StartRoutine(Unblock());
        Runtime.Pointers.Lifted += OnLifted;
    }

    protected override void OnDisable()
    {
        _unblocking?.Stop();
        Runtime.Pointers.Lifted -= OnLifted;

        // A finger that is down on a pad that goes away lets it go.
        if (_isActive)
            Release(_finger);
    }

    // A finger that slid on goes up on this pad, but its release goes to the node that it first pressed.
    void OnLifted(PointerEvent pointer) => Release(pointer.Id);

    IEnumerator<Wait> Unblock()
    {
        yield return Wait.RealSeconds(BlockSeconds);
        _blocked = false;
    }

    void Report()
    {
        if (!_blocked)
            Interact?.Invoke(_isActive);
    }
}
