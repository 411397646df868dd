/*
 * Decides which popup is current and what happens to the one it covers. The private ShowPopup
 * lists the new popup, hides or closes the covered one as the option says, and shows it. When a
 * popup reports its close, OnPopupClosed removes it and, if it was current, brings back the one
 * beneath. Two events let the overlay and the game clock follow.
 */
using Korvane.Analytics;

namespace Korvane.UI;

/// <summary>Keeps the open popups, under its own node: the current one, and those hidden beneath it.</summary>
[ServiceBind(typeof(IPopupsManager))]
public sealed partial class PopupsManager : ServiceWithConfig<PopupsManagerConfig>, IPopupsManager
{
    readonly List<Popup> popups = [];
    readonly HashSet<POPUP> _showedPopups = [];
    Popup? current;

    /// <summary>Game time stands still from a popup's show until the last one has closed.</summary>
    public bool StopsGameTime => Config.ControlTimeScale;

    public event Action? PopupOpenedEvent;
    public event Action? PopupsAllClosedEvent;

    public override void Load()
    {
        Log.Info("PopupsManager: Load");
        LoadServiceConfig();
        if (Config.ControlTimeScale)
        {
            PopupOpenedEvent += () => Time.Scale = 0;
            // The scale is set to 1, not to the value it had before the popup.
            PopupsAllClosedEvent += () => Time.Scale = 1;
        }

        ServiceLoadingComplete();
    }

    public void CloseAllPopups()
    {
        Log.Info("PopupManager: CloseAllPopups");
        foreach (var popup in popups.ToArray())
            popup.DestroyPopup();

        // DestroyPopup raises no closed event, so OnPopupClosed does not clean up and the state is
        // reset here, before listeners read it.
        current = null;
        popups.Clear();
        PopupsAllClosedEvent?.Invoke();
    }

    public void CloseCurrentPopup()
    {
        Log.Info("PopupManager: CloseCurrentPopup");
        if (current is null)
            Log.Warning("PopupManager: CloseCurrentPopup > current is null");
        else
            current.Close();
    }

    public void ClosePopup(POPUP type)
    {
        if (current?.GetPopupUniqueID == type)
            current.Close();
    }

    public int GetOpenPopupsCount() => popups.Count;

    public bool IsPopupShowing() => current is not null;

    public bool IsPopupShowing(POPUP type) => current?.GetPopupUniqueID == type;

    public bool IsPopupWasShowed(POPUP type) => _showedPopups.Contains(type);

    public T? GetCurrentPopup<T>()
        where T : Popup => (T?)current;

    public Popup? GetCurrentPopup() => current;

    static void OnPopupOpened(Popup popup) =>
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_popup_opened), $"{popup.GetPopupUniqueID}");

    Popup? ShowPopup(Popup? popup, PopupShow option, object?[]? data)
    {
        if (popup is null)
        {
            Log.Warning("PopupManager: Try to show null popup!");
            return null;
        }

        Log.Info($"PopupManager: ShowPopup {popup.GetPopupUniqueID}");
        if (option == PopupShow.DONT_SHOW_IF_OTHERS_SHOWING && current is not null)
        {
            popup.DestroyPopup();
            return null;
        }

        // The new popup becomes current and joins the list before the covered one closes. With A
        // and B open, replacing B by C gives A, B, C, then A, C; OnPopupClosed sees that B is not
        // current and so does not bring A back.
        var covered = current;
        current = popup;
        _showedPopups.Add(popup.GetPopupUniqueID);
        if (option == PopupShow.SHOW_PREVIOUS)
        {
            // It is in the list and subscribed already, so it is only made visible again.
            popup.UnHide();
        }
        else
        {
            popups.Add(popup);
            if (option == PopupShow.STACK)
                covered?.Hide();
            else if (option == PopupShow.REPLACE_CURRENT)
                covered?.CloseForced();

            // Subscribed before Show, so that a popup closing itself during it is still removed.
            popup.PopupOpenedEvent += OnPopupOpened;
            popup.PopupClosedEvent += OnPopupClosed;
            popup.Show(data);
        }

        // A popup may close itself as it is shown; announcing it then would stop game time for good.
        if (current is not null)
            PopupOpenedEvent?.Invoke();

        return popup;
    }

    void OnPopupClosed(Popup popup)
    {
        AnalyticsReport.Send(nameof(AnalyticsEvents.qx_popup_closed), $"{popup.GetPopupUniqueID}");
        popups.Remove(popup);
        if (popup == current)
        {
            current = null;
            // Popups destroyed without reporting a close may still be listed; with A and a gone B
            // left, B is dropped and A returns.
            while (popups is [.., { IsGone: true }])
                popups.RemoveAt(popups.Count - 1);

            if (popups is [.., var below])
                ShowPopup(below, PopupShow.SHOW_PREVIOUS, []);
        }

        if (popups.Count == 0)
            PopupsAllClosedEvent?.Invoke();
    }
}
