using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Ads;

/// <summary>
/// Uses a booster when the user owns one; otherwise offers a rewarded advertisement, which stands in for the booster.
/// Either way <see cref="OnBoosterUse"/> is raised, and whatever it is bound to spends the booster.
/// </summary>
public sealed class RewardAdButtonBooster : ButtonClickListener
{
    /// <summary>Seconds of game time from a watched advertisement to the booster's use.</summary>
    const float BoosterDelay = 0.1f;

    [InjectService] IAdsManager? _adsManager;
    [InjectService] ICurrencyManager? _currencyManager;

    public PLACE _place;
    public CURRENCY _booster;

    /// <summary>Shown while the advertisement is offered in place of a booster.</summary>
    public Node? _adsObject;

    public Action? OnBoosterUse;

    /// <summary>A click found no advertisement to show.</summary>
    public Action? OnNoadsClick;

    /// <summary>A currency that is not configured reads -1: owned means more than none.</summary>
    public bool HaveBoosters() => _currencyManager is not null && _currencyManager.GetCurrency(_booster) > 0;

    public void BoosterUse() => OnBoosterUse?.Invoke();

    public void UpdateView() =>
        _adsObject?.SetActive(!HaveBoosters() && _adsManager?.IsAnyRewardedReady(_place) == true);

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (HaveBoosters())
        {
            BoosterUse();
            return;
        }

        if (_adsManager is null || !_adsManager.IsAnyRewardedReady(_place))
            return;

        if (!NetworkCheck.Allows(withoutWarnings: true))
            return;

        if (_adsManager.IsAnyRewardedReady(_place))
        {
            _adsManager.ShowRewarded(_place, "", () => CallAfter(Wait.Seconds(BoosterDelay), BoosterUse));
            return;
        }

        UpdateView();
        OnNoadsClick?.Invoke();
        Log.Warning(RewardAdButton.NoAdsWarning);
    }

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_adsManager is not null)
        {
            _adsManager.RewardReady += UpdateView;
            _adsManager.RewardCompleted += UpdateView;
            _adsManager.RewardCanceled += UpdateView;
            _adsManager.RewardErrorShowed += UpdateView;
        }

        _currencyManager?.BalanceChanged += UpdateView;
        UpdateView();
    }

    protected override void OnDisable()
    {
        if (_adsManager is not null)
        {
            _adsManager.RewardReady -= UpdateView;
            _adsManager.RewardCompleted -= UpdateView;
            _adsManager.RewardCanceled -= UpdateView;
            _adsManager.RewardErrorShowed -= UpdateView;
        }

        _currencyManager?.BalanceChanged -= UpdateView;
    }

    void UpdateView(PLACE place) => UpdateView();

    void UpdateView(PLACE place, string customReward) => UpdateView();

    void UpdateView(CURRENCY? currency, int balance) => UpdateView();
}
