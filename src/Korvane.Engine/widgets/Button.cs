namespace Korvane.Engine;

public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run in the order in which they were added; one that fails does not stop the others.</summary>
    public event Action? Clicked;

    /// <summary>Clicks it from code, whether or not a user could.</summary>
    public void Click() => Log.Guard(Clicked);

    public void RemoveAllListeners() => Clicked = null;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
            Click();
    }
}
