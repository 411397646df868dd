/*
 * Ties a button to the interstitials of one placement. Enabling looks up the services, subscribes
 * UpdateView to the ready and closed events and refreshes the button; disabling unsubscribes. A
 * click that passes the network check either shows an advertisement or takes the path for none.
 */
using Korvane.Analytics;
using Korvane.UI;

namespace Korvane.Ads;

/// <summary>
/// Shows an interstitial advertisement at <see cref="place"/>. No interstitial is ever ready, so a click always finds
/// none, and with <see cref="hideButtonWithoutAds"/> the button stays hidden.
/// </summary>
public sealed class InterstitialAdButton : ButtonClickListener
{
    public const string NoAdsWarning =
        "InterstitialAdButton: The reward button was clicked but there is no ad loaded to show.";

    public IAdsManager? adsManager;
    public IAnalyticsManager? analyticsManager;
    public PLACE place;
    public bool hideButtonWithoutAds;

    /// <summary>A click found no advertisement to show.</summary>
    public Action? onNoAds;

    public void SetPlace(PLACE newPlace)
    {
        place = newPlace;
        UpdateView();
    }

    /// <summary>
    /// Without an ads service the placement counts as having no advertisement. When
    /// hideButtonWithoutAds is false, the node's active state is left as it is.
    /// </summary>
    public void UpdateView()
    {
        if (hideButtonWithoutAds)
            Node.SetActive(adsManager?.IsAnyInterstitialReady(place, false) ?? false);
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        // A refused check ends the click here, so onNoAds is not called.
        if (!NetworkCheck.Allows(withoutWarnings: true))
            return;

        if (adsManager?.IsAnyInterstitialReady(place, false) == true)
        {
            adsManager.ShowInterstitial(place);
            return;
        }

        // Also reached when there is no ads service, since the null-conditional test above is then
        // not true.
        UpdateView();
        onNoAds?.Invoke();
        Log.Warning(NoAdsWarning);
    }

    protected override void OnEnable()
    {
        adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        if (adsManager is not null)
        {
            adsManager.InterstitialReady += UpdateView;
            adsManager.InterstitialClosed += UpdateView;
        }

        analyticsManager = ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true);
        UpdateView();
    }

    protected override void OnDisable()
    {
        if (adsManager is null)
            return;

        adsManager.InterstitialReady -= UpdateView;
        adsManager.InterstitialClosed -= UpdateView;
    }
}
