namespace KorvaneDL;

/// <summary>
/// The cache folder of image messages. The app shows none: the store makes its folder and clears it, and reports what
/// is simple to tell; it fetches nothing.
/// </summary>
public sealed class ImageMessageStore
{
    readonly string cache;
    readonly Settings settings;

    public ImageMessageStore(ZEM parent)
    {
        settings = parent.Settings;
        cache = Path.Join(ZEM.TemporaryCacheFolder, "zem", "image_messages") + Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(cache);
            Logger.LogInfo("Created image message cache at " + cache);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("Failed to create image message cache at " + cache);
        }
    }

    public bool Has(string url) => File.Exists(Path.Join(cache, GetName(url)));

    /// <summary>The last segment of the address's path.</summary>
    public static string GetName(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) ? address.Segments[^1] : url.Split('/')[^1];

    /// <summary>Whether the cached files have reached the configured limit.</summary>
    public bool IsFull() =>
        Directory.Exists(cache)
        && Directory.GetFiles(cache).Sum(file => new FileInfo(file).Length)
            >= (long)settings.ImageCacheLimitMB * 1048576;

    public void Clear()
    {
        if (Directory.Exists(cache))
            Directory.Delete(cache, recursive: true);
    }
}
