namespace Korvane.UI;

/// <summary>What a screen, a popup or a page shows.</summary>
public class Content : Component
{
    public virtual void Show(object? data)
    {
    }

    public virtual void Refresh()
    {
    }
}
