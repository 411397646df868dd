using Korvane.Analytics;
using Korvane.UI;

namespace Korvane.Lessons;

/// <summary>Asks whether to erase what the app keeps about the user, and on yes does it and quits.</summary>
public class GDPRForgetMeButton : ButtonClickListener
{
    public const string TitleKey = "Forget_me_title";
    public const string DescriptionKey = "Forget_me_body";

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)
            ?.CustomEvent(nameof(AnalyticsEvents.qx_gdpr_forget_click));
        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync<MessagePopup>(
            POPUP.GDPRForget, PopupShow.STACK, popup => popup.Init(TitleKey, DescriptionKey, AcceptClicked))
            .Forget();
    }

    public virtual void AcceptClicked() => GDPRService.ForgetMe();
}
