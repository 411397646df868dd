namespace Korvane.UI;

/// <summary>
/// Turns a click of the button on its node into <see cref="OnButtonClick"/>. A button may carry several.
/// </summary>
public class ButtonClickListener : Component
{
    public bool AutoButtonClick = true;

    protected Button? button;

    public virtual void OnButtonClick()
    {
    }

    /// <summary>An override calls this at its end.</summary>
    protected override void OnStart()
    {
        button = Find<Button>();
        if (AutoButtonClick)
            button?.Clicked += OnButtonClick;
    }
}
