using Korvane.UI;

namespace Korvane;

/// <summary>
/// Asks for an update. A soft one goes on with either answer; a hard one has no way past it but the store.
/// </summary>
public sealed class UpdateClientVersionPopup : Popup
{
    public Button? _btnClose;
    public Button? _btnUpdate;

    /// <summary>Shown for a hard update only, in place of the soft one's text.</summary>
    public UniversalText? hardText;

    public UniversalText? softText;

    public bool IsHardUpdate { get; private set; }

    /// <param name="callbackAction">Runs once, when a soft update is answered.</param>
    public void Init(bool isHardUpdate, Action callbackAction)
    {
        IsHardUpdate = isHardUpdate;
        hardText?.Node.SetActive(isHardUpdate);
        softText?.Node.SetActive(!isHardUpdate);
        _btnClose?.Node.SetActive(!isHardUpdate);
        if (isHardUpdate)
        {
            // Neither the back key nor a click beside it lets the user past.
            CloseByBackButton = false;
            CloseByBackgroundClick = false;
            return;
        }

        var answered = false;
        void Answer()
        {
            if (answered)
                return;

            answered = true;
            callbackAction();
        }

        _btnUpdate?.Clicked += () =>
        {
            Answer();
            ServiceLocator.Get<IPopupsManager>()?.CloseCurrentPopup();
        };
        _btnClose?.Clicked += () =>
        {
            Answer();
            Close();
        };
        PopupClosedEvent += _ => Answer();
    }
}
