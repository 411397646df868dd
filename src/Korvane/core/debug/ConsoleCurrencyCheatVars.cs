namespace Korvane;

/// <summary>The two console values that the currency cheat reads, made once a run.</summary>
public static class ConsoleCurrencyCheatVars
{
    public const string CurrencyName = "Currency";
    public const string CountName = "CurrencyCount";

    public static ConsoleEnumVariable<CURRENCY> CurrencyType =>
        DebugConsole.Variable(CurrencyName, () => new ConsoleEnumVariable<CURRENCY>(CurrencyName, CURRENCY.Project));

    public static ConsoleIntVariable CurrencyCount =>
        DebugConsole.Variable(CountName, () => new ConsoleIntVariable(CountName, 50));
}
