namespace Korvane.Currency;

/// <summary>Exchange rates by name, for rows that show what one currency is worth in others. It exchanges nothing.</summary>
[ServiceBind(typeof(CurrencyExchangerService))]
public sealed class CurrencyExchangerService : ServiceWithConfig<CurrencyExchangerServiceConfig>
{
    /// <summary>The rate named so, from the service in the registry; nothing without either.</summary>
    public static CurrencyExchangerServiceConfig.CurrencyExchangeRate? Find(string name) =>
        ServiceLocator.Get<CurrencyExchangerService>()?.GetExchangeRate(name);

    public CurrencyExchangerServiceConfig.CurrencyExchangeRate? GetExchangeRate(string name)
    {
        if (_serviceConfig is null)
        {
            Log.Error("CurrencyExchangerServiceConfig is null");
            return null;
        }

        var rate = Array.Find(Config.Currency, rate => rate?.Name == name);
        if (rate is null)
            Log.Error($"CurrencyExchangerServiceConfig not find currency '{name}'");

        return rate;
    }
}
