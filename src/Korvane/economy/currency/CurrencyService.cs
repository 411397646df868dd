/*
 * Keeps the balances in an array where each place belongs to the entry at the same place of
 * Config.CurrencyTypes; GetCurrencyIndex turns a currency into that place. Load must run first: it
 * fills in the defaults and lays the saved balances over them. Later changes go through
 * SetBalanceValue, which stores, announces and may save, and only then do AddCurrency and
 * RemoveCurrency raise their own event and report to analytics. The section holds numbers without
 * names, so reordering the configured entries would hand saved balances to other currencies.
 */
using System.Text.Json.Nodes;
using Korvane.Analytics;
using Korvane.Saves;
using Korvane.Utils;

namespace Korvane.Currency;

/// <summary>
/// One whole balance for each configured currency, kept in the save document's section "Currencies". Every add and
/// removal is announced to listeners and reported to analytics. Main thread only.
/// </summary>
[ServiceBind(typeof(ICurrencyManager))]
public sealed class CurrencyService : ServiceWithConfig<CurrencyServiceConfig>, ICurrencyManager, ISaveable
{
    public const string SAVE_ID = "Currencies";
    public const string VALUES_KEY = "currency_values";

    [InjectService] ISaveService? _saveService;
    [InjectService] IAnalyticsManager? _analyticsManager;

    int[] _currencyValues = [];
    /// <summary>
    /// The observers of each currency, combined into one delegate; a key is present only while it
    /// has at least one.
    /// </summary>
    Dictionary<CURRENCY, Action<int>> _currencyAction = [];

    public event Action<CURRENCY?, int>? BalanceChanged;
    public event Action<CURRENCY?, int, int>? BalanceIncreased;
    public event Action<CURRENCY?, int, int>? BalanceDecreased;
    public event Action<CURRENCY?>? BalanceNotEnough;

    public string SaveId => SAVE_ID;

    public override void Load()
    {
        Log.Info("CurrencyService Load");
        // Observers added before Load are dropped here, so they have to be added after it.
        _currencyAction = [];
        LoadServiceConfig();
        _saveService?.Register(this);
        // Defaults come first so that a currency beyond the end of a shorter saved list still has
        // a balance: with three configured and two saved, the third keeps its default.
        _currencyValues = [.. Config.CurrencyTypes.Select(entry => entry.DefaultValue)];
        if (_saveService?.LoadSection(SAVE_ID, IsBalances) is { } section)
        {
            // The cast and the ! rely on IsBalances, which accepts only a section whose member is
            // an array of numbers within the range of int.
            RestoreBalances((JsonArray)section[VALUES_KEY]!);
            Log.Info("CurrencyService currencyValues loaded from save");
        }
        else
        {
            Log.Info("CurrencyService currencyValues is not saved. recreating");
        }

        ServiceLoadingComplete();
    }

    /// <summary>
    /// Hands out a copy of the balances, so later changes do not reach a list already given.
    /// </summary>
    public Dictionary<string, object> Save() => new() { [VALUES_KEY] = _currencyValues.ToList() };

    public int GetCurrency(CURRENCY? currencyType)
    {
        // -1 stands for no such currency, but it can also be a real balance, since AddCurrency and
        // SetCurrencyBalance set no floor at zero. IsConfigured tells the two apart.
        if (currencyType is null)
            return -1;

        var index = GetCurrencyIndex(currencyType);
        return IsCurrencyTypeConfigured(index) ? _currencyValues[index] : -1;
    }

