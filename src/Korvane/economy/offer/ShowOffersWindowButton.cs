/*
 * Reports a click to analytics and then asks the offer service to open the wall, passing no
 * callbacks. OnStart resolves both services without warnings; where one is missing, its step is
 * skipped and the other still runs.
 */
using Korvane.Analytics;
using Korvane.UI;

namespace Korvane.Offer;

/// <summary>Opens the offer wall.</summary>
public sealed class ShowOffersWindowButton : ButtonClickListener, IReportsItsClicks
{
    [InjectService] IOfferService? _offerService;
    [InjectService] IAnalyticsManager? _analyticsManager;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        _analyticsManager?.CustomEvent(nameof(AnalyticsEvents.qx_btn_click), 0,
            new() { [nameof(AnalyticsProperties.pr_content_id)] = "ShowOffers" });
        _offerService?.ShowOffersWindow(null, null, null);
    }

    protected override void OnStart()
    {
        base.OnStart();
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
    }
}
