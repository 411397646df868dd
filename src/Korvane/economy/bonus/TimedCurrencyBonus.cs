using Korvane.Currency;
using Korvane.Saves;

namespace Korvane.Bonus;

/// <summary>
/// At a start more than <see cref="TimedCurrencyBonusConfig.BonusEveryHours"/> after the last grant, grants an amount
/// once, however many periods have passed. The first run only starts the clock. Main thread only.
/// </summary>
[ServiceBind(typeof(TimedCurrencyBonus))]
public sealed class TimedCurrencyBonus : ServiceWithConfig<TimedCurrencyBonusConfig>
{
    public const string ITEM_ID = "timed_bonus";

    [InjectService] ICurrencyManager? _currencyManager;
    [InjectService] ISaveService? _saveService;

    readonly TimedCurrencyBonusSaveVO _saveVo = new();

    public override void Load()
    {
        Log.Info("TimedCurrencyBonus: Load");
        LoadServiceConfig();
        _saveService?.RegisterAndLoad(Config.UniqueSaveID, _saveVo);
        CheckStatus();
        ServiceLoadingComplete();
    }

    public void CheckStatus()
    {
        if (string.IsNullOrEmpty(_saveVo.LastGetDate))
            _saveVo.LastGetDate = LocalDateText.Write(Time.Now);

        var last = LocalDateText.ReadOrEarliest(_saveVo.LastGetDate);
        if (Time.Now <= last.AddHours(Config.BonusEveryHours))
            return;

        // 0 is reserved and names no currency.
        CURRENCY? currency = Enum.IsDefined(Config.CurrencyBonus) ? Config.CurrencyBonus : null;
        _currencyManager?.AddCurrency(
            currency, Config.CurrencyBonusValue, REASON.TimedBonus, ITEM_ID, PLACE.Loading);
        _saveVo.LastGetDate = LocalDateText.Write(Time.Now);
        _saveService?.Save();
    }
}
