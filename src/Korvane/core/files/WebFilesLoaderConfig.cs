namespace Korvane;

public sealed class WebFilesLoaderConfig : ServiceConfig
{
    /// <summary>What content addresses are appended to. Empty for the bundled content.</summary>
    public string cdnUrlPath = "";

    /// <summary>Tries in all, the first included.</summary>
    public int RepeatFailLoadMaxCount = 2;

    /// <summary>Real time, after every failed try.</summary>
    public float RepeatFailLoadWaitSeconds = 3;

    public bool CacheEnabled = true;
    public List<AssetsCacheGroupConfig> cacheGroups = [];

    /// <summary>How many files a group keeps: at least one.</summary>
    public int LimitOf(string cacheGroup) => Math.Max(
        1,
        cacheGroups.Find(group => group.cacheGroup == cacheGroup)?.itemsLimit
        ?? FilesLoadService.CACHE_DEFAULT_GROUP_LIMIT);
}

public sealed class AssetsCacheGroupConfig
{
    public string cacheGroup = FilesLoadService.CACHE_DEFAULT_GROUP_NAME;
    public int itemsLimit = FilesLoadService.CACHE_DEFAULT_GROUP_LIMIT;
}
