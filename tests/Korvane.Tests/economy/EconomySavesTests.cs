/*
 * Guards the stored form of the economy's saves by running its services together and reading back
 * what they wrote. One test compares the sections with a golden text; the other rewrites the dates
 * in the file between two runs and checks that the services still start. StartAll can be called
 * again in a test, because the fixture quits the earlier run first and keeps its data folder.
 */
using System.Text.RegularExpressions;
using Korvane.Bonus;
using Korvane.Currency;
using Korvane.DropTables;
using Korvane.Items;
using Korvane.Saves;
using Korvane.Utils;

namespace Korvane.Tests.Economy;

/// <summary>The economy's sections of the save document, whose names and fields older saves depend on.</summary>
public sealed class EconomySavesTests : IDisposable
{
    /// <summary>
    /// The order matters, as the sections are joined in it and compared with the golden text as one
    /// string. A renamed key changes the text as well, since each line begins with its key.
    /// </summary>
    static readonly string[] Sections =
    [
        CurrencyRefillService.SAVE_KEY, HourlyBonusManager.SAVE_KEY, "timed_bonus_1",
        HourlyBonusFreeUnlockManager.SAVE_KEY, ItemsService.SAVE_KEY, ProgressRewardsManager.SAVE_KEY,
        TrophyRoadRewardsManager.SAVE_KEY,
    ];

    /// <summary>
    /// The step ids 3 and 2 are the ones the first test takes. Their reward lists are empty, so
    /// taking them marks the steps without moving a balance.
    /// </summary>
    readonly EconomyFixture _economy = new EconomyFixture()
        .Configure("CurrencyRefillService", """{"ReffiledCurrencies":[{"_currency":"Project"}]}""")
        .Configure("HourlyBonusManager", """{"BonusEveryMinutes":60,"BonusCurrencyID":"Project","BonusCurrencyValue":5}""")
        .Configure("HourlyBonusFreeUnlockManager", """{"IsEnabled":true,"AccrualIntervalInSec":3600,"AmountToBeAdded":1}""")
        .Configure("ItemsService", """{"StartItems":[{"_id":"key","_group":"Tools","_count":2}],"ItemGroups":[{"Id":"Tools","Items":[{"_id":"key"}]}]}""")
        .Configure("ProgressRewardsManager", """{"RewardsSteps":[{"StepId":3,"Rewards":[]}]}""")
        .Configure("TrophyRoadRewardsManager", """{"TrophyRoadConfig":[{"RoadId":"road_7","RewardsSteps":[{"StepId":2,"Rewards":[]}]}]}""");

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void TheSectionsKeepTheirNamesAndFields()
    {
        StartAll();
        _economy.App.Service<HourlyBonusManager>().TakeBonus(PLACE.Shop);
        _economy.App.Service<ProgressRewardsManager>().TakeStepReward(3);
        _economy.App.Service<TrophyRoadRewardsManager>().TakeStepReward(2, true);
        _economy.App.Advance(0.6);

        var saves = _economy.App.Service<ISaveService>();
        // A section is stored as escaped text inside the document and is unescaped here, so that
        // the golden file stays readable.
        var sections = Sections.Select(key => $"{key}: {UrlEscaping.Unescape(saves.LoadSave(key).Member(key).AsText()!)}");
        var golden = File.ReadAllText(Repository.PathOf("tests/Korvane.Tests/economy/EconomySaves.txt")).Trim();
        Assert.Equal(golden, string.Join('\n', sections));
    }

    [Fact]
    public void DatesAtTheEndOfTheCalendarAreTakenAsAbsent()
    {
        StartAll();
        // Quitting lets the file be written and keeps the app from overwriting the edit made
        // below.
        _economy.Quit();
        var save = Path.Combine(_economy.DataPath, "save.json");
        // Matches dates in their escaped form, with %2f for the slash, + for the space and %3a for
        // the colon. The year is that of the fixture's starting clock.
        var dates = new Regex(@"\d\d%2f\d\d%2f2026\+\d\d%3a\d\d%3a\d\d");
        var text = File.ReadAllText(save);
        // Makes sure the replacement has something to replace. Were the date format to change, the
        // test would otherwise run on untouched dates.
        Assert.Equal(4, dates.Count(text));
        File.WriteAllText(save, dates.Replace(text, UrlEscaping.Escape(LocalDateText.Write(DateTime.MaxValue))));

        StartAll();
        var bonus = _economy.App.Service<HourlyBonusManager>();
        // With its date taken as absent, the bonus is ready at once and has no time left to wait.
        Assert.Equal((true, TimeSpan.Zero), (bonus.IsBonusReady(), bonus.GetTimer()));
        Assert.Contains(_economy.App.Lines, line => line.Contains("too near the end of the calendar"));
        _economy.App.Advance(2);
    }

    void StartAll() => _economy.Start(
        () => new CurrencyRefillService(), () => new HourlyBonusManager(), () => new TimedCurrencyBonus(),
        () => new HourlyBonusFreeUnlockManager(), () => new DropTablesService(), () => new ItemsService(),
        () => new ProgressRewardsManager(), () => new TrophyRoadRewardsManager());
}
