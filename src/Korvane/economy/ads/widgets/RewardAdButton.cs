using System.Globalization;
using Korvane.Analytics;
using Korvane.Currency;
using Korvane.UI;

namespace Korvane.Ads;

/// <summary>
/// Offers a rewarded advertisement at <see cref="Place"/>: shows its reward, counts down its cooldown, and lets the
/// reward fly to <see cref="_currencyFlyAnchor"/> when it is given. Can blink in and out on a fixed cycle.
/// </summary>
public sealed class RewardAdButton : ButtonClickListener
{
    public const string ShowedEvent = "qx_ads_rewarded_button_showed";
    public const string ClickEvent = "qx_ads_rewarded_button_click";
    public const string NoAdsWarning = "RewardAdButton: The reward button was clicked but there is no ad loaded to show.";

    /// <summary>Seconds of the reward's flight to its anchor.</summary>
    const float FlyTime = 2;

    [InjectService] IAdsManager? _adsManager;
    [InjectService] ILocalisationManager? _localisationManager;
    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] IAnalyticsManager? _analyticsManager;

    public PLACE Place;

    /// <summary>Keeps the button hidden while no advertisement is ready.</summary>
    public bool HideButtonWithoutAds;

    /// <summary>Seconds hidden before the blink cycle's first showing.</summary>
    public float _activeDelaySecondsHide;

    /// <summary>Seconds shown in each blink; 0 or less means no blinking.</summary>
    public float _activeOnlySecondsShow;

    /// <summary>Seconds hidden between blinks.</summary>
    public float _activeOnlySecondsHide;

    public UniversalText? RewardTextField;
    public UniversalText? TimerTextField;

    /// <summary>Shown while the placement's cooldown runs.</summary>
    public Node? TimerObject;

    /// <summary>The reward's amount, or the placement's reward text when it has no currencies.</summary>
    public bool RewardCountFromConfig = true;

    /// <summary>The currency's name after the amount.</summary>
    public bool RewardNameFromConfig;

    /// <summary>A text key appended to the reward text.</summary>
    public string RewardCustomText = "";

    public Node? _currencyFlyAnchor;

    /// <summary>A click found no advertisement to show.</summary>
    public Action? OnNoAds;

    /// <summary>The advertisement completed and its reward was given.</summary>
    public Action? OnSuccess;

    bool _timerNeedBeUpdated;

    /// <summary>Hidden for want of an advertisement, and so still listening for one to load.</summary>
    bool _hiddenWithoutAds;

    /// <summary>Seconds to the next refresh of the cooldown text.</summary>
    float _timer;

    public void SetPlace(PLACE newPlace)
    {
        Place = newPlace;
        UpdateView();
    }

    public PLACE GetPlace() => Place;

    public void UpdateView()
    {
        if (_adsManager is null)
            return;

        if (HideButtonWithoutAds)
        {
            _hiddenWithoutAds = !_adsManager.IsAnyRewardedReady(Place);
            Node.SetActive(!_hiddenWithoutAds);
        }

        UpdateRewardText(RewardText());
        if (TimerObject is not null)
        {
            _timerNeedBeUpdated = _adsManager.GetTimeForRewardedReady(Place) > TimeSpan.Zero;
            TimerObject.SetActive(_timerNeedBeUpdated);
        }
    }

    public void UpdateRewardText(string text) => RewardTextField?.text = text;

    public void UpdateTimerText(string text) => TimerTextField?.text = text;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        if (!NetworkCheck.Allows(withoutWarnings: true))
            return;

        if (_adsManager is null)
            return;

        if (!_adsManager.IsAnyRewardedReady(Place))
        {
            UpdateView();
            OnNoAds?.Invoke();
            Log.Warning(NoAdsWarning);
            return;
        }

        if (Node.ActiveInHierarchy)
            _analyticsManager?.CustomEvent(ClickEvent, 0, PlacementParameter());

        _adsManager.ShowRewarded(Place, "", () => OnSuccess?.Invoke());
    }

    /// <summary>Hours, minutes and seconds of the day: whole days and the sign are not shown.</summary>
    public static string TimerText(TimeSpan remaining) =>
        remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_activeOnlySecondsShow > 0)
            Blink();
    }

    protected override void OnEnable()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        if (_adsManager is not null)
        {
            _adsManager.RewardReady -= UpdateView;
            _adsManager.RewardReady += UpdateView;
            _adsManager.RewardCompleted += OnRewardCompleted;
            _adsManager.RewardCanceled += OnRewardEnded;
            _adsManager.RewardErrorShowed += OnRewardEnded;
        }

        UpdateView();
        if (Node.ActiveInHierarchy)
            _analyticsManager?.CustomEvent(ShowedEvent, 0, PlacementParameter());
    }

    /// <summary>A button that hid itself for want of an advertisement shows again when one loads.</summary>
    protected override void OnDisable()
    {
        if (_adsManager is null)
            return;

        if (!_hiddenWithoutAds)
            _adsManager.RewardReady -= UpdateView;

        _adsManager.RewardCompleted -= OnRewardCompleted;
        _adsManager.RewardCanceled -= OnRewardEnded;
        _adsManager.RewardErrorShowed -= OnRewardEnded;
    }

    protected override void OnDestroy() => _adsManager?.RewardReady -= UpdateView;

    protected override void OnUpdate()
    {
        if (!_timerNeedBeUpdated || TimerTextField is null || _adsManager is null)
            return;

        _timer -= Time.UnscaledDelta;
        if (_timer > 0)
            return;

        _timer = 1;
        var remaining = _adsManager.GetTimeForRewardedReady(Place);
        UpdateTimerText(TimerText(remaining));
        if (remaining <= TimeSpan.Zero)
            UpdateView();
    }

    string RewardText()
    {
        var text = "";
        if (_adsManager!.GetAdsPlaceRewardCurrency(Place) is [var first, ..])
        {
            text = _currencyManager?.GetCurrencyBonusPrefix(first.CurrencyType) ?? "";
            if (RewardCountFromConfig)
                text += first.count.ToString(CultureInfo.InvariantCulture);

            if (RewardNameFromConfig)
                text += " " + Translate(first.currencyId);
        }
        else if (RewardCountFromConfig)
        {
            text = _adsManager.GetAdsPlaceRewardString(Place);
        }

        if (RewardCustomText != "")
            text += " " + Translate(RewardCustomText);

        return text;
    }

    string Translate(string key) => _localisationManager?.GetTranslation(key) ?? key;

    void OnRewardEnded(PLACE place) => UpdateView();

    void OnRewardCompleted(PLACE place, string customReward)
    {
        UpdateView();
        if (place != Place || _currencyFlyAnchor is null
            || ServiceLocator.Get<CurrencyFly>(withoutWarnings: true) is not { } fly)
            return;

        // Only the first row flies; the service has given them all.
        if (_adsManager!.GetAdsPlaceRewardCurrency(place) is [var first, ..])
            fly.FlyReward(first, Node.Position, Vector3.One, _currencyFlyAnchor.Position, FlyTime);
    }

    Dictionary<string, object> PlacementParameter() => new() { ["pr_placement"] = Place.ToString() };

    /// <summary>
    /// Hidden, then in turn shown while an advertisement is ready and hidden, on real time. Delayed calls go on while
    /// the node is inactive, and end only with the component.
    /// </summary>
    void Blink()
    {
        Node.SetActive(false);
        CallAfter(Wait.RealSeconds(_activeDelaySecondsHide), ShowBlink);
    }

    void ShowBlink()
    {
        Node.SetActive(_adsManager?.IsAnyRewardedReady(Place) ?? false);
        CallAfter(Wait.RealSeconds(_activeOnlySecondsShow), HideBlink);
    }

    void HideBlink()
    {
        Node.SetActive(false);
        CallAfter(Wait.RealSeconds(_activeOnlySecondsHide), ShowBlink);
    }
}
