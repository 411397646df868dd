namespace Korvane.Debuging;

/// <summary>Wipes what the app keeps on this machine. For debug buttons.</summary>
public sealed class ClearAllLocalCache : Component
{
    public bool _quitAfterClearAll;

    /// <summary>There is never anything to clear: assets are built in, and none is downloaded as a bundle.</summary>
    public void ClearBundlesCache() => Log.Info("ClearAllLocalCache: no asset bundles are cached");

    public void ClearPersistentData() => FileStorageUtils.DeleteAllPersistent();

    public void ClearPrefs() => Preferences.DeleteAll();

    public void ClearAll()
    {
        ClearBundlesCache();
        ClearPersistentData();
        ClearPrefs();
        if (!_quitAfterClearAll)
            return;

        // The quit writes the save document and the cache index once more. Subscribed last, this comes after them.
        Runtime.Suspending += ClearPersistentData;
        Runtime.RequestQuit();
    }
}
