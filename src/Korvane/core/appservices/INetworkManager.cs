namespace Korvane;

public interface INetworkManager
{
    /// <summary>Whether an operation that needs the network can go ahead.</summary>
    /// <param name="noNetworkActions">Whether to tell the user when it cannot.</param>
    bool CheckNetworkConnection(bool noNetworkActions = true);
}
