/*
 * Exercises the currency service through ICurrencyManager on an otherwise empty app, checking
 * balances, events, analytics and what reaches the save file. Start builds the app over the _data
 * folder, loads the service and attaches listeners that write to _heard, while _analytics collects
 * the reports. A test then makes changes and compares those two logs as well as the balances,
 * since the order of events is part of what is checked. Start has to run before Dispose, which
 * uses _app. Calling it again after disposing the app resumes from the same folder.
 */
using Korvane.Currency;
using Korvane.Saves;
using Korvane.Tests.Core;

namespace Korvane.Tests.Economy;

public sealed class CurrencyServiceTests : IDisposable
{
    /// <summary>
    /// The first and third entries differ only in case and name the same currency, of which the
    /// later one wins: Level starts at 3, not 1. Saved balances follow the order of these entries,
    /// so index 0 is "level", 1 is Project and 2 is Level.
    /// </summary>
    const string Config = """
        {"CurrencyTypes":[
          {"UniqueID":"level","DefaultValue":1},
          {"UniqueID":"Project","DefaultValue":10,"BonusPrefix":"+"},
          {"UniqueID":"Level","DefaultValue":3,"NoIcon":true}]}
        """;

    readonly TempFolder _data = new();
    /// <summary>
    /// Events in the order they were raised, across the different kinds, so one comparison covers
    /// both content and sequence.
    /// </summary>
    readonly List<string> _heard = [];
    TestApp _app = null!;
    FakeAnalytics _analytics = null!;

