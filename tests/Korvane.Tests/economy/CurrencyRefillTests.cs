/*
 * Tests currencies that refill with time up to a cap, while the game runs and across restarts.
 * Start launches the economy with a default balance and returns the service; calling it again
 * after Quit is a relaunch on the same saved data. Time passes in two ways: Frame with a number of
 * seconds for the running game, and StartsAt for the time between launches. The rule under test is
 * that only whole steps are paid and that the clock starts when a balance leaves its cap.
 */
using Korvane.Currency;
using Korvane.Scenes;

namespace Korvane.Tests.Economy;

public sealed class CurrencyRefillTests : IDisposable
{
    /// <summary>
    /// Project gains 1 a minute up to 10. Freeunlock has an interval of 0, which is the case for
    /// the test of intervals without minutes.
    /// </summary>
    const string Refill = """
        {"ReffiledCurrencies":[
          {"_currency":"Project","RefillMinuteInterval":1,"RefillCurrencyValue":1,"RefillCurrencyMax":10},
          {"_currency":"Freeunlock","RefillMinuteInterval":0,"RefillCurrencyValue":2,"RefillCurrencyMax":4}]}
        """;

    readonly EconomyFixture _economy = new EconomyFixture().Configure("CurrencyRefillService", Refill);

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// Null means there is nothing to do: no whole step has passed, or the balance is at the cap.
    /// Zero means that steps passed but each is worth nothing. 2.5 minutes at 1 per minute give 2;
    /// long absences stop at the 7 missing from 10, even where steps times amount is far beyond an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 1, 1, 2.5, 2)]
    [InlineData(3, 10, 1, 1, 0.99, null)]
    [InlineData(3, 10, 1, 1, 1440, 7)]
    [InlineData(3, 10, 5, 60, 1e9, 7)]
    [InlineData(10, 10, 1, 1, 5, null)]
    [InlineData(3, 10, 0, 1, 5, 0)]
    [InlineData(3, 10, int.MaxValue, 1, 1e12, 7)]
    public void ARefillAddsEveryWholeStepUpToTheCap(int balance, int cap, int perStep, int stepMinutes, double minutes, int? added) =>
        Assert.Equal(added, CurrencyRefillService.RefillAmount(balance, cap, perStep, stepMinutes, minutes));

    /// <summary>
    /// Spending 3 leaves 7, and 2.5 minutes away add 2. The half minute left over is lost, so a
    /// full minute remains afterwards. With just one unit missing, the total timer agrees with the
    /// timer for the next step.
    /// </summary>
    [Fact]
    public void ASpendFromTheCapStartsTheClockAndTheUnfinishedStepIsDropped()
    {
        var refill = Start(projectBalance: 10);
        Assert.False(refill.CanBeRefilled(CURRENCY.Project));
        _economy.Currencies.RemoveCurrency(CURRENCY.Project, 3, REASON.Buy, "", PLACE.Shop);
        AssertAMinuteLeft(refill.GetTimerForRefill(CURRENCY.Project));
        _economy.Quit();

        _economy.StartsAt += TimeSpan.FromMinutes(2.5);
        // The default of 0 passed here has no effect, because the saved balance of 7 is used.
        refill = Start();
        Assert.Equal(9, _economy.Currencies.GetCurrency(CURRENCY.Project));
        AssertAMinuteLeft(refill.GetTimerForRefill(CURRENCY.Project));
        AssertAMinuteLeft(refill.GetTotalTimerForRefill(CURRENCY.Project));
        Assert.Contains("ResourceAdd Project 2 CurrencyRefillService Refill Progress 9", _economy.Analytics.Events);
    }

