namespace Korvane.Engine;

/// <summary>A file that could not be fetched. The message gives the address and the reason.</summary>
public sealed class DownloadException(
    string address, string reason, Exception? cause = null, DownloadFailure failure = DownloadFailure.Unreachable)
    : Exception($"{address}: {reason}", cause)
{
    public DownloadFailure Failure { get; } = failure;
}
