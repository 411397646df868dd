using System.Runtime.CompilerServices;

namespace Korvane.Drumpad;

/// <summary>Fetches one album cover from the content server. A cancelled load raises neither event.</summary>
/// <remarks>
/// Covers are kept at the size that tiles draw them at, and a cover that something still shows is handed to the next
/// loader that asks for it.
/// </remarks>
public sealed class AlbumCoverLoader
{
    public const string ALBUM_COVERS_CACHE_GROUP = "albumCovers";

    /// <summary>
    /// In pixels: twice the width of a lobby tile, the largest place that most covers are shown in, so that they stay
    /// sharp in a window twice the usual size.
    /// </summary>
    public const int CoverSide = 296;

    /// <summary>Each app's file loader has a shelf of its own.</summary>
    static readonly ConditionalWeakTable<IFilesLoader, TextureShelf> Shelves = [];

    /// <summary>In pixels: the side that this loader keeps its cover at, when not the one that tiles need.</summary>
    public int Side = CoverSide;

    CancellationTokenSource? _cancellationTokenSource;
    Task<Texture?>? _loadTask;

    public event Action<Texture>? loadingSuccess;
    public event Action? loadingError;

    /// <summary>The address of an album's cover on the content server.</summary>
    public static string CoverAddress(string albumName) => $"Albums/{albumName}/cover.png";

    /// <summary>
    /// Cancels <paramref name="previous"/> and loads the album's cover into <paramref name="image"/>, with corners of
    /// <paramref name="cornerRadius"/> layout units, while <paramref name="owner"/> lives. A cover that is not found is
    /// logged and leaves the image as it was.
    /// </summary>
    /// <returns>The new load, for the owner to cancel in its turn.</returns>
    /// <param name="side">In pixels: a tile's by default, more for a cover shown larger.</param>
    public static AlbumCoverLoader ShowIn(
        Image? image, float cornerRadius, string albumName, Component owner, AlbumCoverLoader? previous,
        int side = CoverSide)
    {
        previous?.Cancel();
        var loader = new AlbumCoverLoader { Side = side };
        loader.loadingSuccess += texture =>
        {
            if (!owner.IsDestroyed)
                image?.Sprite = new TextureSprite(texture) { CornerRadius = cornerRadius };
        };
        loader.loadingError += () => Log.Error($"AlbumCoverLoadError: album - {albumName}, not found");
        loader.Load(CoverAddress(albumName));
        return loader;
    }

    public Task<Texture?> Load(string address)
    {
        var cancellation = _cancellationTokenSource = new CancellationTokenSource();
        if (ServiceLocator.Get<IFilesLoader>() is not { } files)
        {
            loadingError?.Invoke();
            return _loadTask = Task.FromResult<Texture?>(null);
        }

        var shelf = Shelves.GetOrCreateValue(files);
        var kept = Side == CoverSide ? address : $"{address}#{Side}";
        if (shelf.Find(kept) is { } shown)
        {
            loadingSuccess?.Invoke(shown);
            return _loadTask = Task.FromResult<Texture?>(shown);
        }

        return _loadTask = LoadFitted(files, shelf, address, kept, cancellation);
    }

    public void Cancel() => _cancellationTokenSource?.Cancel();

    async Task<Texture?> LoadFitted(
        IFilesLoader files, TextureShelf shelf, string address, string kept, CancellationTokenSource cancellation)
    {
        var failed = false;
        // A cover that is missing or does not read has been reported by the file loader, and the default one stays.
        var decoded = await files.GetTextureFromCdn(
            address, ALBUM_COVERS_CACHE_GROUP, cancellation, failed: () => failed = true, unusable: _ => { });
        if (decoded is null)
        {
            if (failed)
                loadingError?.Invoke();

            return null;
        }

        // The load task is kept, and with it what this method holds: not the cover at its full size.
        var fitting = Fit(decoded, Side);
        decoded = null;
        var cover = await fitting;
        if (cancellation.IsCancellationRequested)
            return null;

        shelf.Keep(kept, cover);
        loadingSuccess?.Invoke(cover);
        return cover;
    }

    static Task<Texture> Fit(Texture decoded, int side) => Worker.Run(() => decoded.Fitted(side));
}
