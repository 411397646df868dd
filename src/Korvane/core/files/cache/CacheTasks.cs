namespace Korvane;

// What the cache does on the disk. Each carries all that it needs, since it runs off the main thread.

sealed class WriteFileToCacheTask(string assetAdress, byte[] assetBytes)
{
    public void Run() => SafeFile.Write(assetAdress, assetBytes);
}

sealed class RemoveFileFromCacheTask(string fileAddress)
{
    public void Run()
    {
        if (File.Exists(fileAddress))
            File.Delete(fileAddress);
    }
}

/// <param name="cacheVO">The index as JSON text.</param>
sealed class SaveCacheDataBaseTask(string cacheDataBasePath, string cacheVO)
{
    public void Run() => SafeFile.Write(cacheDataBasePath, cacheVO);
}
