/*
 * Covers the two timed gifts of currency: one the player takes every hour, and one granted by
 * itself at a start of the game. EconomyFixture holds the configuration, the clock, the saved data
 * and the recorded analytics, and xUnit builds a new one for each test case. Configuration has to
 * be in place before a start. Jump and StartsAt move the calendar, while App.Frame and App.Advance
 * let the running game notice it.
 */
using Korvane.Bonus;
using Korvane.Scenes;

namespace Korvane.Tests.Economy;

public sealed class BonusTests : IDisposable
{
    const string Hourly = """{"BonusEveryMinutes":60,"BonusCurrencyID":"Project","BonusCurrencyValue":25}""";
    const string SixHourly = """{"CurrencyBonus":"Project","CurrencyBonusValue":50}""";

    readonly EconomyFixture _economy = new EconomyFixture()
        .Configure("HourlyBonusManager", Hourly)
        .Configure("TimedCurrencyBonus", SixHourly);

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// The second take comes too early: it pays nothing, raises no taken event and only logs a
    /// line. Readiness on the first run raises no event to these listeners, so the one "ready" they
    /// hear belongs to the end of the hour.
    /// </summary>
    [Fact]
    public void TheHourlyBonusIsReadyOnTheFirstRunAndAgainAWholeHourAfterATake()
    {
        var bonus = StartHourly();
        var heard = new List<string>();
        bonus.BonusReadyEvent += () => heard.Add("ready");
        bonus.BonusTakenEvent += () => heard.Add("taken");
        Assert.True(bonus.IsBonusReady());
        Assert.Equal(TimeSpan.Zero, bonus.GetTimer());

        bonus.TakeBonus(PLACE.Shop);
        bonus.TakeBonus(PLACE.Shop);
        Assert.Equal(25, _economy.Currencies.GetCurrency(CURRENCY.Project));
        // Single also proves that the refused take reported nothing. The last number is the
        // balance after the gift.
        Assert.Equal("ResourceAdd Project 25  HourlyBonus Shop 25", _economy.Analytics.Events.Single());
        Assert.Contains(_economy.App.Lines, line => line == "HourlyBonusManager: Bonus is not ready");
        Assert.InRange(bonus.GetTimer().TotalMinutes, 59.9, 60);

        _economy.Jump(TimeSpan.FromMinutes(59.9));
        Assert.False(bonus.IsBonusReady());
        _economy.Jump(TimeSpan.FromMinutes(0.1));
        // The jump only moves the clock; the ready event needs running time, and a little over a
        // second is enough for the timer to update.
        _economy.App.Advance(1.1);
        Assert.True(bonus.IsBonusReady());
        Assert.Equal(["taken", "ready"], heard);
    }

    [Fact]
    public void TheButtonShowsTheCountdownAfterATakeAndTheAmountAllAlong()
    {
        StartHourly();
        var button = _economy.App.Show(EconomyWidgets.HourlyBonus(PLACE.Shop)).FindInChildren<HourlyBonusTakeButton>()!;
        Assert.Equal("25 coins", button.BonusValue!.text);
        Assert.True(button.CollectObject!.ActiveSelf);

        _economy.App.Tap("HourlyBonusButton").Advance(1.1);
        Assert.False(button.CollectObject.ActiveSelf);
        Assert.True(button.TimerObject!.ActiveSelf);
        Assert.Matches("^00:59:5[89]$", button.Timer!.text);
    }

    /// <summary>
    /// Five real seconds pass in one frame at scale 0. The update event stays silent, yet GetTimer
    /// reads 60 minutes less 5 s, about 59.92, so it follows the clock and not the count of
    /// updates.
    /// </summary>
    [Fact]
    public void TheCountdownStandsStillWhileAPopupStopsTimeButTheTimerStaysRight()
    {
        var bonus = StartHourly();
        bonus.TakeBonus(PLACE.Shop);
        var updates = 0;
        bonus.TimerUpdatedEvent += _ => updates++;

        Time.Scale = 0;
        _economy.App.Frame(5);
        Assert.Equal(0, updates);
        Assert.InRange(bonus.GetTimer().TotalMinutes, 59.8, 59.95);

        Time.Scale = 1;
        _economy.App.Advance(1.1);
        Assert.True(updates > 0);
    }

    [Fact]
    public void AnHourlyBonusOfNoMinutesIsAlwaysReady()
    {
        // Replaces the entry the fixture was built with, so it has to come before the start.
        _economy.Configure("HourlyBonusManager", """{"BonusEveryMinutes":0,"BonusCurrencyID":"Project","BonusCurrencyValue":1}""");
        var bonus = StartHourly();

        bonus.TakeBonus(PLACE.Shop);
        bonus.TakeBonus(PLACE.Shop);
        Assert.Equal(2, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    /// <summary>
    /// The first start pays nothing and only sets the time to count from. The second, at 5:59:59,
    /// pays nothing and must leave that time alone, or the third, at 6:00:01, would be too early as
    /// well. Three days later there is one gift of 50, not one for each six hours missed.
    /// </summary>
    [Fact]
    public void TheSixHourlyBonusGrantsOnceAtAStartMoreThanSixHoursAfterTheLast()
    {
        StartSixHourly();
        Assert.Equal(0, _economy.Currencies.GetCurrency(CURRENCY.Project));

        _economy.StartsAt += TimeSpan.FromHours(6) - TimeSpan.FromSeconds(1);
        StartSixHourly();
        Assert.Equal(0, _economy.Currencies.GetCurrency(CURRENCY.Project));

        _economy.StartsAt += TimeSpan.FromSeconds(2);
        StartSixHourly();
        Assert.Equal(50, _economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Equal("ResourceAdd Project 50 timed_bonus TimedBonus Loading 50", _economy.Analytics.Events.Single());

        _economy.StartsAt += TimeSpan.FromDays(3);
        StartSixHourly();
        Assert.Equal(100, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    HourlyBonusManager StartHourly()
    {
        _economy.Start(() => new HourlyBonusManager());
        return _economy.App.Service<HourlyBonusManager>();
    }

    void StartSixHourly() => _economy.Start(() => new TimedCurrencyBonus());
}
