namespace Korvane;

/// <summary>Fetches one sound from the content server, and keeps it. A cancelled load raises neither event.</summary>
public sealed class AudioClipLoader
{
    const string CacheGroup = "audio";

    public AudioClip? audioClip;

    CancellationTokenSource? _cancellationTokenSource;
    Task<AudioClip?>? _loadTask;
    bool _hasFailed;

    public AudioClipLoader(Action? loadingSuccess = null, Action? loadingError = null)
    {
        this.loadingSuccess = loadingSuccess;
        this.loadingError = loadingError;
    }

    public event Action? loadingSuccess;
    public event Action? loadingError;

    /// <returns>Nothing after a failure or a cancellation; <see cref="GetStatus"/> tells which.</returns>
    public Task<AudioClip?> Load(string clipUrl, AudioType clipAudioType)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _hasFailed = false;
        if (ServiceLocator.Get<IFilesLoader>() is { } files)
        {
            return _loadTask = files.GetAudioClipFromCdn(
                clipUrl, CacheGroup, clipAudioType, _cancellationTokenSource, OnSuccess, OnFailed);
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

    void OnFailed()
    {
        audioClip = null;
        _hasFailed = true;
        loadingError?.Invoke();
    }
}
