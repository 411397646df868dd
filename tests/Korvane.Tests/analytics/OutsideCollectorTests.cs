/*
 * Tests the collectors that pass events on to outside services, each with a fake service that
 * notes its calls as text. A test adds the collector with its fake, calls TryToInit, brings about
 * whatever the start waits for, registers events and advances the time by more than a second for
 * each event it expects. The noted calls then show the names, values and order that the service
 * would have received. The last test has no fake: it launches the app and reads the service's
 * journal.
 */
using Korvane.Analytics;
using Korvane.FirebaseSDK;
using Korvane.Lessons;
using Korvane.Utils;
using KorvaneDL;

namespace Korvane.Tests.Analytics;

public sealed class OutsideCollectorTests : IDisposable
{
    readonly TestApp _app = TestApp.Empty();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void MobileAnalyticsStartsOnceThePlatformIsUsableAndSendsEverythingAsTexts()
    {
        var service = new FakeMobileAnalytics();
        var collector = _app.Add(new FirebaseAnalyticServicePlatform { service = service });
        collector.TryToInit();
        collector.RegisterEvent("qx_pack_opened", new() { ["pr_amount"] = "0", ["pr_content_type"] = "Ruzodo Zevorozoder" });
        _app.Advance(2);
        // The collector has asked to start but the platform's dependencies are missing, so the
        // event waits in the queue and the service is not touched.
        Assert.Empty(service.Calls);

        _app.Add(new FirebaseDependencies());
        _app.Frames(2);

        // The settings come first, then the queued event, then app_open and login. The amount is
        // sent again as value, and as text: a number would end in "d".
        Assert.Equal(["collection True", "crashes True", "timeout 180",
            "qx_pack_opened pr_amount=0 pr_content_type=Ruzodo Zevorozoder value=0", "app_open", "login"], service.Calls);
        _app.Runtime.SetPaused(true);
        _app.Runtime.SetPaused(false);
        // The last call before the pause was login, so an app_open at the end can only come from
        // the resume.
        Assert.Equal("app_open", service.Calls[^1]);
    }

    [Theory]
    [InlineData("0.0125", "1.25d")]
    [InlineData("none", "0d")]
    public void AdRevenueBecomesTheStandardImpressionInHundredths(string revenue, string value)
    {
        var service = new FakeMobileAnalytics();
        var collector = _app.Add(new FirebaseAnalyticServicePlatform { service = service });
        _app.Add(new FirebaseDependencies());
        collector.TryToInit();
        _app.Frames(2);
        // The calls made by the start are dropped, so the assertion sees the ad event alone.
        service.Calls.Clear();

        collector.RegisterEvent("qx_ads_revenue", new()
        {
            ["pr_currency"] = "USD",
            ["pr_revenue"] = revenue,
            ["pr_ad_format"] = "rewarded",
            ["pr_ad_network"] = "house",
            ["pr_placement"] = "Shop",
        });
        _app.Advance(1.1);

        // 0.0125 * 100 gives 1.25, and text that is no number gives 0. The "d" shows that value
        // goes out as a number. The name ad_platform is sent twice, first with a fixed text and
        // then with the network.
        Assert.Equal([$"ad_impression ad_platform=ironSource ad_platform=house ad_unit_name=Shop ad_format=rewarded "
            + $"currency=USD value={value}"], service.Calls);
    }

    [Fact]
    public void AttributionWaitsForTheEventLayersUserThenSendsItsOwnEventsAndRevenueWithAFullStop()
    {
        FakeAnalytics.Bind();
        var service = new FakeAttribution();
        var collector = _app.Add(new AppsFlyerAnalyticServicePlatform { AppsflyerDevKey = "key", service = service });
        collector.TryToInit();
        _app.Advance(2.5);
        // It tries once a second, at 0, 1 and 2 seconds, and logs a line each time.
        Assert.Equal(3, _app.Lines.Count(line => line.Contains("can't start, cause ZEM.Instance.UserID IsNullOrEmpty")));
        Assert.False(collector.IsInited);
        // Waiting for the layer makes none.
        Assert.False(ZEM.Exists);
        Assert.False(Directory.Exists(_app.Data["zemsdk"]));

        // With a stored user id the next try, at most a second later, succeeds. The id must reach
        // the service before it is initialised and started.
        Preferences.SetString(ZEM.PF_USER_ID, "user-1");
        _app.Advance(1);
        Assert.True(collector.IsInited);
        Assert.Equal(["user user-1", "init com.korvane.pads", "start"], service.Calls.Where(call => !call.StartsWith("debug")));

        service.Calls.Clear();
        collector.RegisterEvent("qx_tutorial_completed", new() { ["pr_step"] = 3 });
        collector.RegisterEvent("qx_ads_revenue", new() { ["pr_revenue"] = "0,0125" });
        _app.Advance(2.1);
        // The tutorial event goes out under the service's own name without the given parameters.
        // The revenue's comma becomes a full stop, and af_quantity is 0 because no amount was
        // given.
        Assert.Equal(["af_tutorial_completion af_success=true", "qx_ads_revenue pr_revenue=0.0125 af_quantity=0"],
            service.Calls);

        // Forgetting the user must stop the service at once, without waiting for the queue.
        GDPRService.ForgetMe();
        Assert.Equal("stop True", service.Calls[^1]);
    }