    public void Dispose()
    {
        _app.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void AddsAndRemovalsAreAnnouncedInOrderAndReported()
    {
        // Project goes 10, 15, 0, and the removal of 1 from 0 is then refused. Level goes from 3
        // to 1 through an add of -2.
        var currencies = Start();

        currencies.AddCurrency(CURRENCY.Project, 5, REASON.Ads, "rewarded", PLACE.Shop);
        Assert.True(currencies.RemoveCurrency(CURRENCY.Project, 15, REASON.Buy, "skin", PLACE.Shop));
        Assert.False(currencies.RemoveCurrency(CURRENCY.Project, 1, REASON.Buy, "skin", PLACE.Shop));
        currencies.AddCurrency(CURRENCY.Level, -2, REASON.Cheat, "debug", PLACE.Progress);

        // A change raises the general event first, then the currency's observer, then the increase
        // or decrease with its amount and the old balance. Level has no "observed" line because
        // Start observes Project. A negative add still counts as an increase, here of -2 from 3.
        Assert.Equal(
        [
            "changed Project 15", "observed 15", "increased Project 5 10",
            "changed Project 0", "observed 0", "decreased Project 15 15",
            "not enough Project",
            "changed Level 1", "increased Level -2 3",
        ], _heard);
        // The last number is the balance after the change, unlike the events above, which end with
        // the old one. The refused removal leaves no report.
        Assert.Equal(
            ["ResourceAdd Project 5 rewarded Ads Shop 15", "ResourceRemove Project 15 skin Buy Shop 0",
                "ResourceAdd Level -2 debug Cheat Progress 1"],
            _analytics.Events);
    }

    /// <summary>
    /// Rows hold a description, the change, the balance expected afterwards and a part of the error
    /// text. The first overflows because 10 + int.MaxValue does not fit an int. An empty error text
    /// means the message goes unchecked, as for the null currency.
    /// </summary>
    public static TheoryData<string, Action<ICurrencyManager>, int, string> Refused() =>
        // The balance afterwards is that of Project, or -1 for the currency that is not configured.
        new()
    {
        { "an add beyond the largest balance", c => c.AddCurrency(CURRENCY.Project, int.MaxValue, REASON.Ads, "", PLACE.Shop), 10, "beyond the range" },
        { "a negative removal", c => c.RemoveCurrency(CURRENCY.Project, -5, REASON.Buy, "", PLACE.Shop), 10, "negative amount" },
        { "an add of a currency not configured", c => c.AddCurrency(CURRENCY.Freeunlock, 1, REASON.Buy, "", PLACE.Shop), -1, "no currency configured" },
        { "a removal of a currency not configured", c => c.RemoveCurrency(CURRENCY.Freeunlock, 1, REASON.Buy, "", PLACE.Shop), -1, "no currency configured" },
        { "a balance set for a currency not configured", c => c.SetCurrencyBalance(CURRENCY.Freeunlock, 1, REASON.Buy, "", PLACE.Shop), -1, "no currency configured" },
        { "an add of no currency", c => c.AddCurrency(null, 1, REASON.Buy, "", PLACE.Shop), -1, "" },
    };

    /// <summary>
    /// The documents are valid JSON with unusable balances: an object in place of the list, an
    /// entry that is no number, a section of the wrong kind, a null section, and two documents
    /// without the section.
    /// </summary>
    [Theory]
    [InlineData("""{"Currencies":{"currency_values":{"0":5}}}""")]
    [InlineData("""{"Currencies":{"currency_values":[5,"many"]}}""")]
    [InlineData("""{"Currencies":[5]}""")]
    [InlineData("""{"Currencies":null}""")]
    [InlineData("""{}""")]
    [InlineData("""{"LessonResults":5}""")]
    public void BalancesThatDoNotReadComeBackFromTheCopyBeforeTheLastWrite(string document)
    {
        // Both files must exist before Start, which loads them. By entry order the copy gives 2 to
        // "level", 4 to Project and 6 to Level, none of them a configured default, so a fall back
        // to defaults would show.
        File.WriteAllText(_data["save.json.previous"], """{"Currencies":{"currency_values":[2,4,6]}}""");
        File.WriteAllText(_data["save.json"], document);
        var troubles = new List<SaveTrouble>();
        var currencies = Start(troubles: troubles);

        Assert.Equal((4, 6), (currencies.GetCurrency(CURRENCY.Project), currencies.GetCurrency(CURRENCY.Level)));
        Assert.Equal([SaveTrouble.Restored], troubles);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void ARefusedChangeIsNeitherMadeNorAnnouncedNorReported(
        string change, Action<ICurrencyManager> make, int balance, string error)
    {
        var currencies = Start();
        // Declared before the change is made, because refusals log errors, which the last
        // assertion looks up in the app's list.
        _app.ExpectError("CurrencyService");

        make(currencies);

        Assert.True(_heard.Count == 0, change);
        Assert.Empty(_analytics.Events);
        // A negative expectation switches the lookup to Freeunlock, which has no entry in Config
        // and so reads -1.
        Assert.Equal(balance, currencies.GetCurrency(balance < 0 ? CURRENCY.Freeunlock : CURRENCY.Project));
        if (error != "")
            Assert.Contains(_app.Errors, line => line.Contains(error));
    }

    [Fact]
    public void TheLastEntryOfACurrencyHoldsItsBalanceAndEveryEntryIsSavedInItsPlace()
    {
        var currencies = Start();
        Assert.Equal(3, currencies.GetCurrency(CURRENCY.Level));

        currencies.AddCurrency(CURRENCY.Level, 4, REASON.ProgressRewards, "ProgressRewards", PLACE.Progress);
        currencies.SetCurrencyBalance(CURRENCY.Project, 25, REASON.Cheat, "", PLACE.Loading);
        // Index 0 keeps its default of 1 although it names the same currency as index 2: the add
        // of 4 went to the last entry, 3 + 4 = 7.
        Assert.Equal([1, 25, 7], (List<int>)((CurrencyService)currencies).Save()[CurrencyService.VALUES_KEY]);
        // A second has to pass before the app goes, so that the save is written for the next Start
        // to read.
        _app.Advance(1);
        _app.Dispose();

        var again = Start();
        Assert.Equal(7, again.GetCurrency(CURRENCY.Level));
        Assert.Equal(25, again.GetCurrency(CURRENCY.Project));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeOfBalanceIsWrittenOnItsOwnOnlyWhenTheConfigurationAsks(bool autoSave)
    {
        // Puts the flag in front of the currency list, leaving the rest of the configuration as it
        // is.
        var currencies = Start(Config.Replace("{\"CurrencyTypes\"", $"{{\"AutoSaveOnChangeBalance\":{(autoSave ? "true" : "false")},\"CurrencyTypes\""));
        _app.Advance(1);
        // Taken after a second has passed, so that a write caused by starting is not mistaken for
        // one caused by the add. The file may not exist yet.
        var before = File.Exists(_data["save.json"]) ? File.ReadAllText(_data["save.json"]) : "";

        currencies.AddCurrency(CURRENCY.Project, 5, REASON.Ads, "", PLACE.Shop);
        _app.Advance(1);

        var after = File.Exists(_data["save.json"]) ? File.ReadAllText(_data["save.json"]) : "";
        Assert.Equal(autoSave, before != after);
    }

    [Fact]
    public void SettingTheBalanceItHasAnnouncesNothingAndASetIsNeverReported()
    {
        var currencies = Start();

        // Equal to the default of 10, so nothing is raised. The set to 12 raises the change and
        // the observer, but no increase, although the balance grew by 2.
        currencies.SetCurrencyBalance(CURRENCY.Project, 10, REASON.Cheat, "", PLACE.Loading);
        currencies.SetCurrencyBalance(CURRENCY.Project, 12, REASON.Cheat, "", PLACE.Loading);

        Assert.Equal(["changed Project 12", "observed 12"], _heard);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void IconsAndPrefixesComeFromTheCurrencysEntry()
    {
        var currencies = Start();

        // The flag chooses between the two address prefixes. Level gets an empty address because
        // its winning entry has NoIcon, and a null currency yields a null prefix instead of
        // throwing.
        Assert.Equal("CurrencyBig/Project", currencies.GetCurrencyIconAddress(CURRENCY.Project, true));
        Assert.Equal("Currency/Project", currencies.GetCurrencyIconAddress(CURRENCY.Project, false));
        Assert.Equal("", currencies.GetCurrencyIconAddress(CURRENCY.Level, true));
        Assert.Equal("+", currencies.GetCurrencyBonusPrefix(CURRENCY.Project));
        Assert.Null(currencies.GetCurrencyBonusPrefix(null));
    }

    [Fact]
    public void AnObserverThatLeftHearsNoMore()
    {
        var currencies = Start();
        var observed = new List<int>();
        // Adding and removing convert the same local function to a delegate twice. The two compare
        // equal, which is what lets the removal find the observer. It hears 3 + 1 = 4 but not the
        // later 5.
        void Observer(int balance) => observed.Add(balance);
        currencies.AddBalanceChangeObserver(CURRENCY.Level, Observer);

        currencies.AddCurrency(CURRENCY.Level, 1, REASON.ProgressRewards, "", PLACE.Progress);
        currencies.RemoveBalanceChangeObserver(CURRENCY.Level, Observer);
        currencies.AddCurrency(CURRENCY.Level, 1, REASON.ProgressRewards, "", PLACE.Progress);

        Assert.Equal([4], observed);
    }

    /// <summary>
    /// Starts the app with saves, then analytics, then the service, which needs both. The listeners
    /// are attached after IsLoaded, so nothing raised while loading gets into _heard, and the log
    /// is cleared first for tests that start twice.
    /// </summary>
    ICurrencyManager Start(string config = Config, List<SaveTrouble>? troubles = null)
    {
        _heard.Clear();
        _app = TestApp.Empty(new TestSetup
        {
            Data = _data,
            ExpectedErrors = ["does not read"],
            App = app => app with { Resources = app.Resources.Replace("ServiceConfigs/CurrencyService.json", config) },
        });
        _app.AddSaves(troubles: troubles);
        _analytics = FakeAnalytics.Bind();
        var service = _app.Add(new CurrencyService());
        _app.WaitUntil(() => service.IsLoaded);
        ICurrencyManager currencies = service;
        currencies.BalanceChanged += (currency, balance) => _heard.Add($"changed {currency} {balance}");
        currencies.BalanceIncreased += (currency, amount, old) => _heard.Add($"increased {currency} {amount} {old}");
        currencies.BalanceDecreased += (currency, amount, old) => _heard.Add($"decreased {currency} {amount} {old}");
        currencies.BalanceNotEnough += currency => _heard.Add($"not enough {currency}");
        currencies.AddBalanceChangeObserver(CURRENCY.Project, balance => _heard.Add($"observed {balance}"));
        return currencies;
    }
}
