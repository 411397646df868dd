namespace Korvane.Engine;

/// <summary>A value along the width of its node. One that is not interactable is a progress bar.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float Min;
    public float Max = 1;
    public bool WholeNumbers;

    /// <summary>Filled up to the value.</summary>
    public Image? Fill;

    /// <summary>Anchored at the value.</summary>
    public Node? Handle;

    public float Value
    {
        get;
        set
        {
            value = Math.Max(Min, Math.Min(Max, WholeNumbers ? MathF.Round(value) : value));
            if (field == value || float.IsNaN(value))
                return;

            field = value;
            ShowValue();
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<float>? ValueChanged;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Interactable)
            Value = float.Lerp(Min, Max, (Node.ScreenToLocal(pointer.Position).X - Node.Rect.X) / Node.Size.X);
    }

    protected override void OnEnable() => ShowValue();

    void ShowValue()
    {
        var share = Max > Min ? Math.Clamp((Value - Min) / (Max - Min), 0, 1) : 0;
        Fill?.FillAmount = share;
        Handle?.AnchorMin = Handle.AnchorMax = new Vector2(share, 0.5f);
    }
}
