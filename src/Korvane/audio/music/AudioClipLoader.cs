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

    /// <param name="loadingUnusable">
    /// For a sound that is missing, refused, or arrived but cannot be read; without it, such a sound counts as an error.
    /// </param>
    public AudioClipLoader(
        Action? loadingSuccess = null, Action? loadingError = null, Action<FileProblem>? loadingUnusable = null)
    {
        this.loadingSuccess = loadingSuccess;
        this.loadingError = loadingError;
        this.loadingUnusable = loadingUnusable;
    }

    public event Action? loadingSuccess;
    public event Action? loadingError;
    public event Action<FileProblem>? loadingUnusable;

    /// <summary>Why the last load brought no sound, when trying again would bring the same; nothing otherwise.</summary>
    public FileProblem? Problem { get; private set; }

    /// <returns>Nothing after a failure or a cancellation; <see cref="GetStatus"/> tells which.</returns>
    public Task<AudioClip?> Load(string clipUrl, AudioType clipAudioType)
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _hasFailed = false;
        Problem = null;
        if (ServiceLocator.Get<IFilesLoader>() is { } files)
        {
            return _loadTask = files.GetAudioClipFromCdn(
                clipUrl, CacheGroup, clipAudioType, _cancellationTokenSource, OnSuccess, OnFailed,
                loadingUnusable is null ? null : OnUnusable);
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

    void OnUnusable(FileProblem problem)
    {
        audioClip = null;
        _hasFailed = true;
        Problem = problem;
        loadingUnusable?.Invoke(problem);
    }

    void OnFailed()
    {
        audioClip = null;
        _hasFailed = true;
        loadingError?.Invoke();
    }
}
