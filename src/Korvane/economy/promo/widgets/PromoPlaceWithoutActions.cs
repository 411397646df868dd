using Korvane.Ads;
using Korvane.UI;

namespace Korvane.Promo;

/// <summary>
/// Announces its placement after <see cref="_seconds"/> of real time without a key or a touch. Its count stands still
/// while a popup or an advertisement shows.
/// </summary>
public sealed class PromoPlaceWithoutActions : Component
{
    public PLACE _place;
    public float _seconds = 60;

    [InjectService] IPromoManager? _promoManager;
    [InjectService] IPopupsManager? _popupsManager;
    [InjectService] IAdsManager? _adsManager;
    float _timer;

    public float IdleSeconds => _timer;

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        _timer = 0;
    }

    protected override void OnUpdate()
    {
        if (_popupsManager?.IsPopupShowing() == true || _adsManager?.IsAdsShowedNow() == true)
            return;

        if (Keyboard.Current.IsAnyHeld || Runtime.Pointers.IsAnyPressed)
        {
            _timer = 0;
            return;
        }

        _timer += Time.UnscaledDelta;
        if (_timer < _seconds)
            return;

        _timer = 0;
        _promoManager?.CheckPromoPlacement(_place);
    }
}
