using Korvane.Analytics;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>The privacy terms. It closes only by its accept button, unless its template allows more.</summary>
public class GDPRPopup : Popup
{
    public Button? acceptButton;

    /// <summary>Says whether anything leaves the device: only where the app was started with a collection address.</summary>
    public LocalizedText? sendingText;

    /// <summary>The age toggle; its state is shown, never read.</summary>
    public Toggle? eighteenToggle;

    protected IAnalyticsManager? _analytics;
    Action? _callback;

    public virtual void Init(Action? callbackAction, int eighteenToggleActive, int eighteenToggleChecked)
    {
        if (eighteenToggle is not null)
        {
            eighteenToggle.Node.SetActive(eighteenToggleActive == 1);
            eighteenToggle.IsOn = eighteenToggleChecked == 1;
        }

        sendingText?.SetKey(OwnServers.IsAnyOn ? "Privacy_sent" : "Privacy_nothing_sent");
        _analytics = ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true);
        _analytics?.CustomEvent(nameof(AnalyticsEvents.qx_gdpr_show));
        _callback = callbackAction;
        if (acceptButton is null)
            return;

        acceptButton.Clicked -= Accepted;
        acceptButton.Clicked += Accepted;
    }

    protected override void OnDestroy()
    {
        acceptButton?.RemoveAllListeners();
        base.OnDestroy();
    }

    void Accepted()
    {
        _analytics?.CustomEvent(nameof(AnalyticsEvents.qx_gdpr_accept));
        _callback?.Invoke();
        Close();
    }
}
