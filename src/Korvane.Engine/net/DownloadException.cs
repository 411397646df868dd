namespace Korvane.Engine;

/// <summary>A file that could not be fetched. The message gives the address and the reason.</summary>
public sealed class DownloadException(string address, string reason, Exception? cause = null)
    : Exception($"{address}: {reason}", cause);
