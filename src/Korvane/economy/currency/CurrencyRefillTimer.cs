/*
 * Shows one currency's refill state as CurrencyRefillService reports it. OnCreate translates the
 * texts once and keeps them; while enabled, UpdateView fills them in again at each tick of the
 * service and at each balance change of this currency. The currency and both keys have to be set
 * before OnCreate, which bakes them into the texts.
 */
using System.Globalization;
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Currency;

/// <summary>The time until a refilling currency's next step, or the text for a full balance, and the amount of a step.</summary>
public sealed class CurrencyRefillTimer : Component
{
    public CURRENCY _currency;

    /// <summary>Shown while a countdown runs.</summary>
    public Node? _timerObject;

    /// <summary>The countdown, or the text for a full balance.</summary>
    public UniversalText? _timerText;

    /// <summary>The amount of a step.</summary>
    public UniversalText? _bonusValue;

    public string _fullCurrencyLocalizationKey = "Full";
    public string _timerPrefixLocalizationKey = "";

    CurrencyRefillService? _currencyRefillService;
    ICurrencyManager? _currencyManager;
    ILocalisationManager? _localisationManager;
    /// <summary>
    /// A format for the amount; this default shows the bare number when there is no localisation
    /// manager.
    /// </summary>
    string _bakedCurrencyLocalized = "{0}";
    string _bakedCurrencyFullLocalized = "";
    string _bakedTimerPrefixLocalized = "";

    protected override void OnCreate()
    {
        _currencyRefillService = ServiceLocator.Get<CurrencyRefillService>();
        _currencyManager = ServiceLocator.Get<ICurrencyManager>();
        _localisationManager = ServiceLocator.Get<ILocalisationManager>();
        if (_localisationManager is null)
            return;

        var prefix = _currencyManager?.GetCurrencyBonusPrefix(_currency) ?? "";
        // The doubled braces leave a literal {0} for UpdateView: prefix "+" and name "Energy" give
        // "+{0} Energy", shown as "+5 Energy" for a step of 5.
        _bakedCurrencyLocalized = $"{prefix}{{0}} {_localisationManager.GetTranslation(_currency.ToString())}";
        if (_fullCurrencyLocalizationKey != "")
            _bakedCurrencyFullLocalized = _localisationManager.GetTranslation(_fullCurrencyLocalizationKey);
        if (_timerPrefixLocalizationKey != "")
            _bakedTimerPrefixLocalized = _localisationManager.GetTranslation(_timerPrefixLocalizationKey);
    }

    protected override void OnEnable()
    {
        _currencyRefillService?.TimerUpdatedEvent += UpdateView;
        _currencyManager?.BalanceChanged += OnBalanceChanged;
        UpdateView();
    }

    protected override void OnDisable()
    {
        _currencyRefillService?.TimerUpdatedEvent -= UpdateView;
        _currencyManager?.BalanceChanged -= OnBalanceChanged;
    }

    void OnBalanceChanged(CURRENCY? currency, int balance)
    {
        if (currency == _currency)
            UpdateView();
    }

    void UpdateView()
    {
        var left = _currencyRefillService?.GetTimerForRefill(_currency) ?? TimeSpan.Zero;
        // The clock alone does not tell: a refill that reaches the cap also restarts it, so time
        // can be left on a full balance. CanBeRefilled rules that out. The service is not null
        // here, as left is above zero only when it answered.
        var counting = left > TimeSpan.Zero && _currencyRefillService!.CanBeRefilled(_currency);
        _timerObject?.SetActive(counting);
        // TrimStart drops the joining space when there is no prefix.
        _timerText?.text = counting
            ? $"{_bakedTimerPrefixLocalized} {DateTimeFormat.SecondsToTimeHMS(left.TotalSeconds)}".TrimStart()
            : _bakedCurrencyFullLocalized;
        _bonusValue?.text = string.Format(
            CultureInfo.InvariantCulture, _bakedCurrencyLocalized,
            _currencyRefillService?.GetValueForRefill(_currency) ?? -1);
    }
}
