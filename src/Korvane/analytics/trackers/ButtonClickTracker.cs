using Korvane.UI;

namespace Korvane.Analytics;

/// <summary>
/// Reports each click of its button by the button's name, unless the button reports its clicks itself
/// (<see cref="IReportsItsClicks"/>).
/// </summary>
public sealed class ButtonClickTracker : ButtonClickListener
{
    /// <summary>The name reported; the node's own when none is set.</summary>
    public string _buttonNameKey = "";

    public ButtonClickTracker() => AutoButtonClick = true;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (Node.Components.Any(component => component is IReportsItsClicks))
            return;

        ServiceLocator.Get<IAnalyticsManager>()?.CustomEvent(nameof(AnalyticsEvents.qx_btn_click), 0,
            new() { [nameof(AnalyticsProperties.pr_content_id)] = _buttonNameKey });
    }

    protected override void OnCreate()
    {
        if (string.IsNullOrEmpty(_buttonNameKey))
            _buttonNameKey = Node.Name;
    }
}
