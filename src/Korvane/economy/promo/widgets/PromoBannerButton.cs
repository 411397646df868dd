/*
 * Ties a button's visibility to whether the promotion manager lets its promotion show. Init looks
 * up the configuration by id, and UpdateButton then runs on enabling, when any promotion starts or
 * completes, and about once a second for a promotion with an active period. A click asks the
 * manager to show the promotion.
 */
using Korvane.UI;

namespace Korvane.Promo;

/// <summary>Shows its promotion's popup on click, and is there only while the promotion may show.</summary>
public sealed class PromoBannerButton : ButtonClickListener
{
    public string PromoID = "";
    public PromoTimerText? PromoTimer;

    [InjectService] IPromoManager? _promoManager;
    PromoConfig? promoConfig;
    IPromoManager? _subscribedTo;
    float updateTimer;

    public void Init(string id)
    {
        PromoID = id;
        _promoManager ??= ServiceLocator.Get<IPromoManager>();
        promoConfig = _promoManager?.GetPromoConfigByID(id);
        PromoTimer?.Init(id);
        UpdateButton();
    }

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (promoConfig is not null)
            _promoManager?.ShowPromo(promoConfig.PromoID);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (PromoID != "")
            Init(PromoID);
    }

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_promoManager is not null)
        {
            // Kept apart from _promoManager so that OnDisable removes the handlers from the very
            // instance they were added to.
            _subscribedTo = _promoManager;
            _promoManager.PromoStarted += Refresh;
            _promoManager.PromoCompleted += Refresh;
        }

        UpdateButton();
    }

    protected override void OnDisable()
    {
        if (_subscribedTo is null)
            return;

        _subscribedTo.PromoStarted -= Refresh;
        _subscribedTo.PromoCompleted -= Refresh;
        _subscribedTo = null;
    }

    protected override void OnUpdate()
    {
        // An active period can run out without an event reaching this button, so only such
        // promotions are polled.
        if (promoConfig is not { ActivePeriod: > 0 })
            return;

        // The timer starts at 0, so the first frame with a positive delta refreshes at once; later
        // ones wait about a second, unscaled.
        updateTimer -= Time.UnscaledDelta;
        if (updateTimer >= 0)
            return;

        updateTimer = 1;
        UpdateButton();
    }

    void Refresh(PromoConfig _) => UpdateButton();

    void UpdateButton()
    {
        // Until both are known the node keeps the state it has.
        if (_promoManager is not null && promoConfig is not null)
            Node.SetActive(_promoManager.IsPromoCanBeShowed(promoConfig));
    }
}
