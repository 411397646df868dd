using Korvane.Analytics;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>
/// Asks for consent to tracking. Each of its buttons accepts. The terms popup may hand over its callback as the first
/// item of the data, which this then runs.
/// </summary>
public sealed class AllowTrackingPopup : Popup
{
    public Button[] acceptButtons = [];

    Action? _callback;

    public override void Show(object? data)
    {
        base.Show(data);
        _callback = data is object?[] { Length: > 0 } items ? items[0] as Action : null;
        foreach (var button in acceptButtons)
        {
            button.Clicked -= Accept;
            button.Clicked += Accept;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var button in acceptButtons)
            button.RemoveAllListeners();

        base.OnDestroy();
    }

    void Accept()
    {
        InstallFlowStep.Send("allow_trackng", "");
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(nameof(AnalyticsEvents.qx_gdpr_accept));
        _callback?.Invoke();
        Close();
    }
}
