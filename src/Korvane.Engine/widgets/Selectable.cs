/*
 * Derives a control's state from pointer events and from whether it is interactable. The pointer
 * handlers and OnDisable write the hover and press flags, the property's setter its own value, and
 * both paths end in UpdateState. That works out State from the three and raises StateChanged only
 * when the result differs.
 */
namespace Korvane.Engine;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>A control that knows whether it is hovered or pressed. How that looks is up to its template.</summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _isHovered;
    bool _isPressed;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            UpdateState();
        }
    } = true;

    /// <summary>The control's own picture: the image on its node.</summary>
    public Image? Image => Find<Image>();

    public ControlState State { get; private set; }

    public event Action? StateChanged;

    public virtual void OnPointerDown(PointerEvent pointer) => Set(ref _isPressed, true);

    public virtual void OnPointerUp(PointerEvent pointer) => Set(ref _isPressed, false);

    public void OnPointerEnter(PointerEvent pointer) => Set(ref _isHovered, true);

    public void OnPointerExit(PointerEvent pointer) => Set(ref _isHovered, false);

    protected override void OnDisable()
    {
        // Cleared without an update of its own, so that a control both pressed and hovered goes to
        // Normal in one change, not by way of Hovered.
        _isHovered = false;
        Set(ref _isPressed, false);
    }

    void Set(ref bool flag, bool value)
    {
        flag = value;
        UpdateState();
    }

    void UpdateState()
    {
        // The flags follow the pointer even while Disabled hides them, so a control made
        // interactable under the pointer turns Hovered at once.
        var state = !Interactable ? ControlState.Disabled
            : _isPressed ? ControlState.Pressed
            : _isHovered ? ControlState.Hovered
            : ControlState.Normal;
        if (state == State)
            return;

        State = state;
        StateChanged?.Invoke();
    }
}
