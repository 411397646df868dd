/*
 * Drives one button from the events of HourlyBonusManager. OnCreate translates the currency's name
 * once; OnEnable subscribes and draws the present state, after which each timer update or ready
 * event redraws it through UpdateView. A click only asks the manager to take the bonus, and the
 * take comes back as an event that is passed on through BonusTaken.
 */
using Korvane.UI;
using Korvane.Utils;

namespace Korvane.Bonus;

/// <summary>Takes the hourly bonus, and shows the countdown until it is ready or the amount that is ready.</summary>
public sealed class HourlyBonusTakeButton : ButtonClickListener
{
    public PLACE placement;

    /// <summary>Shown during the countdown.</summary>
    public Node? TimerObject;

    public UniversalText? Timer;

    /// <summary>Shown when the bonus is ready.</summary>
    public Node? CollectObject;

    public UniversalText? BonusValue;

    /// <summary>After each take.</summary>
    public Action? BonusTaken;

    HourlyBonusManager? _hourlyBonusManager;
    ILocalisationManager? _localisationManager;
    string _bakedCurrencyLocalised = "";

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        _hourlyBonusManager?.TakeBonus(placement);
    }

    protected override void OnCreate()
    {
        _hourlyBonusManager = ServiceLocator.Get<HourlyBonusManager>();
        _localisationManager = ServiceLocator.Get<ILocalisationManager>();
        // Without either service the name stays empty, and the amount is shown alone.
        if (_localisationManager is not null && _hourlyBonusManager is not null)
            _bakedCurrencyLocalised = _localisationManager.GetTranslation(_hourlyBonusManager.GetBonusCurrencyID);
    }

    protected override void OnEnable()
    {
        _hourlyBonusManager = ServiceLocator.Get<HourlyBonusManager>();
        if (_hourlyBonusManager is not { } manager)
            return;

        manager.BonusReadyEvent += OnBonusReady;
        manager.BonusTakenEvent += OnBonusTaken;
        manager.TimerUpdatedEvent += UpdateView;
        // Draws at once, since events raised while the button was disabled were missed.
        UpdateView(manager.GetTimer());
    }

    protected override void OnDisable()
    {
        // Unsubscribes from the instance that OnEnable stored, not from a fresh lookup, so each +=
        // has its matching -=.
        if (_hourlyBonusManager is not { } manager)
            return;

        manager.BonusReadyEvent -= OnBonusReady;
        manager.BonusTakenEvent -= OnBonusTaken;
        manager.TimerUpdatedEvent -= UpdateView;
    }

    void OnBonusReady() => UpdateView(TimeSpan.Zero);

    void OnBonusTaken() => BonusTaken?.Invoke();

    void UpdateView(TimeSpan left)
    {
        // Exactly zero counts as ready, which is how OnBonusReady switches the view by passing
        // TimeSpan.Zero.
        var waiting = left > TimeSpan.Zero;
        TimerObject?.SetActive(waiting);
        CollectObject?.SetActive(!waiting);
        if (waiting)
            Timer?.text = DateTimeFormat.SecondsToTimeHMS(left.TotalSeconds);

        BonusValue?.text = $"{_hourlyBonusManager?.GetBonusCurrencyValue ?? 0} {_bakedCurrencyLocalised}";
    }
}