    [Fact]
    public void ACallersParameterNamedLikeTheOneACollectorAddsTakesTheCollectorsValueAndTheEventGoesOut()
    {
        FakeAnalytics.Bind();
        var mobile = new FakeMobileAnalytics();
        var mobileCollector = _app.Add(new FirebaseAnalyticServicePlatform { service = mobile });
        _app.Add(new FirebaseDependencies());
        mobileCollector.TryToInit();
        Preferences.SetString(ZEM.PF_USER_ID, "user-1");
        var attribution = new FakeAttribution();
        var attributionCollector =
            _app.Add(new AppsFlyerAnalyticServicePlatform { AppsflyerDevKey = "key", service = attribution });
        attributionCollector.TryToInit();
        _app.Frames(2);
        mobile.Calls.Clear();
        attribution.Calls.Clear();

        // A local function, so that each collector gets a dictionary of its own and cannot see
        // what the other changed.
        Dictionary<string, object> Given() => new() { ["pr_amount"] = "4", ["value"] = "mine", ["af_quantity"] = "mine" };
        mobileCollector.RegisterEvent("qx_pack_opened", Given());
        attributionCollector.RegisterEvent("qx_pack_opened", Given());
        _app.Advance(1.1);

        // Mobile analytics adds value and attribution adds af_quantity, both from pr_amount. Each
        // replaces the caller's entry of that name and passes the other's on as "mine".
        Assert.Equal(["qx_pack_opened pr_amount=4 value=4 af_quantity=mine"], mobile.Calls);
        Assert.Equal(["qx_pack_opened pr_amount=4 value=mine af_quantity=4"], attribution.Calls);
    }

