using Korvane.UI;

namespace Korvane.Promo;

/// <summary>
/// The base of the popups that show a promotion. Each time it would appear, also from under another popup, it asks
/// again whether its promotion may show, and closes itself when not.
/// </summary>
public class PromoPopup : Popup
{
    public PromoConfig? promoConfig;

    /// <summary>Before it is shown.</summary>
    public virtual void InitPromo(PromoConfig config) => promoConfig = config;

    public override void Show(object? data)
    {
        if (CanBeShown())
        {
            base.Show(data);
            return;
        }

        Log.Info("PromoPopup can't be shown cause promo can't be");
        Close();
    }

    public override void UnHide()
    {
        if (CanBeShown())
        {
            base.UnHide();
            return;
        }

        Log.Info("PromoPopup can't be unhided cause promo can't be shown");
        Close();
    }

    bool CanBeShown() =>
        promoConfig is not null && ServiceLocator.Get<IPromoManager>() is { } manager
        && manager.IsPromoCanBeShowed(promoConfig);
}
