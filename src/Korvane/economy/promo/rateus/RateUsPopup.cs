/*
 * Reports that the request was shown, then presses the rate button at once for the App Store and
 * Google Play, or opens the star steps that StarChoised moves along.
 */
using Korvane.Analytics;
using Korvane.Promo;

namespace Korvane.Rateus;

/// <summary>The request to rate. Where the store has a review of its own it goes straight there, and closes.</summary>
public sealed class RateUsPopup : PromoPopup
{
    public RateUsButton? _rateUsButton;
    public RateUsSteps Steps = new();

    /// <summary>
    /// Through FinalStep, 3 stars lead to step 3 and 4 stars to step 2.
    /// </summary>
    public void StarChoised(int star)
    {
        if (!RateUsButton.IsIPhonePlatform)
            Steps.Choose(star);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(nameof(AnalyticsEvents.qx_rateus_show));
        if (_rateUsButton is not null)
        {
            _rateUsButton.ClickedEvent += Close;
            // Without a button these stores get the star steps too, because the early return lies
            // inside the null check.
            if (StoreConstants.GetCurrentStore() is STORE.Appstore or STORE.GooglePlay)
            {
                _rateUsButton.OnButtonClick();
                Close();
                return;
            }
        }

        if (RateUsButton.IsIPhonePlatform)
            Steps.StartAtFive();
        else
            Steps.ShowStep(0);
    }

    protected override void OnDestroy()
    {
        _rateUsButton?.ClickedEvent -= Close;
        base.OnDestroy();
    }
}
