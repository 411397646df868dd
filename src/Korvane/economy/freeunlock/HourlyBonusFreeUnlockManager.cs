using Korvane.Currency;
using Korvane.Saves;

namespace Korvane;

/// <summary>
/// Tokens that open an album for free. While the user holds none, <see cref="HourlyBonusFreeUnlockConfig.AmountToBeAdded"/>
/// arrive <see cref="HourlyBonusFreeUnlockConfig.AccrualIntervalInSec"/> seconds after the last one was spent, or after
/// the first run. The wait runs in real time. Main thread only.
/// </summary>
[ServiceBind(typeof(HourlyBonusFreeUnlockManager))]
public sealed class HourlyBonusFreeUnlockManager : ServiceWithConfig<HourlyBonusFreeUnlockConfig>
{
    public const string SAVE_KEY = "HOURLY_BONUS_FREE_UNLOCK_MANAGER";
    public const CURRENCY Currency = CURRENCY.Freeunlock;

    [InjectService] ISaveService? _saveService;
    [InjectService] ICurrencyManager? _currencyManager;

    readonly HourlyBonusFreeUnlockVo _saveVo = new();
    FreeUnlockStatusEnum _currentStatus = FreeUnlockStatusEnum.Available;
    Routine? _grantWait;

    public enum FreeUnlockStatusEnum
    {
        /// <summary>The user holds at least one token.</summary>
        Available = 0,

        /// <summary>Waiting for the next grant.</summary>
        Cooldown = 1,
    }

    /// <summary>Each write of the status, also one that does not change it.</summary>
    public event Action<FreeUnlockStatusEnum>? FreeUnlockStatusChangedEvent;

    public FreeUnlockStatusEnum CurrentStatus
    {
        get => _currentStatus;
        set
        {
            _currentStatus = value;
            FreeUnlockStatusChangedEvent?.Invoke(value);
        }
    }

    public override void Load()
    {
        Log.Info("HourlyBonusFreeUnlockManager: Load");
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        _currencyManager?.BalanceChanged += OnCurrencyBalanceChanged;
        CheckCountAndSetStatus();
        ServiceLoadingComplete();
    }

    public int GetFreeUnlockCount() => _currencyManager?.GetCurrency(Currency) ?? -1;

    public bool FreeUnlockIsEnabled() => Config.IsEnabled;

    /// <summary>Zero, after a warning, when the stored date cannot be read.</summary>
    public TimeSpan GetNextRewardTime() => StoredDate() is { } date ? date - Time.Now : TimeSpan.Zero;

    public void CheckCountAndSetStatus()
    {
        if (!Config.IsEnabled)
            return;

        if (GetFreeUnlockCount() > 0)
        {
            CancelGrantWait();
            _saveVo.DateOfAward = "";
            CurrentStatus = FreeUnlockStatusEnum.Available;
            return;
        }

        if (string.IsNullOrEmpty(_saveVo.DateOfAward))
            StartInterval(Time.Now);

        if (StoredDate() is not { } date)
        {
            // The culture of the device may have changed: a full interval from now is the fair reading.
            StartInterval(Time.Now);
            date = StoredDate()!.Value;
        }

        if (date <= Time.Now)
        {
            _saveVo.DateOfAward = LocalDateText.Write(date.AddSeconds(Config.AccrualIntervalInSec));
            _saveService?.Save();
            CurrentStatus = FreeUnlockStatusEnum.Cooldown;
            Grant();
            return;
        }

        CurrentStatus = FreeUnlockStatusEnum.Cooldown;
        CancelGrantWait();
        var seconds = Math.Floor((date - Time.Now).TotalSeconds);
        _grantWait = CallAfter(Wait.RealSeconds(seconds), () =>
        {
            _grantWait = null;
            Grant();
        });
    }

    protected override void OnDestroy() => _currencyManager?.BalanceChanged -= OnCurrencyBalanceChanged;

    void OnCurrencyBalanceChanged(CURRENCY? currency, int count)
    {
        if (currency != Currency)
            return;

        if (GetFreeUnlockCount() <= 0)
            StartInterval(Time.Now);

        CheckCountAndSetStatus();
    }

    void Grant() => _currencyManager?.AddCurrency(
        Currency, Config.AmountToBeAdded, REASON.HourlyBonus, "Freeunlock", PLACE.Project);

    void StartInterval(DateTime from)
    {
        _saveVo.DateOfAward = LocalDateText.Write(from.AddSeconds(Config.AccrualIntervalInSec));
        _saveService?.Save();
    }

    DateTime? StoredDate()
    {
        var date = LocalDateText.Read(_saveVo.DateOfAward);
        if (date is null && !string.IsNullOrEmpty(_saveVo.DateOfAward))
            Log.Warning($"HourlyBonusFreeUnlockManager: the date of the next token cannot be read: {_saveVo.DateOfAward}");

        return date;
    }

    void CancelGrantWait()
    {
        _grantWait?.Stop();
        _grantWait = null;
    }
}
