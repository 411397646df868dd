namespace Korvane.Engine;

/// <summary>Why a file could not be fetched, as far as another try would change it.</summary>
public enum DownloadFailure
{
    /// <summary>The server could not be reached, failed, stalled or cut the file short: another try may bring it.</summary>
    Unreachable,

    /// <summary>There is no such file: the disk has none, or the server answered 404 or 410.</summary>
    Missing,

    /// <summary>
    /// It is larger than what is fetched can need, its address is no file or web address, or the server will not give
    /// it: another try brings the same.
    /// </summary>
    Refused,
}
