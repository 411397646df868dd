namespace Korvane;

/// <summary>The check before an operation that needs the network, for every place that starts one.</summary>
public static class NetworkCheck
{
    /// <summary>
    /// False only when the network service is there and finds no network; it then tells the user if
    /// <paramref name="noNetworkActions"/> is set. Without a network service the operation goes ahead.
    /// </summary>
    /// <param name="withoutWarnings">Whether a missing network service goes unlogged.</param>
    public static bool Allows(bool noNetworkActions = true, bool withoutWarnings = false) =>
        ServiceLocator.Get<INetworkManager>(withoutWarnings)?.CheckNetworkConnection(noNetworkActions) != false;
}
