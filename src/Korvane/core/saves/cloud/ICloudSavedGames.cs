namespace Korvane.Saves;

public enum CloudStatus
{
    Success,
    AccessDenied,
    InternalError,

    /// <summary>The service has no room for the saved game.</summary>
    NoRoom,
}

/// <summary>An opened saved game. A commit closes it.</summary>
public sealed class SavedGame(string name)
{
    public string Name => name;
    public bool IsOpen { get; set; } = true;
}

/// <summary>A service that keeps named saved games. It answers later, on the main thread, in the order asked.</summary>
public interface ICloudSavedGames
{
    /// <summary>The platform's result code, which <see cref="Utils.GooglePlayServicesState"/> interprets.</summary>
    int AvailabilityCode { get; }

    void SignIn(Action<CloudStatus> done);

    /// <summary>Of versions in conflict, the one with the longest played time is opened.</summary>
    void Open(string name, Action<CloudStatus, SavedGame?> done);

    /// <summary>A new saved game has no bytes.</summary>
    void Read(SavedGame game, Action<CloudStatus, byte[]?> done);

    void Commit(SavedGame game, TimeSpan playedTime, byte[] data, Action<CloudStatus> done);

    /// <summary>Keeps the present content under another name, and leaves the saved game empty.</summary>
    void SetAside(string name, Action<CloudStatus> done);

    void Delete(string name, Action<CloudStatus> done);

    /// <summary>
    /// Gives every outstanding answer now, also to what the answers ask in turn, for when no frame may follow.
    /// Gives up on a service that does not respond.
    /// </summary>
    void Finish();
}
