/*
 * Launches the app with its metrics address set to a test server, reports events through
 * IAnalyticsManager and checks which requests arrive. Both tests advance the app by 30 seconds
 * before they look, so that an event has had time to go out.
 */
using Korvane.Analytics;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>One GET per event on the metrics endpoint, with only the app and the event's key, both escaped.</summary>
public sealed class MetricsCollectorTests : IDisposable
{
    readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void EachEventIsCountedByItsKeyAloneWithTheValuesEscaped()
    {
        using var app = TestApp.Launch(new TestSetup { Options = new AppOptions { Metrics = _server["metrics"] } })
            .InLobby();
        app.Service<IAnalyticsManager>().CustomEvent("qx_btn_click", 0, new() { ["pr_content_id"] = "secret" });
        app.Service<IAnalyticsManager>().CustomEvent("qx_a&eventid=b#c", 0);
        app.Advance(30);

        var counted = _server.Requests.Where(request => request.Path == "metrics/input").ToList();
        Assert.All(counted, request => Assert.Equal("GET", request.Method));
        Assert.Contains("?appid=Korvane%20Pads%20GooglePlay&eventid=qx_btn_click", counted.Select(r => r.Query));
        // The key's own &, = and # must arrive as %26, %3D and %23. Sent raw, the & would end the
        // eventid value at qx_a and the # would cut off the rest as a fragment.
        Assert.Contains("?appid=Korvane%20Pads%20GooglePlay&eventid=qx_a%26eventid%3Db%23c", counted.Select(r => r.Query));
        Assert.DoesNotContain(counted, request => request.Query.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEventReportedWithoutANetworkIsDropped()
    {
        using var app = TestApp.Launch(new TestSetup { Options = new AppOptions { Metrics = _server["metrics"] } })
            .InLobby();
        // Bound after the launch, so the lobby is reached with the usual network service and
        // CheckNetworkConnection answers false from here on.
        ServiceLocator.Bind<INetworkManager>(new NoNetwork());
        app.Service<IAnalyticsManager>().CustomEvent("qx_offline", 0);
        app.Advance(30);

        Assert.DoesNotContain(_server.Requests, request => request.Query.Contains("qx_offline", StringComparison.Ordinal));
    }

    sealed class NoNetwork : INetworkManager
    {
        public bool CheckNetworkConnection(bool noNetworkActions = true) => false;
    }
}
