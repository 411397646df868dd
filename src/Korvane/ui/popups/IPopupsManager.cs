namespace Korvane.UI;

/// <summary>A popup always gets its data as an array; a single object, or none, arrives as an array of one.</summary>
public interface IPopupsManager
{
    /// <summary>After every show, also that of a stacked popup which comes back.</summary>
    event Action? PopupOpenedEvent;

    event Action? PopupsAllClosedEvent;

    /// <summary>Destroys them at once, without their animations and closed events.</summary>
    void CloseAllPopups();

    void CloseCurrentPopup();

    /// <summary>Only if it is the current one.</summary>
    void ClosePopup(POPUP type);

    /// <summary>Hidden ones included.</summary>
    int GetOpenPopupsCount();

    bool IsPopupShowing();

    bool IsPopupShowing(POPUP type);

    /// <summary>At any time in this run.</summary>
    bool IsPopupWasShowed(POPUP type);

    /// <exception cref="InvalidCastException">The current popup is of another class.</exception>
    T? GetCurrentPopup<T>()
        where T : Popup;

    Popup? GetCurrentPopup();

    /// <summary>Completes when it is shown or has failed to load. The option is judged after the load.</summary>
    Task ShowPopupAsync(POPUP type, PopupShow option, object? optionalParams = null);

    Task ShowPopupAsync(POPUP type, PopupShow option, object?[]? optionalParams);

    /// <param name="initCallback">Gets the new popup before it is shown.</param>
    Task ShowPopupAsync<T>(POPUP type, PopupShow option, Action<T>? initCallback, object? optionalParams = null)
        where T : Popup;

    Task ShowPopupAsync<T>(POPUP type, PopupShow option, Action<T>? initCallback, object?[]? optionalParams)
        where T : Popup;

    /// <summary>Shows it within the call.</summary>
    /// <returns>Nothing when it was not shown.</returns>
    Popup? ShowPopup(POPUP type, PopupShow option, object? optionalParams = null);

    Popup? ShowPopup(POPUP type, PopupShow option, object?[]? optionalParams);

    T? ShowPopup<T>(POPUP type, PopupShow option, object? optionalParams = null)
        where T : Popup;

    T? ShowPopup<T>(POPUP type, PopupShow option, object?[]? optionalParams)
        where T : Popup;
}
