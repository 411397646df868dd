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

    // So that a file that cannot be had is always tried, and given up within a few minutes.
    const int MostTries = 10;
    const float LongestWaitSeconds = 30;

    public override void KeepUsable(ServiceConfig builtIn, Action<string> refuse)
    {
        var own = (WebFilesLoaderConfig)builtIn;
        if (RepeatFailLoadMaxCount is < 1 or > MostTries)
        {
            refuse($"RepeatFailLoadMaxCount {RepeatFailLoadMaxCount} is not from 1 to {MostTries} tries, "
                + $"so it stays {own.RepeatFailLoadMaxCount}");
            RepeatFailLoadMaxCount = own.RepeatFailLoadMaxCount;
        }

        if (RepeatFailLoadWaitSeconds is < 0 or > LongestWaitSeconds)
        {
            refuse($"RepeatFailLoadWaitSeconds {RepeatFailLoadWaitSeconds} is not from 0 to {LongestWaitSeconds}, "
                + $"so it stays {own.RepeatFailLoadWaitSeconds}");
            RepeatFailLoadWaitSeconds = own.RepeatFailLoadWaitSeconds;
        }
    }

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
