using Korvane.Currency;
using Korvane.Saves;

namespace Korvane.Bonus;

/// <summary>
/// An amount of one currency that the user may take once every <see cref="HourlyBonusManagerConfig.BonusEveryMinutes"/>,
/// ready on the first run. Its countdown is refreshed once a second of game time, so it stands still under a popup
/// that stops time; <see cref="GetTimer"/> is right whenever it is asked. Main thread only.
/// </summary>
[ServiceBind(typeof(HourlyBonusManager))]
public sealed class HourlyBonusManager : ServiceWithConfig<HourlyBonusManagerConfig>
{
    public const string SAVE_KEY = "HourlyBonus";

    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] ISaveService? _saveService;

    readonly HourlyBonusSaveVO _saveVo = new();
    bool lastBonusReadyInvoked;

    /// <summary>Once each time the bonus becomes ready.</summary>
    public event Action? BonusReadyEvent;

    public event Action? BonusTakenEvent;

    /// <summary>Every refresh, with the time left.</summary>
    public event Action<TimeSpan>? TimerUpdatedEvent;

    public string GetBonusCurrencyID => Config.BonusCurrencyID;
    public int GetBonusCurrencyValue => Config.BonusCurrencyValue;

    public override void Load()
    {
        Log.Info("HourlyBonusManager: Load");
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        // A time that cannot be counted from counts as none, which makes the bonus ready.
        if (LocalDateText.Read(_saveVo.LastTakeBonusTime) is null)
            _saveVo.LastTakeBonusTime = LocalDateText.Write(Time.Now.AddMinutes(-Config.BonusEveryMinutes));

        Log.Info($"HourlyBonusManager LastTakeBonusTime {_saveVo.LastTakeBonusTime}");
        StartRoutine(Refreshes());
        ServiceLoadingComplete();
    }

    public bool IsBonusReady() => IsReady(LastTake(), Time.Now, Config.BonusEveryMinutes);

    /// <summary>Zero when the bonus is ready.</summary>
    public TimeSpan GetTimer() => IsBonusReady()
        ? TimeSpan.Zero
        : LastTake().AddMinutes(Config.BonusEveryMinutes) - Time.Now;

    /// <summary>The refresh that runs once a second of game time.</summary>
    public void UpdateTimer()
    {
        if (IsBonusReady() && !lastBonusReadyInvoked)
        {
            lastBonusReadyInvoked = true;
            BonusReadyEvent?.Invoke();
        }

        TimerUpdatedEvent?.Invoke(GetTimer());
    }

    /// <summary>Restarts the period at this moment.</summary>
    public void StartTimer()
    {
        lastBonusReadyInvoked = false;
        _saveVo.LastTakeBonusTime = LocalDateText.Write(Time.Now);
    }

    public void TakeBonus(PLACE placement)
    {
        Log.Info($"HourlyBonusManager: TakeBonus {placement}");
        if (!IsBonusReady())
        {
            Log.Info("HourlyBonusManager: Bonus is not ready");
            return;
        }

        StartTimer();
        var currencies = ServiceLocator.Get<ICurrencyManager>() ?? _currencyManager;
        currencies?.AddCurrency(
            ConstantsConvert.StringToCurrency(Config.BonusCurrencyID), Config.BonusCurrencyValue, REASON.HourlyBonus, "",
            placement);
        (ServiceLocator.Get<ISaveService>() ?? _saveService)?.Save();
        BonusTakenEvent?.Invoke();
    }

    /// <summary>Ready once as many whole minutes as the period have passed since the last take.</summary>
    public static bool IsReady(DateTime lastTake, DateTime now, int everyMinutes) =>
        Math.Floor((now - lastTake).TotalMinutes) >= everyMinutes;

    IEnumerator<Wait> Refreshes()
    {
        while (true)
        {
            UpdateTimer();
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>A stored time that cannot be read makes the bonus ready.</summary>
    DateTime LastTake() => string.IsNullOrEmpty(_saveVo.LastTakeBonusTime)
        ? Time.Now
        : LocalDateText.ReadOrEarliest(_saveVo.LastTakeBonusTime);
}
