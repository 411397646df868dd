using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Ads;

/// <summary>A placement's reward, its count and icon, around a <see cref="RewardAdButton"/> for it.</summary>
public sealed class RewardAdPopup : Popup
{
    public UniversalText? RewardCountText;
    public IconLoader? _rewardIconLoader;
    public RewardAdButton? AdButton;

    IAdsManager? _adsManager;
    ICurrencyManager? _currencyManager;

    /// <summary>The count stays 0 without an icon loader, whatever the placement gives.</summary>
    public void Init(PLACE adsPlaceID)
    {
        _adsManager = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        _currencyManager = ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true);
        AdButton?.SetPlace(adsPlaceID);
        var count = 0;
        if (_adsManager?.GetAdsPlaceRewardCurrency(adsPlaceID) is [var first, ..] && _rewardIconLoader is not null)
        {
            count = first.count;
            var address = _currencyManager?.GetCurrencyIconAddress(
                ConstantsConvert.StringToCurrency(first.currencyId), bigIcon: true) ?? "";
            _rewardIconLoader.LoadAsync(address);
        }

        RewardCountText?.text = $"+ {count}";
    }
}
