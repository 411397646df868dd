namespace Korvane.Drumpad;

/// <summary>Fetches one album cover from the content server. A cancelled load raises neither event.</summary>
public sealed class AlbumCoverLoader
{
    public const string ALBUM_COVERS_CACHE_GROUP = "albumCovers";

    CancellationTokenSource? _cancellationTokenSource;
    Task<Texture?>? _loadTask;

    public event Action<Texture>? loadingSuccess;
    public event Action? loadingError;

    /// <summary>The address of an album's cover on the content server.</summary>
    public static string CoverAddress(string albumName) => $"Albums/{albumName}/cover.png";

    public Task<Texture?> Load(string address)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        if (ServiceLocator.Get<IFilesLoader>() is not { } files)
        {
            loadingError?.Invoke();
            return _loadTask = Task.FromResult<Texture?>(null);
        }

        return _loadTask = files.GetTextureFromCdn(
            address,
            ALBUM_COVERS_CACHE_GROUP,
            _cancellationTokenSource,
            texture => loadingSuccess?.Invoke(texture),
            () => loadingError?.Invoke());
    }

    public void Cancel() => _cancellationTokenSource?.Cancel();
}
