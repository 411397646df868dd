namespace Korvane;

/// <summary>Fetches one sound from the content server, and keeps it. A cancelled load raises neither event.</summary>
public sealed class AudioClipLoader
{
    /// <summary>The download-cache group of every sound it fetches: the pads' sounds and the albums' demos.</summary>
    public const string CacheGroup = "audio";

    public AudioClip? audioClip;

    CancellationTokenSource? _cancellationTokenSource;
    Task<AudioClip?>? _loadTask;
    bool _hasFailed;

    /// <param name="loadingUnreadable">
    /// For a sound that arrived but cannot be read; without it, such a sound counts as an error.
    /// </param>
    public AudioClipLoader(Action? loadingSuccess = null, Action? loadingError = null, Action? loadingUnreadable = null)
    {
        this.loadingSuccess = loadingSuccess;
        this.loadingError = loadingError;
        this.loadingUnreadable = loadingUnreadable;
    }

    public event Action? loadingSuccess;
    public event Action? loadingError;
    public event Action? loadingUnreadable;

    /// <summary>The last load brought a file that is no sound that can be read: trying again brings the same.</summary>
    public bool IsUnreadable { get; private set; }

    /// <returns>Nothing after a failure or a cancellation; <see cref="GetStatus"/> tells which.</returns>
    public Task<AudioClip?> Load(string clipUrl, AudioType clipAudioType)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _hasFailed = IsUnreadable = false;
        if (ServiceLocator.Get<IFilesLoader>() is { } files)
        {
            return _loadTask = files.GetAudioClipFromCdn(
                clipUrl, CacheGroup, clipAudioType, _cancellationTokenSource, OnSuccess, OnFailed,
                loadingUnreadable is null ? null : OnUnreadable);
        }

        _loadTask = Task.FromResult<AudioClip?>(null);
        OnFailed();
        return _loadTask;
    }

    /// <summary>Before any load it reads as succeeded.</summary>
    public LoadStatus GetStatus() => _loadTask switch
    {
        null or { IsCompletedSuccessfully: true, Result: not null } => LoadStatus.Succeeded,
        { IsCompleted: false } => LoadStatus.Pending,
        _ when !_hasFailed && _cancellationTokenSource is { IsCancellationRequested: true } => LoadStatus.Canceled,
        _ => LoadStatus.Faulted,
    };

    public void Cancel()
    {
        if (GetStatus() == LoadStatus.Pending)
            _cancellationTokenSource?.Cancel();
    }

    public Task<AudioClip?> GetLoadTask() => _loadTask ?? Task.FromResult<AudioClip?>(null);

    void OnSuccess(AudioClip clip)
    {
        audioClip = clip;
        loadingSuccess?.Invoke();
    }

    void OnUnreadable()
    {
        audioClip = null;
        _hasFailed = IsUnreadable = true;
        loadingUnreadable?.Invoke();
    }

    void OnFailed()
    {
        audioClip = null;
        _hasFailed = true;
        loadingError?.Invoke();
    }
}
