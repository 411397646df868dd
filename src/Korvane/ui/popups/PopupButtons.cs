/*
 * Turns button clicks into popup requests: the shared base fetches the manager at start, and each
 * subclass calls it on click, doing nothing when there is none.
 */
namespace Korvane.UI;

public abstract class PopupButton : ButtonClickListener
{
    protected IPopupsManager? _popupManager;

    protected override void OnStart()
    {
        _popupManager = ServiceLocator.Get<IPopupsManager>();
        base.OnStart();
    }
}

public sealed class ButtonCloseCurrent : PopupButton
{
    public override void OnButtonClick() => _popupManager?.CloseCurrentPopup();
}

public sealed class ButtonOpenPopup : PopupButton
{
    public POPUP PopupUniqueID;
    public PopupShow PopupShowType;

    /// <summary>
    /// Forget lets the click return while the popup still loads.
    /// </summary>
    public override void OnButtonClick() => _popupManager?.ShowPopupAsync(PopupUniqueID, PopupShowType).Forget();
}

/// <summary>The title and the description are keys of the text table.</summary>
public sealed class ButtonOpenPopupMessage : PopupButton
{
    public string title = "";
    public string description = "";
    public PopupShow PopupShowType;

    /// <summary>
    /// The texts are set after the load but before the show.
    /// </summary>
    public override void OnButtonClick() =>
        _popupManager
            ?.ShowPopupAsync<MessagePopup>(POPUP.Message, PopupShowType, popup => popup.Init(title, description))
            .Forget();
}
