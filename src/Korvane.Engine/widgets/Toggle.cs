namespace Korvane.Engine;

/// <summary>On or off; a click flips it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Active while the toggle is on.</summary>
    public Node? Mark;

    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Mark?.SetActive(value);
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    public void OnPointerClick(PointerEvent pointer) => IsOn ^= Interactable;

    protected override void OnEnable() => Mark?.SetActive(IsOn);
}
