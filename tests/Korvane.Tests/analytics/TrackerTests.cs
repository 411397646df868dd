using Korvane.Ads;
using Korvane.Analytics;
using Korvane.Currency;
using Korvane.Scenes;

namespace Korvane.Tests.Analytics;

public sealed class TrackerTests
{
    [Theory]
    [InlineData(0, "qx_session_start_1 1")]
    [InlineData(3, "qx_session_start_4 4")]
    [InlineData(5, null)]
    public void EachStartMovesOneStepAlongTheSessionMilestones(int reported, string? expected)
    {
        using var app = TestApp.Empty();
        var analytics = FakeAnalytics.Bind();
        if (reported > 0)
            Preferences.SetInt(SessionNumberTracker.PREFS_KEY_SESSIONS_COUNT, reported);

        app.Add(new SessionNumberTracker());
        app.Frame();

        Assert.Equal(expected is null ? [] : [expected], analytics.Events);
        Assert.Equal(Math.Max(reported, expected is null ? 0 : reported + 1),
            Preferences.GetInt(SessionNumberTracker.PREFS_KEY_SESSIONS_COUNT));
    }

    [Fact]
    public void AMilestoneIsKeptAsReachedOnlyOnceTheHubHasTakenIt()
    {
        using var app = TestApp.Empty();
        var analytics = FakeAnalytics.Bind();
        analytics.IsLoaded = false;
        app.Add(new SessionNumberTracker());
        app.Add(new AnalyticsTimerTracker());

        // A quit now, at the privacy terms, would lose what the hub holds: nothing may count as sent.
        app.Advance(70);
        Assert.Empty(analytics.Events);
        Assert.Equal((0, 0), Stored());

        analytics.IsLoaded = true;
        app.Advance(1.5);
        Assert.Equal(["qx_session_start_1 1", "qx_lifetime_1 1", "qx_lifetime 1"], analytics.Events);
        Assert.Equal((1, 1), Stored());

        static (int, int) Stored() => (Preferences.GetInt(SessionNumberTracker.PREFS_KEY_SESSIONS_COUNT),
            Preferences.GetInt(AnalyticsTimerTracker.PREFS_KEY_TRACKEDMINUTES));
    }

    [Fact]
    public void AMinuteOfUseIsReportedOnlyOnceItIsOver()
    {
        using var app = TestApp.Empty();
        var analytics = FakeAnalytics.Bind();
        app.Add(new AnalyticsTimerTracker());

        app.Advance(59.5);
        Assert.Empty(analytics.Events);
        app.Advance(2);
        Assert.Equal(["qx_lifetime_1 1", "qx_lifetime 1"], analytics.Events);
        Assert.Equal(1, Preferences.GetInt(AnalyticsTimerTracker.PREFS_KEY_TRACKEDMINUTES));
    }

    [Fact]
    public void StoredMinutesCarryOverSoTheNextMilestonesFollowAndPassedOnesAreNotRepeated()
    {
        using var data = new TempFolder();
        using (var app = TestApp.Empty(new TestSetup { Data = data }))
        {
            Preferences.SetFloat(AnalyticsTimerTracker.PREFS_KEY_LAUNCHTIME, 250);
            Preferences.SetInt(AnalyticsTimerTracker.PREFS_KEY_TRACKEDMINUTES, 1);
            var analytics = FakeAnalytics.Bind();
            app.Add(new AnalyticsTimerTracker());

            app.Advance(1.5);
            Assert.Equal(["qx_lifetime_3 3", "qx_lifetime 3"], analytics.Events);
            app.Advance(48);
            Assert.Equal(2, analytics.Events.Count);
            app.Advance(3);
            Assert.Equal(["qx_lifetime_5 5", "qx_lifetime 5"], analytics.Events[2..]);

            // Leaving keeps what has been used so far.
            app.Runtime.SetPaused(true);
        }

        using (var app = TestApp.Empty(new TestSetup { Data = data }))
        {
            var analytics = FakeAnalytics.Bind();
            app.Add(new AnalyticsTimerTracker());
            app.Advance(5);
            Assert.Empty(analytics.Events);
            Assert.InRange(Preferences.GetFloat(AnalyticsTimerTracker.PREFS_KEY_LAUNCHTIME), 302, 310);
        }
    }

    [Fact]
    public void TheMinutesOfUseAreKeptAtAQuitWithoutAPause()
    {
        using var data = new TempFolder();
        using (var app = TestApp.Empty(new TestSetup { Data = data }))
        {
            app.Add(new AnalyticsTimerTracker());
            app.Advance(50);
        }

        using (TestApp.Empty(new TestSetup { Data = data }))
            Assert.InRange(Preferences.GetFloat(AnalyticsTimerTracker.PREFS_KEY_LAUNCHTIME), 49, 51);
    }

    [Fact]
    public void LessonCreditMilestonesGoOneAChangeTheLowestFirstAndOtherCurrenciesSayNothing()
    {
        using var app = TestApp.Launch(new TestSetup()).Settle();
        var analytics = FakeAnalytics.Bind();
        var currencies = app.Service<ICurrencyManager>();
        void Set(CURRENCY currency, int balance) =>
            currencies.SetCurrencyBalance(currency, balance, REASON.Cheat, "", PLACE.Project);

        Set(CURRENCY.Level, 29);
        Set(CURRENCY.Project, 500);
        Assert.Empty(analytics.Events);
        Set(CURRENCY.Level, 30);
        Assert.Equal(["qx_level_completed_30 0"], analytics.Events);

        Set(CURRENCY.Level, 80);
        Set(CURRENCY.Level, 81);
        Set(CURRENCY.Level, 82);
        Set(CURRENCY.Level, 83);
        Assert.Equal(["qx_level_completed_30 0", "qx_level_completed_40 0", "qx_level_completed_50 0",
            "qx_level_completed_75 0"], analytics.Events);
        Set(CURRENCY.Level, 84);
        Assert.Equal(4, analytics.Events.Count);
    }

    [Fact]
    public void TheFourthRewardedAdvertisementOnTheDeviceIsAnAchievementAcrossRestarts()
    {
        using var data = new TempFolder();
        foreach (var (completions, expected) in new[] { (2, 0), (3, 1) })
        {
            using var app = TestApp.Empty(new TestSetup { Data = data });
            var analytics = FakeAnalytics.Bind();
            var ads = new FakeAds();
            app.Add(new AdsOptimisationTracker());
            app.Frame();

            // The advertising service comes after the tracker has looked for it once.
            ServiceLocator.Bind<IAdsManager>(ads);
            app.Advance(3.5);
            for (var i = 0; i < completions; i++)
                ads.Complete(PLACE.Shop);

            Assert.Equal(expected, analytics.Events.Count(line => line == "AchievementUnlocked ads"));
            Assert.Equal(expected, analytics.Events.Count);
        }
    }

    [Fact]
    public void AButtonReportsItsClicksByItsName()
    {
        using var app = TestApp.Empty();
        var analytics = FakeAnalytics.Bind();
        app.Show(Kit.Button("OK").Sized(200, 56));

        app.Tap("OK").Tap("OK");

        Assert.Equal(["qx_btn_click 0 OK", "qx_btn_click 0 OK"], analytics.Events);
    }
}
