namespace Korvane.Scenes;

/// <summary>Brightens a pad a little while the mouse is over it, so that it answers before it is struck.</summary>
public sealed class HoverShine : Component, IPointerEnterHandler, IPointerExitHandler
{
    const float Shine = 0.08f;

    public required Image Image;

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (pointer.Id == PointerEvent.MouseId)
            Image.Alpha = Shine;
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        if (pointer.Id == PointerEvent.MouseId)
            Image.Alpha = 0;
    }

    protected override void OnDisable() => Image.Alpha = 0;
}
