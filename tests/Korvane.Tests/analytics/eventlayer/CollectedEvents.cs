using System.Text.Json.Nodes;

namespace Korvane.Tests.Analytics.EventLayer;

/// <summary>The collection endpoint on an HTTPS server of the test's own, and what it has taken so far.</summary>
sealed class CollectedEvents : IDisposable
{
    public const string Path = "stat_core/zemqueue.php";

    readonly TestCertificates _certificates = new();

    public CollectedEvents() => Server = new TestServer(certificate: _certificates.Server).Serve(Path, "{}");

    public TestServer Server { get; }

    public string Address => Server[Path];

    /// <summary>A fresh install, past the first run, that sends its events to this server, at the endpoint's path.</summary>
    public TestSetup Setup(TempFolder data, bool firstStart = false) => new()
    {
        Data = data,
        FirstStart = firstStart,
        Options = new AppOptions { Events = Server.Url },
        Host = host => host.TrustedRoot = _certificates.Authority,
    };

    /// <summary>The records of every bulk upload that the server took, in the order they came.</summary>
    public List<JsonObject> Taken() =>
    [
        .. Server.Requests.Where(request => request.Path == Path && request.Status == 200
                && request.Body.StartsWith("{\"eventList\":", StringComparison.Ordinal))
            .SelectMany(request => JsonNode.Parse(request.Body)!["eventList"]!.AsArray().Select(node => node!.AsObject())),
    ];

    public List<string> TakenNames() => [.. Taken().Select(NameOf)];

    public static string NameOf(JsonObject record) => (string)record["eventName"]!;

    public void Dispose()
    {
        Server.Dispose();
        _certificates.Dispose();
    }
}
