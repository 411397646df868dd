using Korvane.Currency;
using Korvane.Tests.Core;

namespace Korvane.Tests.Economy;

/// <summary>
/// The currencies and some services of the economy on an empty scene, with configurations of the test's own, over a
/// data folder that outlives each start, so that a test can quit and come back.
/// </summary>
sealed class EconomyFixture : IDisposable
{
    readonly TempFolder _data = new();
    readonly Dictionary<string, string> _configs = [];
    TestApp? _app;

    public TestApp App => _app ?? throw new InvalidOperationException("Start first.");
    public ICurrencyManager Currencies => App.Service<ICurrencyManager>();
    public FakeAnalytics Analytics { get; private set; } = null!;

    /// <summary>The wall clock of the next start, which then goes on from there.</summary>
    public DateTimeOffset StartsAt { get; set; } = new(2026, 7, 4, 15, 7, 45, TimeSpan.Zero);

    public string[] ExpectedErrors { get; set; } = [];

    /// <summary>The first start's balances of <c>Level</c>, <c>Project</c> and <c>Freeunlock</c>.</summary>
    public (int Level, int Project, int Freeunlock) Defaults { get; set; }

    public string DataPath => _data.Path;

    public EconomyFixture Configure(string service, string json)
    {
        _configs[service] = json;
        return this;
    }

    /// <summary>Quits the run before, if any, and starts the currencies and the services, loaded in this order.</summary>
    public EconomyFixture Start(params Func<Service>[] services)
    {
        Quit();
        _configs.TryAdd("CurrencyService", $$"""
            {"CurrencyTypes":[
              {"UniqueID":"Level","DefaultValue":{{Defaults.Level}}},
              {"UniqueID":"Project","DefaultValue":{{Defaults.Project}},"BonusPrefix":"+"},
              {"UniqueID":"Freeunlock","DefaultValue":{{Defaults.Freeunlock}}}]}
            """);
        _app = TestApp.Empty(new TestSetup
        {
            Data = _data,
            ExpectedErrors = ExpectedErrors,
            Host = host => host.Clock.Now = StartsAt,
            App = app => app with
            {
                Resources = _configs.Aggregate(
                    app.Resources, (resources, config) =>
                        resources.Replace($"ServiceConfigs/{config.Key}.json", config.Value)),
            },
        });
        _app.AddSaves();
        Analytics = FakeAnalytics.Bind();
        foreach (var make in (Func<Service>[])[() => new CurrencyService(), .. services])
        {
            var service = make();
            _app.Add(service);
            _app.WaitUntil(() => service.IsLoaded);
        }

        return this;
    }

    /// <summary>Lets the saves be written, and quits.</summary>
    public void Quit()
    {
        if (_app is null)
            return;

        _app.Advance(1);
        _app.Dispose();
        _app = null;
    }

    /// <summary>Moves the wall clock without any time passing for the app, as while it was not running.</summary>
    public void Jump(TimeSpan by) => App.Host.Clock.Now += by;

    public void Dispose()
    {
        _app?.Dispose();
        _data.Dispose();
    }
}
