using Korvane.Analytics;
using Korvane.Music.Components;
using Korvane.Promo;
using Korvane.Rateus;

namespace Korvane.Music.Rateus;

/// <summary>
/// Asks for one to five stars first; four or five lead on to the store, fewer to a thank-you that records the version.
/// </summary>
public sealed class RateUsCustomPopup : PromoPopup
{
    public RateUsSteps Steps = new();

    bool ForcesStore =>
        promoConfig?.CustomSettings.Contains(RateUsPromoCustom.FORCE_SKIP_TO_STORE, StringComparison.Ordinal) == true;

    // One that skips to the store goes there as it would be shown, and closes at once without its animation. The
    // popups manager must be listening by then, so it is not done as the promotion is handed over.
    public override void Show(object? data)
    {
        if (ForcesStore)
        {
            ReportShow();
            PressRate();
            CloseForced();
            return;
        }

        base.Show(data);
        if (IsGone || !IsShowing)
            return;

        ReportShow();

        if (!RateUsButton.IsIPhonePlatform)
        {
            Steps.ShowStep(0);
        }
        else if (Preferences.HasKey(RateUsButton.LAST_VERSION))
        {
            PressRate();
            CloseForced();
        }
        else
        {
            Steps.StartAtFive();
        }
    }

    public void StarChoised(int star)
    {
        if (!RateUsButton.IsIPhonePlatform)
            Steps.Choose(star);
    }

    public void Rated()
    {
        PressRate();
        Close();
    }

    public void ReviewBtnClick()
    {
        RateUsButton.RememberVersion();
        Close();
    }

    static void PressRate() => ServiceLocator.Get<RateUsButtonDontDestroy>()?.GetButton()?.OnButtonClick();

    static void ReportShow() =>
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(nameof(AnalyticsEvents.qx_rateus_show));
}
