/*
 * Fills a message from text-table keys in Init and, on accept, runs the caller's callback before
 * closing the manager's current popup.
 */
namespace Korvane.UI;

public sealed class MessagePopup : Popup
{
    public UniversalText? TitleText;
    public UniversalText? DescriptionText;
    public Button? acceptButton;

    Action? acceptCallback;

    /// <summary>The title and the description are keys of the text table.</summary>
    /// <param name="values">What the description's places hold, in turn.</param>
    public void Init(string title, string description, Action? acceptCallback = null, params object[] values)
    {
        if (ServiceLocator.Get<ILocalisationManager>() is { } texts)
        {
            TitleText?.text = texts.GetTranslation(title);
            DescriptionText?.text = texts.GetTranslation(description, values);
        }

        // Without a button the callback is not stored either.
        if (acceptButton is null)
            return;

        this.acceptCallback = acceptCallback;
        // Removing the handler first means a second Init does not make one press run the callback
        // twice.
        acceptButton.Clicked -= AcceptClicked;
        acceptButton.Clicked += AcceptClicked;
    }

    public void AcceptClicked()
    {
        acceptCallback?.Invoke();
        ServiceLocator.Get<IPopupsManager>()?.CloseCurrentPopup();
    }
}
