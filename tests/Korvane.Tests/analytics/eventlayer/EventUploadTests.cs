using Korvane.Analytics;
using KorvaneDL;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>The app's events on their way to an HTTPS collection endpoint on loopback.</summary>
public sealed class EventUploadTests : IDisposable
{
    readonly CollectedEvents _collected = new();
    readonly TempFolder _data = new();

    public void Dispose()
    {
        _collected.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void AStartSendsTheDefaultEventsAndThenWhatTheAppReportsWithTheRecordsKeysInOrder()
    {
        using var app = TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(3);
        app.Advance(61);

        var names = _collected.TakenNames();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice"], names.Take(3));
        Assert.Contains("qx_loading_end", names);
        // The device's id comes once the layer has started, after the default events.
        var record = _collected.Taken()[0];
        Assert.Equal(
            [
                "eventName", "eventParams", "userID", "sessionID", "eventUUID", "eventNumber", "clientVersion", "eventTimestamp", "timezoneOffset", "timeSinceFirstSession", "timeSinceLastSession",
                "sdkVersion", "deviceName", "hardwareVersion", "deviceType", "operatingSystemVersion", "platform",
                "operatingSystem", "userLanguage",
            ],
            record.Select(pair => pair.Key));
        Assert.Equal(1, (int)record["eventNumber"]!);
        Assert.Contains("deviceID", _collected.Taken().First(later => CollectedEvents.NameOf(later) == "qx_loading_end"));
        Assert.Equal("PC_CLIENT", (string)record["platform"]!);
        Assert.Equal($"?app_name=KRVP_prod&bulk", _collected.Server.Requests[0].Query);
    }

    [Fact]
    public void AProjectCodeGoesIntoTheAddressEscapedSoItCannotAddToTheQuery()
    {
        File.WriteAllText(_data["remote.json"], """{"ProjectConfig": {"ProjectCode": "AB&x=1#frag"}}""");
        var setup = _collected.Setup(_data);
        using var app = TestApp.Launch(setup with { Options = setup.Options with { RemoteConfig = _data["remote.json"] } })
            .InLobby().Advance(1);

        Assert.Equal("?app_name=AB%26x%3D1%23frag_prod&bulk", _collected.Server.Requests[0].Query);
        Assert.Equal("https://c.example/AB%2Fx_prod/bulk/hash/0A",
            ZEM.FormatURI(Settings.COLLECT_HASH_URL_PATTERN, "https://c.example", "AB/x_prod", "0A"));
    }

    [Theory]
    [InlineData(false, null, "KRVP_prod")]
    [InlineData(true, null, "KRVP_dev")]
    [InlineData(false, "", "")]
    public void TheUploadNamesTheProjectsEnvironmentForTestersApart(bool development, string? code, string appName)
    {
        var setup = _collected.Setup(_data) with { App = app => app with { IsDevelopmentBuild = development } };
        if (code is not null)
        {
            // Without a code of the project's, the collector's own keys are used: here, none.
            File.WriteAllText(_data["remote.json"], $$$"""{"ProjectConfig": {"ProjectCode": "{{{code}}}"}}""");
            setup = setup with
            {
                Options = setup.Options with { RemoteConfig = _data["remote.json"] },
                ExpectedErrors = ["Enter ProjectCode"],
            };
        }

        using var app = TestApp.Launch(setup).InLobby().Advance(1);

        Assert.Equal($"?app_name={appName}&bulk", _collected.Server.Requests[0].Query);
    }

    [Theory]
    [InlineData(400, false)]
    [InlineData(401, true)]
    [InlineData(500, true)]
    [InlineData(599, true)]
    public void ABatchTheServerCouldNotReadIsDroppedAndAnyOtherRefusalIsSentAgain(int status, bool sentAgain)
    {
        _collected.Server.Fail(CollectedEvents.Path, status, times: 1);
        using var app = TestApp.Launch(_collected.Setup(_data)).InLobby().Advance(1);
        var refused = _collected.Server.Requests.Single(request => request.Status == status);

        app.Advance(60);

        var again = _collected.Server.Requests.Where(request => request.Status == 200).ToList();
        Assert.NotEmpty(again);
        Assert.Equal(sentAgain, again.Exists(request => request.Body == refused.Body));
    }

    [Theory]
    [InlineData("https://collect.example", "https://collect.example/stat_core/zemqueue.php")]
    [InlineData("https://collect.example/", "https://collect.example/stat_core/zemqueue.php")]
    [InlineData("https://collect.example/ours/queue", "https://collect.example/ours/queue")]
    [InlineData("https://collect.example/?app=1", "https://collect.example/?app=1")]
    public void AServerAloneIsGivenTheEndpointsPathAndAFullAddressIsKept(string given, string used) =>
        Assert.Equal(used, KorvaneDataLakeAnalyticServicePlatform.CollectUrlOf(given));

    [Fact]
    public void WithoutTheOptionsTheAppMakesNoCollectorAndOpensNoConnection()
    {
        using var app = TestApp.Launch().InLobby().Advance(61);

        Assert.DoesNotContain(((AnalyticsService)app.Service<IAnalyticsManager>()).AnalyticsPlatforms,
            collector => collector is KorvaneDataLakeAnalyticServicePlatform or KorvaneMetricsAnalyticServicePlatform);
        Assert.False(OwnServers.IsAnyOn);
        Assert.Empty(app.Runtime.Transfers);
        Assert.False(Directory.Exists(app.Data["zemsdk"]));
    }

    [Fact]
    public void EventsRecordedWhileTheServerCannotBeReachedGoAtTheNextStartThatReachesIt()
    {
        var down = new TestServer();
        var unreachable = down.Url + CollectedEvents.Path;
        down.Dispose();
        using (var app = TestApp.Launch(_collected.Setup(_data) with { Options = new() { Events = unreachable } })
            .InLobby())
        {
            app.Advance(61);
            Assert.Contains(app.Warnings, line => line.Contains("Event upload failed", StringComparison.Ordinal));
        }

        // The batch that failed goes first, and what came after it a minute later.
        using (var app = TestApp.Launch(_collected.Setup(_data)).InLobby())
            app.Advance(61);

        var names = _collected.TakenNames();
        Assert.Equal(["newPlayer", "gameStarted", "clientDevice"], names.Take(3));
        Assert.Equal(2, names.Count(name => name == "gameStarted"));
    }
}
