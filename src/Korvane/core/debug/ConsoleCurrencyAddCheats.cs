/*
 * Registers a console action at the end of the frame in which the component starts, and removes it
 * on destruction. The action reads both console variables when it runs, so the values last stepped
 * there apply.
 */
using Korvane.Currency;

namespace Korvane;

/// <summary>The console's "Add Currency" action, which adds the count of the chosen currency in development builds.</summary>
public sealed class ConsoleCurrencyAddCheats : Component
{
    public const string ActionName = "Add Currency";

    bool _registered;

    public void AddCurrency()
    {
        if (!Runtime.App.IsDevelopmentBuild)
            return;

        var count = ConsoleCurrencyCheatVars.CurrencyCount.Value;
        var currency = ConsoleCurrencyCheatVars.CurrencyType.Value;
        ServiceLocator.Get<ICurrencyManager>(withoutWarnings: true)
            ?.AddCurrency(currency, count, REASON.Cheat, currency.ToString(), PLACE.Project);
    }

    protected override void OnStart() => StartRoutine(Register());

    protected override void OnDestroy()
    {
        // Still false if destruction comes before the routine has registered the action, and then
        // there is nothing to remove.
        if (_registered)
            DebugConsole.UnregisterAction(ActionName);
    }

    IEnumerator<Wait> Register()
    {
        yield return Wait.EndOfFrame;
        // Reading each property creates its variable, so both exist before the action is offered.
        _ = ConsoleCurrencyCheatVars.CurrencyType;
        _ = ConsoleCurrencyCheatVars.CurrencyCount;
        DebugConsole.RegisterAction(ActionName, AddCurrency);
        _registered = true;
    }
}
