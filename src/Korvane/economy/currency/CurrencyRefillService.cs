using Korvane.Saves;

namespace Korvane.Currency;

/// <summary>
/// Currencies that refill by themselves up to a cap: while a balance is below it, each whole interval since the last
/// refill adds a fixed amount, and the clock restarts at the refill, dropping the unfinished part of an interval. It
/// looks once a second of real time, the first time as it loads. Main thread only.
/// </summary>
[ServiceBind(typeof(CurrencyRefillService))]
public sealed class CurrencyRefillService : ServiceWithConfig<CurrencyRefillServiceConfig>
{
    public const string SAVE_KEY = "CurrencyRefill";
    public const string ITEM_ID = "CurrencyRefillService";

    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] ISaveService? _saveService;

    readonly CurrencyRefillServiceSaveVO _saveVo = new();

    // The entries of the configuration whose currency has a balance, each with that currency, read once at load.
    readonly List<(CURRENCY Currency, CurrencyRefillServiceConfig.CurrencyRefillConfig Entry)> _refilled = [];

    /// <summary>Once a second, after that second's refills.</summary>
    public event Action? TimerUpdatedEvent;

    public override void Load()
    {
        Log.Info("CurrencyRefillService: Load");
        LoadServiceConfig();
        TakeEntries();
        _saveService?.RegisterAndLoad(SAVE_KEY, _saveVo);
        StartRoutine(Ticks());
        _currencyManager?.BalanceDecreased += OnBalanceDecreased;
        ServiceLoadingComplete();
    }

    /// <summary>The minutes of a step; an interval below one minute is taken as one.</summary>
    public static int StepMinutes(CurrencyRefillServiceConfig.CurrencyRefillConfig entry) =>
        Math.Max(1, entry.RefillMinuteInterval);

    /// <summary>
    /// What one look adds after <paramref name="minutes"/> since the last refill: nothing until a whole step has
    /// passed, then the amount of every whole step, never beyond the cap.
    /// </summary>
    public static int? RefillAmount(int balance, int cap, int perStep, int stepMinutes, double minutes)
    {
        if (balance >= cap || minutes <= stepMinutes)
            return null;

        var steps = Math.Floor((float)minutes / stepMinutes);
        return (int)Math.Clamp((double)perStep * steps, int.MinValue, (double)cap - balance);
    }

    public bool CanBeRefilled(CURRENCY? currency) =>
        Entry(currency) is { } entry && Balance(currency) < entry.RefillCurrencyMax;

    /// <summary>Until the next step; zero without a clock.</summary>
    public TimeSpan GetTimerForRefill(CURRENCY? currency)
    {
        if (Entry(currency) is not { } entry || !_saveVo.HasRefillDate(currency))
            return TimeSpan.Zero;

        var last = _saveVo.GetLastRefillDate(currency);
        return last < Time.Now ? Positive(last.AddMinutes(StepMinutes(entry)) - Time.Now) : TimeSpan.Zero;
    }

    /// <summary>Until the cap; zero without a clock.</summary>
    public TimeSpan GetTotalTimerForRefill(CURRENCY? currency)
    {
        if (Entry(currency) is not { } entry || !_saveVo.HasRefillDate(currency))
            return TimeSpan.Zero;

        var last = _saveVo.GetLastRefillDate(currency);
        var steps = Math.Max(0, entry.RefillCurrencyMax - Balance(currency));
        return last < Time.Now ? Positive(last.AddMinutes((double)StepMinutes(entry) * steps) - Time.Now) : TimeSpan.Zero;
    }

    public int GetValueForRefill(CURRENCY? currency) => Entry(currency)?.RefillCurrencyValue ?? -1;

    public int GetMaxRefillCount(CURRENCY? currency) => Entry(currency)?.RefillCurrencyMax ?? -1;

    protected override void OnDestroy() => _currencyManager?.BalanceDecreased -= OnBalanceDecreased;

    IEnumerator<Wait> Ticks()
    {
        while (true)
        {
            Refill();
            TimerUpdatedEvent?.Invoke();
            yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>An entry whose currency has no balance is a slip of the configuration: it is told once, and skipped.</summary>
    void TakeEntries()
    {
        _refilled.Clear();
        if (_currencyManager is null)
            return;

        foreach (var entry in Config.ReffiledCurrencies)
        {
            if (entry is null)
                continue;

            if (Enum.TryParse<CURRENCY>(entry._currency, ignoreCase: true, out var currency)
                && _currencyManager.IsConfigured(currency))
                _refilled.Add((currency, entry));
            else
                Log.Warning($"CurrencyRefillService: the refill of \"{entry._currency}\" is skipped: "
                    + "no such currency is configured");
        }
    }

    void Refill()
    {
        foreach (var (currency, entry) in _refilled)
        {
            var balance = Balance(currency);
            if (balance >= entry.RefillCurrencyMax)
                continue;

            // A balance that fell below the cap without a spend from it, as in a first run, starts its clock here.
            if (!_saveVo.HasRefillDate(currency))
            {
                _saveVo.SetRefillTimeToNow(currency);
                continue;
            }

            var minutes = (Time.Now - _saveVo.GetLastRefillDate(currency)).TotalMinutes;
            if (RefillAmount(balance, entry.RefillCurrencyMax, entry.RefillCurrencyValue, StepMinutes(entry), minutes)
                is not { } amount)
                continue;

            _currencyManager!.AddCurrency(currency, amount, REASON.Refill, ITEM_ID, PLACE.Progress);
            _saveVo.SetRefillTimeToNow(currency);
        }
    }

    void OnBalanceDecreased(CURRENCY? currency, int amount, int oldBalance)
    {
        if (currency is { } spent && Entry(currency) is { } entry && oldBalance == entry.RefillCurrencyMax)
            _saveVo.SetRefillTimeToNow(spent);
    }

    CurrencyRefillServiceConfig.CurrencyRefillConfig? Entry(CURRENCY? currency)
    {
        // Asked every second: a loop, which allocates nothing.
        foreach (var (refilled, entry) in _refilled)
        {
            if (refilled == currency)
                return entry;
        }

        return null;
    }

    int Balance(CURRENCY? currency) => _currencyManager?.GetCurrency(currency) ?? -1;

    static TimeSpan Positive(TimeSpan span) => span > TimeSpan.Zero ? span : TimeSpan.Zero;
}