    /// <summary>
    /// A negative value lowers the balance. A change that would take the balance beyond the range of a whole number,
    /// or one to a currency that is not configured, is refused after an error in the log.
    /// </summary>
    public void AddCurrency(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement)
    {
        if (currencyType is null || !IsCurrencyTypeConfigured(currencyType))
            return;

        var old = GetCurrency(currencyType);
        // Summed as long so that the overflow can be seen: 2147483647 + 1 gives 2147483648 here,
        // where int would wrap round to a negative balance.
        var sum = (long)old + value;
        if (sum is > int.MaxValue or < int.MinValue)
        {
            Log.Error($"CurrencyService: adding {value} {currencyType} to {old} is beyond the range of a balance");
            return;
        }

        SetBalanceValue(currencyType, (int)sum);
        // Raised for a negative value too; BalanceDecreased comes from RemoveCurrency alone. The
        // last argument is the balance before the change.
        BalanceIncreased?.Invoke(currencyType, value, old);
        _analyticsManager?.ResourceAdd(
            currencyType, value, item_id, reason.ToString(), placement, GetCurrency(currencyType), null);
    }

    /// <summary>A negative amount, or one to a currency that is not configured, is refused.</summary>
    public bool RemoveCurrency(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement)
    {
        if (currencyType is null || !IsCurrencyTypeConfigured(currencyType))
            return false;

        // Has to come before the subtraction, where a negative amount would raise the balance: 10
        // - (-5) is 15.
        if (value < 0)
        {
            Log.Error($"CurrencyService: can't remove a negative amount {value} of {currencyType}");
            return false;
        }

        var old = GetCurrency(currencyType);
        // A balance equal to the amount is enough and ends at 0. Past this test old >= value >= 0,
        // so the subtraction cannot overflow.
        if (old < value)
        {
            BalanceNotEnough?.Invoke(currencyType);
            return false;
        }

        SetBalanceValue(currencyType, old - value);
        // CurrencyRefillService compares the old balance passed here with its cap, to restart the
        // clock on a spend from a full balance.
        BalanceDecreased?.Invoke(currencyType, value, old);
        _analyticsManager?.ResourceRemove(
            currencyType, value, item_id, reason.ToString(), placement, GetCurrency(currencyType), null);
        return true;
    }

    public void SetCurrencyBalance(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement)
    {
        if (currencyType is null || !IsCurrencyTypeConfigured(currencyType))
            return;

        // An unchanged balance is neither announced nor saved. A changed one raises BalanceChanged
        // and the observers, but not the increase or decrease events, and is not reported to
        // analytics.
        if (value != GetCurrency(currencyType))
            SetBalanceValue(currencyType, value);
    }

    public string? GetCurrencyBonusPrefix(CURRENCY? currencyType) =>
        currencyType is null ? null : GetCurrencyConfig(currencyType)?.BonusPrefix;

    public string GetCurrencyIconAddress(CURRENCY? currencyType, bool bigIcon)
    {
        // The address ends in the currency's member name, after a folder chosen by size. A null or
        // unconfigured currency, or one marked NoIcon, falls through to the empty address, which
        // callers take as no icon.
        if (currencyType is not null && GetCurrencyConfig(currencyType) is { NoIcon: false })
            return $"{(bigIcon ? "CurrencyBig/" : "Currency/")}{currencyType}";

        if (Runtime.App.IsDevelopmentBuild)
            Log.Warning($"GetCurrencyIconAddress : currency is null or config.NoIcon is true : currency = {currencyType}");

        return "";
    }

    public Template? GetCurrencyIconTemplate(CURRENCY? currencyType, bool bigIcon)
    {
        if (currencyType is null)
            return null;

        var address = GetCurrencyIconAddress(currencyType, bigIcon);
        if (address == "")
            return null;

        var template = Assets.Load<Template>(address);
        if (template is null)
            Log.Warning($"CurrencyService: no icon at {address} for currency {currencyType}");

        return template;
    }

    public void AddBalanceChangeObserver(CURRENCY? currency, Action<int> callback)
    {
        if (currency is not { } key)
            return;

        // A first callback is combined with null, which gives the callback itself. One added twice
        // is called twice and has to be removed twice.
        _currencyAction[key] = _currencyAction.GetValueOrDefault(key) + callback;
    }