    [Fact]
    public void ABalanceBelowTheCapWithoutATimeStartsItsClockAndRefills()
    {
        var refill = Start();
        Assert.True(refill.CanBeRefilled(CURRENCY.Project));

        _economy.App.Frame(61).Frame(1);
        Assert.Equal(1, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    /// <summary>
    /// Going from 12 to 10 does not drop below the cap, so no clock runs. The spend to 9 starts it:
    /// after 59 s there is nothing yet, after 62 s the balance is 10. A clock running since the
    /// first spend would have had 89 s and paid already at the first check.
    /// </summary>
    [Fact]
    public void ASpendBelowOrAboveTheCapLeavesTheClockAlone()
    {
        var refill = Start(projectBalance: 12);
        _economy.Currencies.RemoveCurrency(CURRENCY.Project, 2, REASON.Buy, "", PLACE.Shop);
        Assert.Equal(TimeSpan.Zero, refill.GetTimerForRefill(CURRENCY.Project));

        _economy.App.Frame(30);
        _economy.Currencies.RemoveCurrency(CURRENCY.Project, 1, REASON.Buy, "", PLACE.Shop);
        _economy.App.Frame(58).Frame(1);
        Assert.Equal(9, _economy.Currencies.GetCurrency(CURRENCY.Project));
        _economy.App.Frame(2).Frame(1);
        Assert.Equal(10, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    /// <summary>
    /// After 91 s the balance is 2, one step's worth. An interval taken as zero could not leave a
    /// minute on the timer.
    /// </summary>
    [Fact]
    public void AnIntervalOfNoMinutesCountsAsOne()
    {
        var refill = Start();
        AssertAMinuteLeft(refill.GetTimerForRefill(CURRENCY.Freeunlock));

        _economy.App.Frame(90).Frame(1);
        Assert.Equal(2, _economy.Currencies.GetCurrency(CURRENCY.Freeunlock));
    }

    [Fact]
    public void ATimeThatCannotBeReadFillsTheBalanceAtOnce()
    {
        var refill = Start(projectBalance: 10);
        _economy.Currencies.RemoveCurrency(CURRENCY.Project, 6, REASON.Buy, "", PLACE.Shop);
        // Quitting first puts the balance of 4 and its time into the save file.
        _economy.Quit();
        var save = Path.Combine(_economy.DataPath, "save.json");
        var text = File.ReadAllText(save);
        // Makes sure the year is in the file; otherwise the replacement would change nothing and
        // the test would prove nothing.
        Assert.Contains("2026", text);
        File.WriteAllText(save, text.Replace("2026", "year"));

        Start();
        Assert.Equal(10, _economy.Currencies.GetCurrency(CURRENCY.Project));
    }

    [Fact]
    public void TheTimerShowsTheCountdownOrTheFullBalance()
    {
        Start(projectBalance: 10);
        var row = _economy.App.Show(EconomyWidgets.Refill(CURRENCY.Project));
        // The order matters below: first the amount, then the countdown.
        var texts = row.FindAllInChildren<Korvane.UI.UniversalText>().ToList();
        Assert.Equal(["+1 coins", "Full"], texts.Select(text => text.text));

        _economy.Currencies.RemoveCurrency(CURRENCY.Project, 1, REASON.Buy, "", PLACE.Shop);
        _economy.App.Frame(1);
        Assert.Equal("+1 coins", texts[0].text);
        Assert.Matches("^Next in 00:00:5[89]$", texts[1].text);

        // Back at the cap before the step: its clock may still run, but there is nothing to wait for.
        _economy.Currencies.AddCurrency(CURRENCY.Project, 1, REASON.Ads, "", PLACE.Shop);
        _economy.App.Frame(1);
        Assert.Equal("Full", texts[1].text);
    }

    /// <summary>
    /// "Coinz" is no known currency, while Freeunlock is known but missing from this configuration;
    /// both are passed over and the entry after them still works. That entry names neither interval
    /// nor amount, and 66 s bring it 1.
    /// </summary>
    [Fact]
    public void AnEntryForACurrencyThatIsNotConfiguredIsSkippedWithOneWarning()
    {
        using var economy = new EconomyFixture()
            .Configure("CurrencyService", """{"CurrencyTypes":[{"UniqueID":"Level"},{"UniqueID":"Project"}]}""")
            .Configure("CurrencyRefillService", """
                {"ReffiledCurrencies":[{"_currency":"Coinz"},{"_currency":"Freeunlock"},{"_currency":"Project"}]}
                """)
            .Start(() => new CurrencyRefillService());
        var refill = economy.App.Service<CurrencyRefillService>();

        economy.App.Frame(61).Frame(5);

        Assert.Equal(1, economy.Currencies.GetCurrency(CURRENCY.Project));
        Assert.Empty(economy.App.Errors);
        // Each name is warned about once, although the service has run for several frames by now.
        foreach (var skipped in new[] { "Coinz", "Freeunlock" })
            Assert.Single(economy.App.Warnings, line => line.Contains($"\"{skipped}\"", StringComparison.Ordinal));
        // Questions about a skipped currency are answered with false and -1 rather than an
        // exception.
        Assert.False(refill.CanBeRefilled(CURRENCY.Freeunlock));
        Assert.Equal(-1, refill.GetValueForRefill(CURRENCY.Freeunlock));
    }

    /// <summary>Stored times keep whole seconds, so a fraction of one may be gone.</summary>
    static void AssertAMinuteLeft(TimeSpan left) => Assert.InRange(left.TotalSeconds, 59, 60);

    /// <summary>
    /// The middle default is the Project balance. It must be set before the start and counts only
    /// while no balance has been saved.
    /// </summary>
    CurrencyRefillService Start(int projectBalance = 0)
    {
        _economy.Defaults = (0, projectBalance, 0);
        _economy.Start(() => new CurrencyRefillService());
        return _economy.App.Service<CurrencyRefillService>();
    }
}
