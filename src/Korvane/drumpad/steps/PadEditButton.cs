namespace Korvane.Drumpad;

/// <summary>The button on a pad in the loop that opens its step editor, once it has been held long enough.</summary>
public sealed class PadEditButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string ANIMATION_PRESS = "BtnEditPress";
    public const string ANIMATION_IDLE = "BtnEditPressIdle";

    /// <summary>Seconds of game time to hold it.</summary>
    public float holdDuration = 0.35f;

    public Animator? animator;

    Routine? _holding;

    /// <summary>It was held long enough.</summary>
    public event Action? Interact;

    /// <summary>A finger went down on it.</summary>
    public event Action? Touch;

    public void OnPointerDown(PointerEvent pointer)
    {
        Touch?.Invoke();
        _holding?.Stop();
        _holding = StartRoutine(Hold());
        animator?.Play(ANIMATION_PRESS);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        _holding?.Stop();
        _holding = null;
        animator?.Play(ANIMATION_IDLE);
    }

    IEnumerator<Wait> Hold()
    {
        yield return Wait.Seconds(holdDuration);
        _holding = null;
        Interact?.Invoke();
    }
}
