/*
 * Checks when the program counts as connected and what follows when it does not. The simulated
 * host reports no network, and the content location decides whether that matters: folders and
 * addresses on this machine are reachable regardless. The tests go from NetworkManager alone,
 * through the location taken over from FilesLoadService and the static NetworkCheck, to a full
 * launch in which the user taps the connection popup.
 */
using Korvane.UI;

namespace Korvane.Tests.Core;

public class NetworkCheckTests
{
    /// <summary>
    /// The .invalid domain is reserved and does not resolve, so no real server can answer by
    /// accident.
    /// </summary>
    const string Server = "https://content.invalid/pads";

    static readonly TestSetup Offline = new() { Host = host => host.IsNetworkAvailable = false };

    /// <summary>
    /// Missing content, a folder, localhost and the IPv6 loopback address all stay on this machine.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("/some/folder", true)]
    [InlineData("http://localhost:8000", true)]
    [InlineData("http://[::1]:8000/", true)]
    [InlineData(Server, false)]
    public void OnlyContentOnAnotherMachineNeedsTheNetwork(string? content, bool isReachable)
    {
        using var app = TestApp.Empty(Offline);
        var network = app.Add(new NetworkManager { ContentLocation = content });
        var reactions = 0;
        network.NoNetworkOnCheck += () => reactions++;

        // The first call merely asks and must not raise the event; the second may. The single
        // reaction expected for the server therefore comes from the second call.
        Assert.Equal(isReachable, network.CheckNetworkConnection(noNetworkActions: false));
        Assert.Equal(isReachable, network.CheckNetworkConnection(noNetworkActions: true));
        Assert.Equal(isReachable ? 0 : 1, reactions);
    }

    [Theory]
    [InlineData(Server, false)]
    [InlineData("", true)]
    public void WithoutAChoiceOfContentTheCheckAsksWhereTheFilesLoaderTakesItFrom(string configured, bool isReachable)
    {
        // The setup replaces the shipped service configuration. With two dollar signs a single
        // brace in the text is literal JSON and a double one inserts the value.
        var setup = Offline with
        {
            App = app => app with
            {
                Resources = app.Resources.Replace(
                    "ServiceConfigs/FilesLoadService.json", $$"""{"cdnUrlPath": "{{configured}}"}"""),
            },
        };
        using var app = TestApp.Empty(setup);
        var files = app.Add(new FilesLoadService());
        var network = app.Add(new NetworkManager());
        // The manager was given no location of its own and depends on the configuration of the
        // files loader, so both must have loaded before it is asked.
        app.WaitUntil(() => files.IsLoaded && network.IsLoaded);

        Assert.Equal(isReachable, network.CheckNetworkConnection(noNetworkActions: false));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("/some/folder", true)]
    [InlineData(Server, false)]
    public void AnOperationThatNeedsTheNetworkGoesAheadUnlessTheNetworkServiceFindsNone(string? content, bool allows)
    {
        using var app = TestApp.Empty(Offline);
        var reactions = 0;
        // Null stands for no network service being bound at all. The operation is then allowed,
        // and a warning naming the interface is logged unless the caller asked for silence.
        if (content is not null)
        {
            var network = app.Add(new NetworkManager { ContentLocation = content });
            ServiceLocator.Bind<INetworkManager>(network);
            network.NoNetworkOnCheck += () => reactions++;
        }

        // The silent call comes first, while reactions and warnings are still at zero; the
        // defaults of the second call then bring out both.
        Assert.Equal(allows, NetworkCheck.Allows(noNetworkActions: false, withoutWarnings: true));
        Assert.Equal(0, reactions);
        Assert.Empty(app.Warnings);
        Assert.Equal(allows, NetworkCheck.Allows());
        Assert.Equal(allows ? 0 : 1, reactions);
        Assert.Equal(content is null, app.Warnings.Any(line => line.Contains(nameof(INetworkManager), StringComparison.Ordinal)));
    }

    /// <summary>
    /// The popup appears twice for different reasons: first because the album cannot be loaded,
    /// then because the check asks for a reaction. Confirming must close it both times, which the
    /// first assertion secures before the second check runs.
    /// </summary>
    [Fact]
    public void TheAppStartsOfflineOffersToRetryTheFirstAlbumAndAFailedCheckTellsTheUser()
    {
        var setup = Offline with
        {
            Options = new AppOptions { Content = Server },
            ExpectedErrors = ["asset not loaded", "OnlevelLoadingError"],
        };
        using var app = TestApp.Launch(setup);
        var popups = app.WaitUntil(() => app.Runtime.Scenes.Active.Name == "Main", seconds: 12)
            .Service<IPopupsManager>();
        app.WaitUntil(() => popups.IsPopupShowing(POPUP.ConnectionProblem), seconds: 30);
        app.Settle().Tap(popups.GetCurrentPopup<ConnectionProblemPopup>()!.confirmButton!.Node).Settle();
        Assert.False(popups.IsPopupShowing(POPUP.ConnectionProblem));

        app.Service<INetworkManager>().CheckNetworkConnection(noNetworkActions: true);
        app.Settle().Tap(popups.GetCurrentPopup<ConnectionProblemPopup>()!.confirmButton!.Node).Settle();

        Assert.False(popups.IsPopupShowing(POPUP.ConnectionProblem));
    }

    /// <summary>
    /// With game time stopped the loading loop has to wait in real time. It stays blocked for 5
    /// seconds, finishes within 1.1 seconds of the network's return, and reacts once however often
    /// it looked in between.
    /// </summary>
    [Fact]
    public void ABlockingLoadReactsOnceAndEndsWhenTheNetworkIsBack()
    {
        using var app = TestApp.Empty(Offline);
        var network = app.Add(new NetworkManager { ContentLocation = Server, _blockLoadingWithoutInternet = true });
        var reactions = 0;
        network.NoNetworkOnCheck += () => reactions++;
        Time.Scale = 0;

        app.Advance(5);
        Assert.False(network.IsLoaded);

        app.Host.IsNetworkAvailable = true;
        app.WaitUntil(() => network.IsLoaded, seconds: 1.1);
        Assert.Equal(1, reactions);
    }
}
