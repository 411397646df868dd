namespace Korvane.Engine;

/// <summary>Fetches a whole file, from the disk or from a web server. Call it on the main thread.</summary>
public static class Download
{
    /// <summary>What follows it is a plain path, with nothing escaped.</summary>
    public const string FilePrefix = "file://";

    /// <summary>The most that a download may bring when its caller sets no bound of its own.</summary>
    public const int MaxBytes = 128 * 1024 * 1024;

    /// <summary>
    /// The most that the bodies of all the downloads from the web in flight together may hold. One whose length is
    /// not known takes its whole bound.
    /// </summary>
    public const long RoomBytes = 64 << 20;

    /// <summary>
    /// How long a server may take to send <see cref="StallBytes"/>, on the host's clock. One that sends less in that
    /// time, nothing or a byte now and then, has stalled.
    /// </summary>
    public const int StallSeconds = 10;

    /// <summary>
    /// What a server must send in each <see cref="StallSeconds"/>: 400 bytes a second, far less than any network carries.
    /// </summary>
    public const int StallBytes = 4 << 10;

    public static bool IsWebAddress(string address) =>
        address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    /// <param name="address"><see cref="FilePrefix"/> and a path, or an http or https address.</param>
    /// <param name="maxBytes">The most that what is fetched can need; a larger file is refused.</param>
    /// <exception cref="DownloadException">The file is missing, refused, cut short, too large or stalled.</exception>
    /// <exception cref="OperationCanceledException">The caller cancelled.</exception>
    public static async Task<byte[]> GetAsync(
        string address, CancellationToken cancellation = default, long maxBytes = MaxBytes)
    {
        cancellation.ThrowIfCancellationRequested();
        var fetch = address.StartsWith(FilePrefix, StringComparison.Ordinal)
            ? Worker.Run(() => ReadFile(address, maxBytes))
            : GetFromWeb(address, cancellation, maxBytes);
        try
        {
            return await fetch;
        }
        finally
        {
            // A cancellation wins over whatever came of the fetch.
            cancellation.ThrowIfCancellationRequested();
        }
    }

    internal static void CheckSize(string address, long bytes, long maxBytes)
    {
        if (bytes > maxBytes)
            throw new DownloadException(
                address, $"It is larger than {Size(maxBytes)}, more than it can need.", failure: DownloadFailure.Refused);
    }

    static string Size(long bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";

    static async Task<byte[]> GetFromWeb(string address, CancellationToken cancellation, long maxBytes)
    {
        if (!IsWebAddress(address) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            throw new DownloadException(
                address, "It is neither a file nor a web address.", failure: DownloadFailure.Refused);
        }

        var web = Runtime.Current.Web;
        var transfer = web.Start(uri, maxBytes);
        await Wait.Until(() => transfer.IsFinished || transfer.IsStalled || cancellation.IsCancellationRequested);
        var isFinished = transfer.IsFinished;
        var stalledAfter = transfer.BytesSinceProgress;
        web.End(transfer);
        return isFinished ? await transfer.Body : throw new DownloadException(address, StallReason(stalledAfter));
    }

    static string StallReason(long bytes) => bytes == 0
        ? $"The server sent nothing for {StallSeconds} seconds."
        : $"The server sent only {bytes} bytes in {StallSeconds} seconds.";

    static byte[] ReadFile(string address, long maxBytes)
    {
        try
        {
            const FileShare AnyoneMayReplaceIt = FileShare.ReadWrite | FileShare.Delete;
            using var file = new FileStream(
                address[FilePrefix.Length..], FileMode.Open, FileAccess.Read, AnyoneMayReplaceIt, bufferSize: 0);
            CheckSize(address, file.Length, maxBytes);
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception exception)
            when (exception.IsFileFailure() || exception is ArgumentException or NotSupportedException)
        {
            var failure = exception switch
            {
                FileNotFoundException or DirectoryNotFoundException => DownloadFailure.Missing,
                UnauthorizedAccessException or ArgumentException or NotSupportedException => DownloadFailure.Refused,
                _ => DownloadFailure.Unreachable,
            };
            throw new DownloadException(address, exception.Message, exception, failure);
        }
    }
}