    [Fact]
    public void AttributionWithoutItsKeyNeverStarts()
    {
        // Expected errors are given when an app is made, so this test needs its own app instead of
        // the shared one.
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["AppsflyerDevKey is not setuped", "ValidateSettings error"] });
        var service = new FakeAttribution();
        var collector = app.Add(new AppsFlyerAnalyticServicePlatform { service = service });
        collector.TryToInit();
        app.Advance(2);
        // Without the key no later try succeeds: after two seconds the collector has not started
        // and the service has not been called.
        Assert.False(collector.IsInited);
        Assert.Empty(service.Calls);
    }

    [Fact]
    public void TheSocialNetworkLogsTheInstallOncePerDeviceEachLaunchAndTheStandardLevelEvent()
    {
        var first = new FakeSocialAppEvents();
        var collector = _app.Add(new FacebookAnalyticServicePlatform { service = first });
        collector.TryToInit();
        // The service has been asked to initialise but has not answered, so nothing is logged yet.
        // FinishInit gives the answer.
        Assert.Equal(["init"], first.Calls);
        first.FinishInit();
        Assert.Equal(["init", "fb_mobile_first_app_launch ", "fb_mobile_activate_app ", "activate"], first.Calls);

        collector.RegisterEvent("qx_user_level", new() { ["pr_amount"] = "0", ["pr_level"] = 4 });
        _app.Advance(1.1);
        // The first four calls belong to the start. The level event goes out twice: under its own
        // name, and as the standard event with the level as fb_level.
        Assert.Equal(["qx_user_level 0 pr_amount=0 pr_level=4", "fb_mobile_level_achieved 0 fb_level=4"],
            first.Calls[4..]);

        // Another start on the same device, with the service already up.
        var second = new FakeSocialAppEvents();
        // No callback is set yet, so this just marks the service as initialised. TryToInit then
        // goes on without calling Init, and the first launch, remembered by the same app, is not
        // logged again.
        second.FinishInit();
        _app.Add(new FacebookAnalyticServicePlatform { service = second }).TryToInit();
        Assert.Equal(["fb_mobile_activate_app ", "activate"], second.Calls);
    }

    [Fact]
    public void AResumeWhileTheSocialNetworkStartsLeavesOneDelivery()
    {
        var service = new FakeSocialAppEvents();
        var collector = _app.Add(new FacebookAnalyticServicePlatform { service = service });
        collector.TryToInit();
        _app.Runtime.SetPaused(true);
        _app.Runtime.SetPaused(false);
        foreach (var n in Enumerable.Range(1, 4))
            collector.RegisterEvent($"qx_event_{n}", null);

        service.FinishInit();
        // Reports the initialisation a second time, on top of the pause and resume during the
        // start.
        FacebookUtils.OnFacebookInitialized();
        _app.Advance(1.5);

        // One round of sending delivers at 0 and 1 seconds, so two events within 1.5; a second
        // round would have sent more.
        Assert.Equal(["qx_event_1 0", "qx_event_2 0"], service.Calls.Where(call => call.StartsWith("qx_")));
        Assert.Single(_app.Lines, line => line.Contains("AnalyticsServicePlatform.InitComplete"));
    }

    /// <summary>
    /// Event key, its parameters and the call expected from them. Progression keeps the blank in
    /// the album's name, while a design id is joined by colons and has underscores for blanks and
    /// full stops, as "ads 2.0" becomes ads_2_0. An expected text that ends in a blank means that
    /// no score or value was passed.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>, string> GameEvents() => new()
    {
        { "qx_level_completed", new() { ["pr_level"] = 3, ["pr_level_type"] = "Ruzodo Zevorozoder", ["pr_level_score"] = 80 },
            "progression Complete Ruzodo Zevorozoder 3 80" },
        { "qx_level_started", new() { ["pr_level"] = 1, ["pr_level_type"] = "Night Voltage" },
            "progression Start Night Voltage 1 " },
        { "qx_level_opened", new() { ["pr_level"] = 2, ["pr_level_type"] = "Ruzodo Zevorozoder" },
            "design qx_level_opened:Ruzodo_Zevorozoder:2 2" },
        { "qx_achievement", new() { ["pr_content_id"] = "ads 2.0" }, "design qx_achievement:ads_2_0 " },
        { "qx_resources_remove", new() { ["pr_amount"] = "5", ["pr_currency"] = "Project", ["pr_content_id"] = "skin",
            ["pr_content_type"] = "Buy" }, "resource Sink Project 5 Buy skin" },
        { "qx_share_success", new() { ["pr_content_id"] = "Take 1", ["pr_placement"] = "RecordsPage" },
            "design qx_share_success:Take_1:RecordsPage " },
        { "qx_btn_click", new() { ["pr_amount"] = "0", ["pr_content_id"] = "OK" }, "design qx_btn_click 0" },
    };

    [Theory]
    [MemberData(nameof(GameEvents))]
    public void GameAnalyticsMapsEachEventAndKeepsBlanksAndFullStopsOutOfIds(
        string key, Dictionary<string, object> parameters, string call)
    {
        var service = new FakeGameAnalytics();
        var collector = _app.Add(new GameAnalyticsAnalyticServicePlatform { service = service });
        collector.TryToInit();
        collector.RegisterEvent(key, parameters);
        _app.Advance(1.1);

        // Initialisation has to come before the event, and one event must lead to exactly one
        // call.
        Assert.Equal(["init", call], service.Calls);
    }

    [Fact]
    public void TheStubsNeverStartAndKeepTheirEvents()
    {
        // The stubs log an error when asked to start, which has to be expected here.
        using var app = TestApp.Empty(new TestSetup { ExpectedErrors = ["scriptable symbol in project settings"] });
        AnalyticsServicePlatform[] stubs =
            [app.Add(new AdjustAnalyticServicePlatform()), app.Add(new EngagementAnalyticServicePlatform())];
        foreach (var stub in stubs)
        {
            stub.TryToInit();
            stub.RegisterEvent("qx_btn_click", null);
        }

        app.Advance(2);
        // Not started, with one event still in the queue of each stub.
        Assert.All(stubs, stub => Assert.Equal((false, 1), (stub.IsInited, stub.QueuedEvents)));
    }

    [Fact]
    public void ACollectorNamedInTheConfigurationWritesItsServicesCallsToTheJournal()
    {
        using var remote = new TempFolder();
        // This file overrides the service's configuration, so the collector is created from its
        // path with its usual service instead of a fake.
        var config = Path.Combine(remote.Path, "remote.json");
        File.WriteAllText(config, """
            {"AnalyticsService": {"Stores": [{"Store": "GooglePlay",
              "AnalyticsPlatformConfigTemplates": ["Analytics/GameAnalyticsAnalyticServicePlatform"]}]}}
            """);
        using var app = TestApp.Launch(new TestSetup { Options = new() { RemoteConfig = config } }).Settle();

        // With one event a second, a long wait is needed before the events of the start have all
        // reached the journal.
        app.Advance(20);

        var calls = new Journal("game-analytics").Read();
        Assert.Equal("Initialize", calls[0].GetProperty("call").GetString());
        var designs = calls.Where(call => call.GetProperty("call").GetString() == "NewDesignEvent")
            .Select(call => call.GetProperty("eventId").GetString()).ToList();
        Assert.Contains("qx_loading_start", designs);

        // The trackers of the shipped start scene.
        Assert.Contains("qx_store_GooglePlay", designs);
        Assert.Contains("qx_session_start_1", designs);
    }
}
