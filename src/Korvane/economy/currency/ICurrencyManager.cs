namespace Korvane.Currency;

/// <summary>
/// The balances of the configured currencies. A currency that is absent is a legal argument: reads give -1 and writes
/// do nothing. Main thread only; listeners run inside the call that changed the balance.
/// </summary>
public interface ICurrencyManager
{
    /// <summary>Each write of a balance: the currency and its new balance.</summary>
    event Action<CURRENCY?, int>? BalanceChanged;

    /// <summary>Each add: the currency, the amount and the balance before.</summary>
    event Action<CURRENCY?, int, int>? BalanceIncreased;

    /// <summary>Each removal: the currency, the amount and the balance before.</summary>
    event Action<CURRENCY?, int, int>? BalanceDecreased;

    /// <summary>A removal that the balance did not cover.</summary>
    event Action<CURRENCY?>? BalanceNotEnough;

    void AddCurrency(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement);

    /// <returns>-1 when the currency is absent or not configured.</returns>
    int GetCurrency(CURRENCY? currencyType);

    /// <summary>Whether the currency has a balance, asked without a line in the log.</summary>
    bool IsConfigured(CURRENCY? currencyType);

    /// <returns>True when the amount was spent.</returns>
    bool RemoveCurrency(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement);

    /// <summary>Writes the balance without announcing an add or a removal, and reports nothing.</summary>
    void SetCurrencyBalance(CURRENCY? currencyType, int value, REASON reason, string item_id, PLACE placement);

    string? GetCurrencyBonusPrefix(CURRENCY? currencyType);

    /// <returns>Empty when the currency has no icon.</returns>
    string GetCurrencyIconAddress(CURRENCY? currencyType, bool bigIcon);

    Template? GetCurrencyIconTemplate(CURRENCY? currencyType, bool bigIcon);

    void AddBalanceChangeObserver(CURRENCY? currency, Action<int> callback);

    void RemoveBalanceChangeObserver(CURRENCY? currency, Action<int> callback);
}
