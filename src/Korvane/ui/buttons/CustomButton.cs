namespace Korvane.UI;

/// <summary>A button with a label, an icon and free data, which reports its presses as well as its clicks.</summary>
public class CustomButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UniversalText? _label;

    /// <summary>The main control; by default the first on the same node.</summary>
    public Selectable? _button;

    /// <summary>
    /// Mirrors the main control's pressed and enabled state. Switch the component off in the template, or it takes the
    /// presses that land on it for itself.
    /// </summary>
    public Selectable? _icon;

    public string _data = "";
    public bool _pointerInputOnDisabled;

    Action? _clickCallback;

    public event Action? OnDownEvent;
    public event Action? OnUpEvent;
    public event CustomButtonClickEvent? OnClick;

    /// <summary>Raised at every write of <see cref="Enabled"/>, changed or not.</summary>
    public event CustomButtonToggleEvent? OnEnabledChanged;

    public UniversalText? Label => _label;
    public Image? Icon => _icon?.Image;
    public Selectable? IconButton => _icon;
    public Node RectTransform => Node;

    public string Data
    {
        get => _data;
        set => _data = value;
    }

    /// <summary>Whether the main control is interactable. The component itself keeps running either way.</summary>
    public new bool Enabled
    {
        get => MainControl?.Interactable ?? false;
        set
        {
            EnabledChanged(value);
            OnEnabledChanged?.Invoke(value);
        }
    }

    /// <summary>Looked up on demand, since a button that is still hidden has not been created.</summary>
    protected Selectable? MainControl => _button ??= Find<Selectable>();

    /// <summary>It runs on every click, before <see cref="OnClick"/>.</summary>
    public void SetCallback(Action? callback) => _clickCallback = callback;

    public virtual void SetLabel(string text)
    {
        _label ??= FindInChildren<UniversalText>();
        _label?.text = text;
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            OnClickOverrideAction();
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        _icon?.OnPointerDown(pointer);
        MainControl?.OnPointerDown(pointer);
        OnDownEvent?.Invoke();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        // The pressed look ends in any case: a press that turns into a drag gets no other release.
        _icon?.OnPointerUp(pointer);
        MainControl?.OnPointerUp(pointer);
        if (Accepts(pointer))
            OnUpEvent?.Invoke();
    }

    protected override void OnCreate() => _button = MainControl;

    protected virtual void EnabledChanged(bool value)
    {
        if (MainControl is not { } control)
            return;

        control.Interactable = value;
        if (Icon is not null)
            _icon!.Interactable = value;
    }

    protected virtual void OnClickOverrideAction()
    {
        _clickCallback?.Invoke();
        OnClick?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        _clickCallback = OnDownEvent = OnUpEvent = null;
        OnClick = null;
        OnEnabledChanged = null;
    }

    bool Accepts(PointerEvent pointer) => !pointer.IsDragging && (Enabled || _pointerInputOnDisabled);
}

public delegate void CustomButtonClickEvent(CustomButton button);

public delegate void CustomButtonToggleEvent(bool value);
