/*
 * Drives the analytics hub with small configurations and checks what reaches its collectors. Start
 * builds an empty app with the given configuration, registers the collector templates by asset
 * path, adds the hub and, unless told otherwise, waits until it has loaded. The tests then call
 * the hub, advance the app's time so that the queued events go out, and read the texts that the
 * recording collectors noted.
 */
using Korvane.Analytics;

namespace Korvane.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The app takes the GooglePlay entry, so a collector for Appstore in the list would show that
    /// the wrong store was read.
    /// </summary>
    const string TwoCollectors = """
        {"Stores":[
          {"Store":"Appstore","AnalyticsPlatformConfigTemplates":["Analytics/Elsewhere"]},
          {"Store":"GooglePlay","AnalyticsPlatformConfigTemplates":["Analytics/First","Analytics/Second"]}]}
        """;

    /// <summary>
    /// Set by Start, which a test must call before it uses the app; Dispose relies on it too.
    /// </summary>
    TestApp _app = null!;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void EachCollectorGetsItsOwnCopyWithTheOperationsKeysFirstAndTheCallersAfter()
    {
        var (hub, collectors) = Start(TwoCollectors);

        // The caller's pr_level=9 loses to the operation's own 3, while pr_extra is new and goes
        // to the end.
        hub.LevelCompleted(3, "Ruzodo Zevorozoder", 80, new() { ["pr_level"] = 9, ["pr_extra"] = "x" });
        hub.ResourceAdd(null, 2, "ProgressRewards", "ProgressRewards", PLACE.Progress, 5);
        hub.CustomEvent("qx_pack_opened", 5, new() { ["pr_amount"] = "9" });
        // Events leave one a second, so three of them need more than two seconds.
        _app.Advance(3.5);

        Assert.All(collectors, collector => Assert.Equal(
            [
                "qx_level_completed pr_level=3 pr_level_type=Ruzodo Zevorozoder pr_level_score=80 pr_extra=x",
                "qx_resources_add pr_amount=2 pr_currency= pr_content_id=ProgressRewards "
                    + "pr_content_type=ProgressRewards pr_placement=Progress pr_balance_amount=5",
                "qx_pack_opened pr_amount=5",
            ],
            collector.Delivered));
    }

    [Fact]
    public void ACustomEventBeforeTheLoadIsSentOnceAfterItAndAnyOtherIsLostWithAWarning()
    {
        var (hub, collectors) = Start(TwoCollectors, load: false);

        // The hub is not loaded yet: the custom event is held back until it is, the level event is
        // dropped with a warning.
        hub.CustomEvent("qx_install_flow_step", 1, null);
        hub.LevelStarted(1, "Ruzodo Zevorozoder");
        Assert.Contains(_app.Warnings, line => line.StartsWith("AnalyticsService not loaded yet."));
        _app.WaitUntil(() => hub.IsLoaded).Advance(2);

        Assert.Equal(["qx_install_flow_step pr_amount=1"], collectors[0].Delivered);
    }

    [Fact]
    public void AdRevenueOfTestersGoesOnlyToCollectorsThatTakeIt()
    {
        var (hub, collectors) = Start(TwoCollectors, tester: true);

        hub.AdRevenue("USD", 0.5, "house", "rewarded", "Shop");
        _app.Advance(1);

        // First refuses testers and Second takes them; the list keeps the order in which the
        // configuration names them.
        Assert.Empty(collectors[0].Delivered);
        Assert.Single(collectors[1].Delivered, line => line.StartsWith("qx_ads_revenue pr_currency=USD"));
    }

    /// <summary>
    /// The number is how many collectors remain. A missing template at position 0 leaves none,
    /// although a good one follows; a template without a collector is passed over and the next one
    /// is still added.
    /// </summary>
    public static TheoryData<string, string, int> Faults() => new()
    {
        {
            """{"Stores":[{"Store":"GooglePlay","AnalyticsPlatformConfigTemplates":[]}]}""",
            "Store GooglePlay added but hasn't any config", 0
        },
        {
            """{"Stores":[{"Store":"GooglePlay","AnalyticsPlatformConfigTemplates":["Analytics/None","Analytics/First"]}]}""",
            "Store GooglePlay has no template at position 0", 0
        },
        {
            """{"Stores":[{"Store":"GooglePlay","AnalyticsPlatformConfigTemplates":["Analytics/Plain","Analytics/First"]}]}""",
            "can't get component with analytics platform", 1
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AConfigurationFaultIsLoggedAndTheHubStillLoads(string config, string error, int collectors)
    {
        var (hub, _) = Start(config, expectedError: error);

        Assert.True(hub.IsLoaded);
        Assert.Equal(collectors, hub.AnalyticsPlatforms.Count);
        Assert.Contains(_app.Errors, line => line.Contains(error));
    }

    /// <summary>The collectors are made as the hub loads.</summary>
    (AnalyticsService, List<RecordingCollector>) Start(
        string config, bool load = true, bool tester = false, string expectedError = "\u0000")
    {
        // Filled by the factories below as the hub loads, so with load set to false it is still
        // empty when Start returns it.
        var collectors = new List<RecordingCollector>();
        // ExpectedErrors names the error a test provokes. The default is a lone NUL character, so
        // that ordinary error lines do not match it.
        _app = TestApp.Empty(new TestSetup
        {
            ExpectedErrors = [expectedError],
            App = app => app with
            {
                IsDevelopmentBuild = tester,
                Resources = app.Resources.Replace("ServiceConfigs/AnalyticsService.json", config),
            },
        });
        // The templates must be registered before the hub is added, because it looks them up while
        // it loads.
        _app.Runtime.App.Assets
            .Add("Analytics/First", () => Collector(collectors, takesTesters: false))
            .Add("Analytics/Second", () => Collector(collectors, takesTesters: true))
            .Add("Analytics/Elsewhere", () => Collector(collectors, takesTesters: true))
            .Add("Analytics/Plain", () => new Node("Plain"));
        // The configuration's paths lead to these factories, and a path that was not registered,
        // such as Analytics/None, counts as a missing template.
        var hub = _app.Add(new AnalyticsService());
        if (load)
            _app.WaitUntil(() => hub.IsLoaded);

        return (hub, collectors);
    }

    static SceneObject Collector(List<RecordingCollector> made, bool takesTesters)
    {
        // A new collector is made for each call, so no two templates share a queue or a list of
        // delivered events.
        var collector = new RecordingCollector { StartsAtOnce = true, TakesTesters = takesTesters };
        made.Add(collector);
        return collector.On("Collector");
    }
}
