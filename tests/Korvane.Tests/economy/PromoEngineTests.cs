/*
 * Runs the promotion engine inside a launched app and checks which promotion shows, when, and why
 * one is held back. PromoFixture writes a test's promotions into a remote configuration file,
 * launches at a fixed install time and moves the host's clock. IsPromoCanBeShowedReason answers
 * with an empty string when a promotion may show, and otherwise with the name of the condition
 * that stopped it. Tests of stored state launch twice on the same data folder, so the second
 * session reads what the first one saved; the first app is disposed before that.
 */
using Korvane.Currency;
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Tests.Economy;

public sealed class PromoEngineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so launches share this folder within one
    /// test but not between tests.
    /// </summary>
    readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void APlacementShowsItsPromosByPriorityOneAfterEachCloseUpToTheLimit()
    {
        // Of two promotions with equal priority the later in this list shows first, so the order
        // of the arguments matters here.
        using var app = PromoFixture.Launch(
            _data,
            PromoFixture.Promo("low", priority: 1),
            PromoFixture.Promo("first-of-two", priority: 5),
            PromoFixture.Promo("second-of-two", priority: 5),
            PromoFixture.Promo("elsewhere", priority: 9, PLACE.Shop),
            PromoFixture.Promo("lowest", priority: 0));

        app.Promos().CheckPromoPlacement(PLACE.Promo);
        var shown = new List<string?>();
        // The fourth round finds nothing although "lowest" passes as well: one check of a
        // placement brings up three promotions at the most. "elsewhere" has the highest priority
        // but belongs to another placement.
        for (var i = 0; i < 4; i++)
        {
            shown.Add(app.Settle().ShownPromo());
            app.CloseTop();
        }

        Assert.Equal(["second-of-two", "first-of-two", "low", null], shown);
    }

    // Installed on Monday 28 December 2026 at noon.
    [Theory]
    [InlineData("MaxDaysAfterInstall=1", 23.9, "")]
    [InlineData("MaxDaysAfterInstall=1", 24, "MaxDaysAfterInstall")]
    [InlineData("MinDaysAfterInstall=2", 47.9, "MinDaysAfterInstall")]
    [InlineData("MinDaysAfterInstall=2", 48, "")]
    [InlineData("Weekdays=monday", 0, "Weekdays")]
    [InlineData("Weekdays=Monday", 0, "")]
    [InlineData("Window=25/12-05/01", 0, "")]
    [InlineData("Window=25/12-05/01", 24 * 8, "")]
    [InlineData("Window=25/12-05/01", 24 * 9, "StartDate EndDate")]
    [InlineData("Window=29/12-30/12", 0, "StartDate EndDate")]
    [InlineData("Window=28/12-28/12", 11.9, "")]
    [InlineData("Window=31-12-05/01", 0, "StartDate EndDate")]
    [InlineData("MinLevel=0", 0, "")]
    [InlineData("MinLevel=1", 0, "MinCurrency")]
    [InlineData("MaxLevel=0", 0, "")]
    [InlineData("MinProject=0", 0, "")]
    public void EachConditionReadsTheHostsClock(string condition, double hoursLater, string reason)
    {
        var promo = PromoFixture.Promo("promo");
        // A case is written as name=value; the name selects the property to set below.
        var (name, value) = (condition.Split('=')[0], condition.Split('=')[1]);
        switch (name)
        {
            case "MaxDaysAfterInstall":
                promo.MaxDaysAfterInstall = int.Parse(value);
                break;
            case "MinDaysAfterInstall":
                promo.MinDaysAfterInstall = int.Parse(value);
                break;
            case "Weekdays":
                promo.Weekdays = [value];
                break;
            // The last five characters are the end date, and what precedes the separator is the
            // start: "25/12-05/01" gives "25/12" and "05/01". The case "31-12-05/01" gives the
            // start "31-12", which is no readable day, so the promotion is held back.
            case "Window":
                (promo.StartDate, promo.EndDate) = (value[..^6], value[^5..]);
                break;
            default:
                // Dropping the first three letters leaves the currency: "MinLevel" becomes
                // "Level". The prefix chooses which of the two lists is replaced by a new one
                // holding this row. A new user has level 0, so a minimum of 0 passes and a minimum
                // of 1 doesn't.
                var row = new CurrencyReward(name[3..], int.Parse(value));
                (name.StartsWith("Min", StringComparison.Ordinal) ? promo.MinCurrency = [] : promo.MaxCurrency = []).Add(row);
                break;
        }

        // The clock moves only after the launch, so the hours count from the installation at noon
        // on 28 December. Eight days later is 5 January, the last day of the window and still
        // inside it; nine days later is outside. With a window of the single day 28/12, 11.9 hours
        // later is 23:54 and still passes.
        using var app = PromoFixture.Launch(_data, promo).Later(TimeSpan.FromHours(hoursLater));

        Assert.Equal(reason, app.Promos().IsPromoCanBeShowedReason(promo));
    }

    [Fact]
    public void ADayThatCannotBeReadIsWarnedOfOnceAndKeepsThePromoBack()
    {
        var promo = PromoFixture.Promo("promo");
        (promo.StartDate, promo.EndDate) = ("1st of June", "30/06");
        using var app = PromoFixture.Launch(_data, promo);

        app.Promos().CheckPromoPlacement(PLACE.Promo);
        // The second check meets the same unreadable date again, which must not add a second
        // warning.
        app.Promos().CheckPromoPlacement(PLACE.Promo);

        Assert.Null(app.Settle().ShownPromo());
        Assert.Single(app.Warnings, line => line.Contains("1st of June", StringComparison.Ordinal));
    }

    [Fact]
    public void AnActivePeriodBlocksForItsIntervalThenStartsThePromoAgain()
    {
        var promo = PromoFixture.Promo("timed");
        (promo.ActivePeriod, promo.ShowInterval, promo.MainPromoBanner) = (60, 24, "Promo/Banners/Main");
        using var app = PromoFixture.Launch(_data, promo);
        var starts = 0;
        app.Promos().PromoStarted += _ => starts++;
        // The main banner is listed only once the promotion's period has started, so the list is
        // empty before the first show.
        Assert.Empty(app.Promos().GetAllPromoMainBanners());

        var shownAt = Time.Now;
        app.Promos().ShowPromo("timed");
        app.Settle().CloseTop();

        // ActivePeriod counts in minutes from the showing. The second of tolerance covers the
        // frames that run in between.
        Assert.Equal(shownAt.AddMinutes(60), app.Promos().GetPromoEndDate(promo), TimeSpan.FromSeconds(1));
        Assert.Single(app.Promos().GetAllPromoMainBanners());
        Assert.Equal("", app.Later(TimeSpan.FromMinutes(59)).Promos().IsPromoCanBeShowedReason(promo));
        // The steps of Later add up, so this is 61 minutes after the start and one minute past the
        // period.
        Assert.Equal("ActivePeriod", app.Later(TimeSpan.FromMinutes(2)).Promos().IsPromoCanBeShowedReason(promo));
        // ShowInterval counts in hours from the end of the period, so the block lasts until 25
        // hours after the start. This check falls at about 24:55 and is still blocked; the next,
        // 12 minutes later, falls at about 25:07 and passes.
        Assert.Equal("ActivePeriod", app.Later(TimeSpan.FromHours(23.9)).Promos().IsPromoCanBeShowedReason(promo));
        Assert.Equal("", app.Later(TimeSpan.FromHours(0.2)).Promos().IsPromoCanBeShowedReason(promo));
        app.Promos().ShowPromo("timed");
        // Showing the promotion again after the interval opens a new period, which raises
        // PromoStarted a second time.
        Assert.Equal(2, starts);
    }

    [Fact]
    public void APromoWhosePopupIsUnknownIsWarnedOfAndTheNextOneShows()
    {
        // The higher priority makes the engine try this one first, so "next" can show only if the
        // failure doesn't stop the round.
        var broken = PromoFixture.Promo("broken", priority: 9);
        broken.PopupID = "NoSuchPopup";
        using var app = PromoFixture.Launch(_data, broken, PromoFixture.Promo("next", priority: 1));

        app.Promos().CheckPromoPlacement(PLACE.Promo);

        Assert.Equal("next", app.Settle().ShownPromo());
        Assert.Contains(app.Warnings, line => line.Contains("names no popup: NoSuchPopup", StringComparison.Ordinal));
    }

    [Fact]
    public void StoredDatesThatCannotBeReadCountAsNowOrAsNotStarted()
    {
        var promo = PromoFixture.Promo("promo");
        (promo.ActivePeriod, promo.MaxCompleteCount, promo.CompleteCounterResetDays) = (60, 1, 1);
        using (var app = PromoFixture.Launch(_data, promo))
        {
            // Showing stores a start date and completing stores a count with its date, so the save
            // holds a record of each kind to spoil.
            app.Promos().ShowPromo("promo");
            app.Promos().CompletePromo(promo);
            app.Settle();
        }

        var save = File.ReadAllText(_data["save.json"]);
        // Replacing the year leaves valid JSON whose date strings no longer parse.
        File.WriteAllText(_data["save.json"], save.Replace("2026", "someday", StringComparison.Ordinal));
        using var again = PromoFixture.Launch(_data, promo).Later(TimeSpan.FromDays(3));

        // An unreadable install date or start date is read as the present moment, so the period
        // ends now instead of an hour after some start.
        Assert.Equal(Time.Now, again.Promos().InstallDate);
        Assert.Equal(Time.Now, again.Promos().GetPromoEndDate(promo));
        // The stored count of 1 outlives its unreadable completion date, so the limit of one
        // completion still holds the promotion back.
        Assert.Equal("MaxCompleteCount", again.Promos().IsPromoCanBeShowedReason(promo));
        Assert.Contains(again.Warnings, line => line.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit is exclusive: a pause of exactly 60 seconds announces nothing, one of 61 does.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(61, true)]
    public void OnlyALongerPauseThanAMinuteAnnouncesTheReturn(double seconds, bool announced)
    {
        using var app = PromoFixture.Launch(_data, PromoFixture.Promo("welcome-back", place: PLACE.Expand));

        app.Minimise(seconds).Settle();

        Assert.Equal(announced ? "welcome-back" : null, app.ShownPromo());
    }

    [Fact]
    public void AOneTimePromoAndAQueuedOneThatStopsPassingAreNotShownAgain()
    {
        var once = PromoFixture.Promo("once", priority: 2);
        once.OneTimeForSession = true;
        var counted = PromoFixture.Promo("counted", priority: 1);
        counted.MaxCompleteCount = 1;
        using var app = PromoFixture.Launch(_data, once, counted, PromoFixture.Promo("last", priority: 0));

        app.Promos().CheckPromoPlacement(PLACE.Promo);
        Assert.Equal("once", app.Settle().ShownPromo());
        // "counted" already waits behind "once" when this completion uses up its limit of one, so
        // it has to be tested again when its turn comes.
        app.Promos().CompletePromo(counted);
        app.CloseTop();
        // The close brings up nothing at all, not even "last"; that one needs a new check of the
        // placement.
        Assert.Null(app.ShownPromo());

        // "once" has had its showing for this session and "counted" is at its limit, which leaves
        // "last".
        app.Promos().CheckPromoPlacement(PLACE.Promo);
        Assert.Equal("last", app.Settle().ShownPromo());
    }

    [Fact]
    public void APromoPopupThatMayNoLongerShowClosesItselfWhenItWouldComeBack()
    {
        var promo = PromoFixture.Promo("once");
        promo.MaxCompleteCount = 1;
        using var app = PromoFixture.Launch(_data, promo);
        var popups = app.Service<IPopupsManager>();
        app.Promos().ShowPromo("once");
        app.Settle();
        // The message is stacked over the promotion's popup, which is hidden and would return when
        // the message closes.
        app.Await(popups.ShowPopupAsync(POPUP.Message, PopupShow.STACK));
        app.Settle();

        // The completion comes while the popup is covered, so its promotion no longer passes when
        // CloseTop uncovers it. It then closes itself, and no popup is left.
        app.Promos().CompletePromo(promo);
        app.CloseTop();

        Assert.Null(app.CurrentPopup);
        Assert.Contains("PromoPopup can't be unhided cause promo can't be shown", app.Lines);
    }

    [Fact]
    public void TheNamesOfAPromotionAndOfItsSavedRecordKeepTheirSpelling()
    {
        var save = new PromoSaveVO
        {
            InstallDate = "install",
            CompleteCounters = [new CounterVO { Key = "promo", Value = 2 }],
            StartDates = [new DateVO { Key = "promo", Value = "start" }],
            CompleteDates = [new DateVO { Key = "promo", Value = "completed" }],
        };
        // The golden file pins the field names of the configuration and of the save. Renaming a
        // field changes this text, and data already written under the old name would no longer be
        // read into it.
        var written = $"{FieldJson.ToJson(new PromoConfig(), indented: true)}\n{FieldJson.ToJson(save, indented: true)}";

        var golden = File.ReadAllText(Repository.PathOf("tests/Korvane.Tests/economy/PromoFormats.json")).Trim();
        Assert.Equal(golden, written.Trim());
    }

    /// <summary>
    /// With one reset day the count still stands after 1.9 days and is gone after 2.1, which fits a
    /// comparison of whole days: 1 is not more than 1, but 2 is.
    /// </summary>
    [Theory]
    [InlineData(1.9, "MaxCompleteCount")]
    [InlineData(2.1, "")]
    public void ACompletionCountStartsAgainAtALoadMoreThanItsDaysAfterTheLastCompletion(double days, string reason)
    {
        var promo = PromoFixture.Promo("counted");
        (promo.MaxCompleteCount, promo.CompleteCounterResetDays) = (1, 1);
        using (var app = PromoFixture.Launch(_data, promo))
        {
            app.Promos().CompletePromo(promo);
            app.Settle();
        }

        // A second launch at the same time shows that the count was saved and that loading alone
        // doesn't clear it.
        using (var again = PromoFixture.Launch(_data, promo))
            Assert.Equal("MaxCompleteCount", again.Promos().IsPromoCanBeShowedReason(promo));

        // The time is passed to the launch instead of using Later, because the count is reset
        // while the save is loaded.
        using var later = PromoFixture.Launch(
            _data, new PromoManagerLocalConfig { PromoConfigs = [promo] }, at: PromoFixture.Installed.AddDays(days));

        Assert.Equal(reason, later.Promos().IsPromoCanBeShowedReason(promo));
    }

    [Fact]
    public void TheInterstitialPromoIsLeftOutWhileNoInterstitialIsReady()
    {
        // Apart from priority the two promotions differ only in their id, so it is the id
        // "interstitial" that ties the first to an advertisement being ready.
        using var app = PromoFixture.Launch(
            _data, PromoFixture.Promo("interstitial", priority: 9), PromoFixture.Promo("other", priority: 1));

        app.Promos().CheckPromoPlacement(PLACE.Promo);
        Assert.Equal("other", app.Settle().ShownPromo());
        app.CloseTop();

        // Asking for it by id doesn't get round the condition either.
        app.Promos().ShowPromo("interstitial");
        Assert.Null(app.Settle().ShownPromo());
    }
}
