/*
 * Checks what the player sees of currencies: icons flying to their counter, the sum shown
 * afterwards, balance labels, and the lookup of exchange rates. The flying tests get a CurrencyFly
 * from StartFly, start a flight and step the app while watching the children of the fly container,
 * where each icon lives until it lands. The other tests start the economy themselves, after
 * setting any configuration and expected errors.
 */
using Korvane.Currency;
using Korvane.Scenes;

namespace Korvane.Tests.Economy;

public sealed class CurrencyDisplayTests : IDisposable
{
    /// <summary>
    /// Two entries share the name "coins" on purpose, with values 100 and 5, so that the lookup
    /// test can tell which one was returned.
    /// </summary>
    const string Rates = """
        {"Currency":[
          {"Name":"coins","FromCurrency":{"UniqueID":"Project","Value":100},"ToCurrency":[{"UniqueID":"Freeunlock","Value":1}]},
          {"Name":"coins","FromCurrency":{"UniqueID":"Project","Value":5},"ToCurrency":[]}]}
        """;

    readonly EconomyFixture _economy = new EconomyFixture().Configure("CurrencyExchangerService", Rates);

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void ALoneIconGathersPausesAndLeavesInThirdsOfItsTimeAndTheSumShowsAtTheEnd()
    {
        // Two seconds for one icon: out in a third less the stagger of a sixth, a pause of a third and a sixth, and
        // back in a sixth, so it lands at 5/3 s; the sum waits for the whole two seconds.
        var fly = StartFly();
        var container = fly._currencyFlyContainer!;

        // The checks close in on both moments: at 1.6 s the icon is still there, at 1.75 s it has
        // landed but the sum is hidden, and at 2.1 s the sum shows.
        fly.FlyReward(new CurrencyReward("Project", 1), Vector3.Zero, Vector3.One, Vector3.UnitY, 2);
        _economy.App.Advance(1.6);
        Assert.Single(container.Children);
        _economy.App.Advance(0.15);
        Assert.Empty(container.Children);
        Assert.False(fly._rewardSum!.ActiveSelf);
        _economy.App.Advance(0.35);
        Assert.True(fly._rewardSum.ActiveSelf);
    }

    /// <summary>
    /// Icons and amount are separate: 100 coins fly as 32 icons but the label says +100, and an
    /// amount of 0 still sends one icon and shows +0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "+0")]
    [InlineData(100, 32, "+100")]
    public void ABurstShowsItsWholeSumOnceItsIconsHaveLanded(int count, int icons, string sum)
    {
        var fly = StartFly();
        var container = fly._currencyFlyContainer!;

        fly.FlyReward(new CurrencyReward("Project", count), Vector3.Zero, Vector3.One, Vector3.UnitY, 2);
        // Icons come and go during the flight, so the highest number seen is kept instead of a
        // count at one moment.
        var most = 0;
        for (var i = 0; i < 60; i++)
        {
            _economy.App.Frame();
            most = Math.Max(most, container.Children.Count);
        }

        Assert.Equal(icons, most);
        Assert.False(fly._rewardSum!.ActiveSelf);
        _economy.App.Advance(1.5);
        Assert.Empty(container.Children);
        Assert.True(fly._rewardSum.ActiveSelf);
        Assert.Equal(sum, fly._rewardSumCountText!.text);
        Assert.Single(fly._rewardSumIconContainer!.Children);
    }

    [Fact]
    public void ABurstEndsAtTheLastEndPointOfItsCurrency()
    {
        var fly = StartFly();
        Node Point(float x)
        {
            var point = new Node("End") { Position = new Vector3(x, 0, 0) };
            _economy.App.Add(point);
            return point;
        }

        // Project has two end points, at -5 and 5, and the later entry must win. The Freeunlock
        // entry lies between them to show that entries of other currencies are passed over.
        fly._customRewardFlyEndPoints =
        [
            new() { Currency = CURRENCY.Project, EndPoint = Point(-5) },
            new() { Currency = CURRENCY.Freeunlock, EndPoint = Point(-5) },
            new() { Currency = CURRENCY.Project, EndPoint = Point(5) },
        ];

        fly.FlyReward(new CurrencyReward("Project", 1), Vector3.Zero, Vector3.One, Vector3.UnitY, 2);
        var last = Vector3.Zero;
        for (var i = 0; i < 180; i++)
        {
            _economy.App.Frame();
            // The position is kept from the last frame in which the icon existed. That frame comes
            // shortly before the landing, so the range below starts at 4 and does not ask for
            // exactly 5.
            if (fly._currencyFlyContainer!.Children.FirstOrDefault() is { } holder)
                last = holder.Position;
        }

        Assert.InRange(last.X, 4, 5.01);
    }

    /// <summary>
    /// The callback runs once per coin. The flight of 0 coins would add 10 if it called back at
    /// all, so a total of 3 covers both flights.
    /// </summary>
    [Fact]
    public void EachCoinOfATrailLandsOnce()
    {
        var fly = StartFly();
        var landed = 0;

        fly.FlyCurrency(CURRENCY.Project, 3, Vector3.Zero, Vector3.UnitX, 0.5f, () => landed++);
        fly.FlyCurrency(CURRENCY.Project, 0, Vector3.Zero, Vector3.UnitX, 0.5f, () => landed += 10);
        _economy.App.Advance(1);

        Assert.Equal(3, landed);
        Assert.Empty(fly._currencyFlyContainer!.Children);
    }

    [Fact]
    public void ABalanceFollowsItsCurrencyAndIsMinusOneForOneNotConfigured()
    {
        _economy.Configure("CurrencyService", """{"CurrencyTypes":[{"UniqueID":"Project","DefaultValue":7}]}""");
        // The missing currency logs an error, which has to be announced before the start.
        _economy.ExpectedErrors = ["no currency configured"];
        _economy.Start();
        var coins = _economy.App.Show(EconomyWidgets.Balance(CURRENCY.Project)).FindInChildren<CurrencyCountText>()!;
        var tokens = _economy.App.Show(EconomyWidgets.Balance(CURRENCY.Freeunlock)).FindInChildren<CurrencyCountText>()!;
        Assert.Equal(("7", "-1"), (coins.text, tokens.text));

        // No frame runs before the next check, so the label must change during this call.
        _economy.Currencies.AddCurrency(CURRENCY.Project, 5, REASON.Ads, "", PLACE.Shop);
        Assert.Equal("12", coins.text);
    }

    /// <summary>
    /// Names are compared with their case: "Coins" finds nothing, logs an error and returns null
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void ARateIsFoundByItsExactNameAndTheFirstOfThatNameWins()
    {
        _economy.ExpectedErrors = ["not find currency"];
        _economy.Start(() => new CurrencyExchangerService());
        var rates = _economy.App.Service<CurrencyExchangerService>();

        Assert.Equal(100, rates.GetExchangeRate("coins")!.FromCurrency.Value);
        Assert.Null(rates.GetExchangeRate("Coins"));
        Assert.Contains(_economy.App.Errors, line => line == "CurrencyExchangerServiceConfig not find currency 'Coins'");
    }

    /// <summary>
    /// The layer is added after the economy has started, and a frame must pass before its
    /// CurrencyFly is asked for.
    /// </summary>
    CurrencyFly StartFly()
    {
        _economy.Start();
        _economy.App.Add(RewardFlyLayer.Build());
        _economy.App.Frame();
        return _economy.App.Service<CurrencyFly>();
    }
}
