namespace Korvane;

/// <summary>
/// Beside the loader: tells when the chunk of the last marker is done, before anything after it loads.
/// </summary>
public sealed class LoaderCompleteHelper : Component
{
    Loader? _loader;

    public event Action? OnLoadComplete;

    protected override void OnCreate()
    {
        _loader = Get<Loader>();
        _loader.ChunkLoadedEvent += OnChunkLoaded;
    }

    protected override void OnDestroy() => _loader?.ChunkLoadedEvent -= OnChunkLoaded;

    void OnChunkLoaded(int loadedChunks, int chunksCount)
    {
        if (loadedChunks != chunksCount)
            return;

        OnLoadComplete?.Invoke();
        Destroy(1);
    }
}
