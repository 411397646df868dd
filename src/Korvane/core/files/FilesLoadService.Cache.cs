/*
 * Keeps downloaded bytes on disk under the hash of their address, while cacheVO records which
 * group uses each file. Load calls ReadIndex once; after that a download goes through Store, and a
 * cache hit goes straight to MarkUsed. Writes and removals are queued on _disk in the order they
 * are asked for, and the index is written after a short delay or when the app suspends.
 */
using System.Text.Json;

namespace Korvane;

// The download cache: files named by the hash of their address, and an index of their use.
public partial class FilesLoadService
{
    public const string CACHE_VO_PATH = "database";
    public const string CACHE_DEFAULT_GROUP_NAME = "default";
    public const int CACHE_DEFAULT_GROUP_LIMIT = 100;

    /// <summary>
    /// Uses that fall within this delay share one write of the index.
    /// </summary>
    const double IndexDelaySeconds = 2;

    readonly FileQueue _disk = new();
    /// <summary>Far more than the names of every cached file come to.</summary>
    const long MaxIndexBytes = 4 << 20;

    AssetsCacheDateBaseVO cacheVO = new();
    /// <summary>
    /// True from the first change until the index is queued for writing, which also means that a
    /// delayed WriteIndex is already on its way.
    /// </summary>
    bool cacheNeedBeSaved;
    bool _isCacheElsewhere;

    public static string CachePath => DataFiles.PathOf("Cache");

    static string IndexPath => Path.Combine(CachePath, CACHE_VO_PATH);

    /// <summary>The index in memory stays; what it lists is downloaded again on demand.</summary>
    public virtual void ClearCache()
    {
        Log.Warning("AssetsManager Cache cleared!");
        Log.Error(CachePath);
        // The queue is finished first, or a write still waiting in it could put a file back after
        // the deletion.
        _disk.Finish();
        if (Directory.Exists(CachePath))
            FileStorageUtils.DeleteFilesInFolder(CachePath, createDir: false);
    }

    protected override void OnCreate() => Runtime.Suspending += WriteIndexNow;

    protected override void OnDestroy() => Runtime.Suspending -= WriteIndexNow;

    /// <summary>
    /// The same hash names the file and keys the index, so what the index evicts can be joined to
    /// CachePath directly.
    /// </summary>
    static string CacheFileOf(string address) => Path.Combine(CachePath, HashString.Hash(address));

    void ReadIndex()
    {
        try
        {
            // Nothing is read from, written to or deleted in a folder elsewhere.
            _isCacheElsewhere = RegularFile.IsLink(CachePath);
            // With no index to read, cacheVO stays the empty one it started as. It is replaced
            // only after a successful parse, so a damaged index leaves it empty too.
            if (_isCacheElsewhere)
                Log.Warning($"FilesLoader: {CachePath} is a link out of the data folder, so nothing is cached");
            else if (RegularFile.ReadAllText(IndexPath, MaxIndexBytes) is { } index)
                cacheVO = AssetsCacheDateBaseVO.Parse(index);
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileFailure())
        {
            Log.Error($"FilesLoader: {IndexPath} cannot be read, so the index starts empty: {exception.Message}");
        }
    }

    void Store(string address, string cacheGroup, byte[] bytes)
    {
        _disk.Add(new WriteFileToCacheTask(CacheFileOf(address), bytes).Run);
        MarkUsed(address, cacheGroup);
    }

    void MarkUsed(string address, string cacheGroup)
    {
        // Use counts this address in its group and gives back the names that no longer fit the
        // group's limit; their files are then removed.
        foreach (var evicted in cacheVO.Use(HashString.Hash(address), cacheGroup, Config.LimitOf(cacheGroup)))
            _disk.Add(new RemoveFileFromCacheTask(Path.Combine(CachePath, evicted)).Run);

        if (cacheNeedBeSaved)
            return;

        cacheNeedBeSaved = true;
        CallAfter(Wait.Seconds(IndexDelaySeconds), WriteIndex);
    }

    void WriteIndex()
    {
        // WriteIndexNow may have written the index before the delayed call arrives, which then has
        // nothing to do.
        if (!cacheNeedBeSaved)
            return;

        cacheNeedBeSaved = false;
        // The JSON is made here rather than in the task, so the queued write holds the index as it
        // is now, and later changes set the flag again.
        _disk.Add(new SaveCacheDataBaseTask(IndexPath, FieldJson.ToJson(cacheVO)).Run);
    }

    void WriteIndexNow()
    {
        WriteIndex();
        _disk.Finish();
    }
}