    public void RemoveBalanceChangeObserver(CURRENCY? currency, Action<int> callback)
    {
        if (currency is not { } key || !_currencyAction.TryGetValue(key, out var callbacks))
            return;

        // Subtracting the last callback gives null, so the key is removed; subtracting one that
        // was never added changes nothing.
        var left = callbacks - callback;
        if (left is null)
            _currencyAction.Remove(key);
        else
            _currencyAction[key] = left;
    }

    /// <returns>The place of the last entry that names the currency; -1, after an error, when none does.</returns>
    public int GetCurrencyIndex(CURRENCY? currency)
    {
        if (currency is null)
            return -1;

        var found = -1;
        // Runs to the end instead of stopping at a match, so with duplicates at places 1 and 3 the
        // result is 3, and balance 1 is not reached by its currency.
        for (var index = 0; index < Config.CurrencyTypes.Length; index++)
        {
            var id = Config.CurrencyTypes[index].UniqueID;
            if (!string.IsNullOrEmpty(id) && ConstantsConvert.StringToCurrency(id) == currency)
                found = index;
        }

        if (found < 0)
            Log.Error($"CurrencyService: no currency configured with key {currency}");

        return found;
    }

    public bool IsCurrencyTypeConfigured(int index)
    {
        // Both lengths are checked because the configuration is loaded before the array of
        // balances is filled.
        if (index >= 0 && index < Config.CurrencyTypes.Length && index < _currencyValues.Length)
            return true;

        Log.Error($"CurrencyService: no currency configured with key {index}");
        return false;
    }

    /// <summary>
    /// Logs nothing when the answer is no, unlike IsCurrencyTypeConfigured, so
    /// CurrencyRefillService can test its entries with it.
    /// </summary>
    public bool IsConfigured(CURRENCY? currencyType) =>
        currencyType is { } currency && Array.Exists(Config.CurrencyTypes, type => type is not null
            && Enum.TryParse<CURRENCY>(type.UniqueID, ignoreCase: true, out var configured) && configured == currency);

    public bool IsCurrencyTypeConfigured(CURRENCY? currency) =>
        currency is not null && IsCurrencyTypeConfigured(GetCurrencyIndex(currency));

    public CurrencyServiceConfig.CurrencyConfig? GetCurrencyConfig(CURRENCY? currency)
    {
        var index = GetCurrencyIndex(currency);
        return IsCurrencyTypeConfigured(index) ? Config.CurrencyTypes[index] : null;
    }

    /// <summary>Callers have made sure that the currency is configured.</summary>
    void SetBalanceValue(CURRENCY? currency, int value)
    {
        Log.Info($"CurrencyService: SetBalanceValue {currency} = {value}");
        var index = GetCurrencyIndex(currency);
        if (IsCurrencyTypeConfigured(index))
        {
            // Stored before anyone is told, so a listener that calls GetCurrency reads the new
            // balance.
            _currencyValues[index] = value;
            BalanceChanged?.Invoke(currency, value);
            if (currency is { } key && _currencyAction.GetValueOrDefault(key) is { } observers)
                observers(value);
        }

        // Comes after the store, so the save holds the new balance. With the setting off, the
        // change stays in memory until something else saves.
        if (Config.AutoSaveOnChangeBalance)
            _saveService?.Save();
    }

    /// <summary>A list of balances, which may be shorter or longer than the list of currencies configured now.</summary>
    static bool IsBalances(JsonNode section) =>
        section.Member(VALUES_KEY) is JsonArray values && values.All(value => value is JsonValue number
            && number.TryGetValue<double>(out var balance) && balance is >= int.MinValue and <= int.MaxValue);

    /// <summary>A balance that is no whole number is taken as the whole number below it.</summary>
    void RestoreBalances(JsonArray saved)
    {
        // Stops at the shorter list, so surplus saved balances are dropped. The cast cuts the
        // fraction toward zero: 7.9 becomes 7, and -7.9 becomes -7.
        for (var index = 0; index < saved.Count && index < _currencyValues.Length; index++)
            _currencyValues[index] = (int)saved[index]!.GetValue<double>();
    }
}
