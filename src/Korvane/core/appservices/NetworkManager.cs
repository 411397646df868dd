namespace Korvane;

[ServiceBind(typeof(INetworkManager))]
public sealed class NetworkManager : Service, INetworkManager
{
    const double RecheckSeconds = 1;

    public bool _blockLoadingWithoutInternet;

    /// <summary>
    /// The folder or web address of the content; without one, where the files loader takes it from, the configured
    /// content server included. Content on this machine needs no network.
    /// </summary>
    public string? ContentLocation;

    public event Action? NoNetworkOnCheck;

    bool IsReachable => !IsOnAnotherMachine(ContentLocation
            ?? ServiceLocator.Get<IFilesLoader>(withoutWarnings: true)?.ContentBase)
        || Runtime.Host.IsNetworkAvailable;

    public override void Load()
    {
        Log.Info("NetworkManager: Load");
        if (!_blockLoadingWithoutInternet || IsReachable)
        {
            ServiceLoadingComplete();
            return;
        }

        Log.Guard(NoNetworkOnCheck);
        StartRoutine(WaitForNetwork());
    }

    public bool CheckNetworkConnection(bool noNetworkActions = true)
    {
        if (IsReachable)
            return true;

        Log.Info("NetworkManager CheckNetworkConnection: NotReachable");
        if (noNetworkActions)
            Log.Guard(NoNetworkOnCheck);

        return false;
    }

    static bool IsOnAnotherMachine(string? location) =>
        Uri.TryCreate(location, UriKind.Absolute, out var address)
        && address is { Scheme: "http" or "https", IsLoopback: false };

    IEnumerator<Wait> WaitForNetwork()
    {
        while (!IsReachable)
            yield return Wait.RealSeconds(RecheckSeconds);

        ServiceLoadingComplete();
    }
}
