/*
 * Checks how free unlock tokens accrue over time, across restarts, and on the button that shows
 * them. A token balance of zero puts the service in Cooldown, and after the interval it grants
 * tokens and becomes Available, where no more accrue. Tests move time with frames while the app
 * runs, or by changing StartsAt between runs. Start records the status changes of the current run
 * in _statuses.
 */
using Korvane.Scenes;
using static Korvane.HourlyBonusFreeUnlockManager;

namespace Korvane.Tests.Economy;

public sealed class FreeUnlockTests : IDisposable
{
    /// <summary>
    /// One token after 3600 seconds, hence the waits of about 60 minutes below.
    /// </summary>
    const string Tokens = """{"IsEnabled":true,"AccrualIntervalInSec":3600,"AmountToBeAdded":1}""";

    readonly EconomyFixture _economy = new EconomyFixture().Configure("HourlyBonusFreeUnlockManager", Tokens);
    readonly List<FreeUnlockStatusEnum> _statuses = [];

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void WithoutATokenOneArrivesAnIntervalAfterTheFirstRun()
    {
        var tokens = Start();
        Assert.Equal(FreeUnlockStatusEnum.Cooldown, tokens.CurrentStatus);
        // A range, because a little time may pass while the services load.
        Assert.InRange(tokens.GetNextRewardTime().TotalMinutes, 59.9, 60);

        _economy.App.Frame(3599).Frame(1);
        Assert.Equal(1, tokens.GetFreeUnlockCount());
        Assert.Equal(FreeUnlockStatusEnum.Available, tokens.CurrentStatus);
        Assert.Equal("ResourceAdd Freeunlock 1 Freeunlock HourlyBonus Project 1", _economy.Analytics.Events.Single());
    }

    [Fact]
    public void SpendingTheLastTokenStartsAFullIntervalAndAStartLongAfterGrantsOnlyOne()
    {
        // Has to precede Start, which writes these defaults into the currency configuration. One
        // token in hand makes the service Available from the beginning.
        _economy.Defaults = (0, 0, 1);
        var tokens = Start();
        Assert.Equal(FreeUnlockStatusEnum.Available, tokens.CurrentStatus);

        // Spending is done here as an add of -1. It takes the balance to 0, and that starts the
        // wait.
        _economy.Currencies.AddCurrency(CURRENCY.Freeunlock, -1, REASON.Buy, "Freeunlock", PLACE.Project);
        Assert.Equal(FreeUnlockStatusEnum.Cooldown, tokens.CurrentStatus);
        Assert.InRange(tokens.GetNextRewardTime().TotalMinutes, 59.9, 60);
        _economy.Quit();

        // Three intervals pass while the app is not running, yet one token is granted: time away
        // is not paid out per interval.
        _economy.StartsAt += TimeSpan.FromHours(3);
        tokens = Start();
        Assert.Equal(1, tokens.GetFreeUnlockCount());
        // Start clears the list, so both entries belong to the second run, which resumes the saved
        // wait and then ends it while loading.
        Assert.Equal([FreeUnlockStatusEnum.Cooldown, FreeUnlockStatusEnum.Available], _statuses);

        // Another whole interval passes with a token in hand, and the count stays at 1.
        _economy.App.Frame(3600).Frame(1);
        Assert.Equal(1, tokens.GetFreeUnlockCount());
    }

    [Fact]
    public void ATokenFromElsewhereEndsTheWaitAndAnotherCurrencyLeavesItAlone()
    {
        var tokens = Start();
        // Some time into the wait, so that a wait begun anew would end later.
        _economy.App.Frame(10);
        var due = tokens.GetNextRewardTime();
        // The service has to tell currencies apart here, since a change of Level must neither end
        // nor restart the wait.
        _economy.Currencies.AddCurrency(CURRENCY.Level, 1, REASON.ProgressRewards, "", PLACE.Progress);
        Assert.Equal(due, tokens.GetNextRewardTime());
        Assert.Equal(FreeUnlockStatusEnum.Cooldown, tokens.CurrentStatus);

        _economy.Currencies.AddCurrency(CURRENCY.Freeunlock, 1, REASON.Ads, "", PLACE.Project);
        Assert.Equal(FreeUnlockStatusEnum.Available, tokens.CurrentStatus);
        _economy.App.Frame(3600).Frame(1);
        Assert.Equal(1, tokens.GetFreeUnlockCount());
    }

    [Fact]
    public void ADateThatCannotBeReadIsWarnedOfAndCountsAFullIntervalFromNow()
    {
        Start();
        _economy.Quit();
        var save = Path.Combine(_economy.DataPath, "save.json");
        // Spoils the year in the saved dates but leaves the document valid, so the date fails to
        // read and not the save as a whole.
        File.WriteAllText(save, File.ReadAllText(save).Replace("2026", "year"));

        var tokens = Start();
        Assert.Contains(_economy.App.Warnings, line => line.Contains("cannot be read"));
        Assert.Equal(FreeUnlockStatusEnum.Cooldown, tokens.CurrentStatus);
        Assert.InRange(tokens.GetNextRewardTime().TotalMinutes, 59.9, 60);
    }

    [Fact]
    public void NoTokensAccrueWhileTheFeatureIsOffAndItsButtonHides()
    {
        // Replaces the configuration given by the field, since the fixture keeps one per service,
        // and must come before Start reads it.
        _economy.Configure("HourlyBonusFreeUnlockManager", """{"IsEnabled":false,"AccrualIntervalInSec":60,"AmountToBeAdded":1}""");
        var tokens = Start();
        var button = _economy.App.Show(EconomyWidgets.FreeUnlock());

        // Two intervals of 60 seconds and one second more, enough for a token if the feature were
        // on.
        _economy.App.Frame(120).Frame(1);
        Assert.Equal(0, tokens.GetFreeUnlockCount());
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void TheButtonCountsDownASecondAtATimeAndShowsTheTokensOnceOneIsThere()
    {
        _economy.Configure("HourlyBonusFreeUnlockManager", """{"IsEnabled":true,"AccrualIntervalInSec":3,"AmountToBeAdded":2}""");
        Start();
        var button = _economy.App.Show(EconomyWidgets.FreeUnlock()).Get<FreeAlbumUnlockButton>();
        Assert.True(button.cooldownContainer!.ActiveSelf);
        Assert.False(button.availableButton!.Node.ActiveSelf);
        // Already below the full 3 seconds when first shown.
        Assert.Equal("Next free unlock in 00:00:02", button.cooldownTxt!.text);

        _economy.App.Frame(1);
        Assert.Equal("Next free unlock in 00:00:01", button.cooldownTxt.text);
        // The third second completes the interval, and the grant of 2 shows up in the button's
        // text.
        _economy.App.Frame(1).Frame(1);
        Assert.True(button.availableButton.Node.ActiveSelf);
        Assert.False(button.cooldownContainer.ActiveSelf);
        Assert.Equal("Unlock free · 2 left", button.availableTxt!.text);
    }

    /// <summary>
    /// Subscribes inside the factory, before the service loads, so that changes of status made
    /// while loading are recorded too.
    /// </summary>
    HourlyBonusFreeUnlockManager Start()
    {
        _statuses.Clear();
        _economy.Start(() =>
        {
            var tokens = new HourlyBonusFreeUnlockManager();
            tokens.FreeUnlockStatusChangedEvent += _statuses.Add;
            return tokens;
        });
        return _economy.App.Service<HourlyBonusFreeUnlockManager>();
    }
}
