using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// Plays the short demo of one album at a time, fading it in and out. Shared by every tile; it is in the registry while
/// it is enabled.
/// </summary>
public sealed class AlbumPreviewAudio : Component, IAlbumPreviewEvents
{
    /// <summary>Of game time, before a demo that has arrived begins to fade in.</summary>
    const float FadeInDelay = 0.5f;

    public required AudioSource _audioSource;

    AudioClipLoader? _clipLoader;
    bool _clipLoaded;
    string _currentClip = "";
    GenreData? _currentGenre;

    /// <summary>Counts every request and stop, so that a demo which arrives late can tell that it is no longer wanted.</summary>
    int _request;
    bool _isWanted;

    public event Action? StartPlayingEvent;

    /// <summary>With the album's name. It may come although nothing was playing.</summary>
    public event Action<string>? StopPlayingEvent;

    /// <summary>With the album's name: its demo could not be fetched.</summary>
    public event Action<string>? PreviewFailedEvent;

    public string CurrentAlbum => _currentClip;

    /// <summary>A demo plays or is on its way.</summary>
    public bool IsAnyWanted => _isWanted;

    /// <summary>Whether the demo of the album is playing or on its way, as started from that genre row.</summary>
    public bool IsPlaying(string name, GenreData? genre) =>
        _isWanted && _currentClip == name && (genre is null || _currentGenre is null || genre.Key == _currentGenre.Key);

    public static string DemoAddress(string albumName) => $"Albums/{albumName}/demo_short.ogg";

    /// <param name="genre">The row that it was started from; the same album from another row starts anew.</param>
    public void PlayPreview(string name, GenreData? genre)
    {
        if (_currentClip != name || (genre is not null && _currentGenre is not null && genre.Key != _currentGenre.Key))
        {
            Clear();
            StopPlayingEvent?.Invoke(_currentClip);
        }

        var request = ++_request;
        if (_clipLoaded)
        {
            Begin();
        }
        else
        {
            var loader = _clipLoader = new AudioClipLoader();
            loader.loadingSuccess += () => OnLoaded(loader, request);
            loader.loadingError += () => OnFailed(loader, request, name, genre, isMissing: false);
            loader.loadingUnusable += _ => OnFailed(loader, request, name, genre, isMissing: true);
            var audioType = ServiceLocator.Get<AlbumsManager>()?.LevelSoundsAudioTypedEvent ?? AudioType.OggVorbis;
            loader.Load(DemoAddress(name), audioType);
        }

        _currentClip = name;
        _currentGenre = genre;
        _isWanted = true;
    }

    public void StopAudio()
    {
        // A demo still on its way must not start after this.
        _request++;
        _isWanted = false;
        Fade(_audioSource.FadeDown());
        StopPlayingEvent?.Invoke(_currentClip);
    }

    /// <summary>Plays a WAV file of the device in place of a demo.</summary>
    public void PlayRecord(string path)
    {
        Clear();
        if (!File.Exists(path) || ServiceLocator.Get<IFilesLoader>() is not { } files)
            return;

        var request = ++_request;
        files.GetAudioClipFromLocal(Download.FilePrefix + path, "", AudioType.Wav, success: clip =>
        {
            if (request != _request || IsDestroyed)
                return;

            _clipLoaded = true;
            _audioSource.Clip = clip;
            _audioSource.Volume = 1;
            _audioSource.Play();
            StartPlayingEvent?.Invoke();
        }).Forget();
    }

    protected override void OnEnable()
    {
        ServiceLocator.Bind(this);
        ServiceLocator.Bind<IAlbumPreviewEvents>(this);
    }

    protected override void OnDisable()
    {
        if (ServiceLocator.Get<AlbumPreviewAudio>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<AlbumPreviewAudio>();
        if (ServiceLocator.Get<IAlbumPreviewEvents>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<IAlbumPreviewEvents>();

        _audioSource.Stop();
    }

    void OnLoaded(AudioClipLoader loader, int request)
    {
        if (loader != _clipLoader || request != _request || IsDestroyed)
            return;

        _clipLoaded = true;
        _audioSource.Clip = loader.audioClip;
        _audioSource.Volume = 0;
        Begin();
    }

    /// <param name="isMissing">
    /// The demo is not in the content, or will not be read: the file loader has said so, and trying again brings the same.
    /// </param>
    void OnFailed(AudioClipLoader loader, int request, string name, GenreData? genre, bool isMissing)
    {
        if (loader != _clipLoader || IsDestroyed)
            return;

        if (!isMissing)
            Log.Warning("Can't load audio preview");

        _clipLoader = null;
        if (request != _request)
            return;

        // The tiles switch their buttons off, and the user may try again: from the lobby also through the popup,
        // which must not close a popup that the demo was played in.
        _isWanted = false;
        StopPlayingEvent?.Invoke(name);
        PreviewFailedEvent?.Invoke(name);
        if (isMissing)
            return;

        ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(
            POPUP.ConnectionProblem, PopupShow.DONT_SHOW_IF_OTHERS_SHOWING, (Action)(() => PlayPreview(name, genre)))
            .Forget();
    }

    void Begin()
    {
        _audioSource.Play();
        Fade(FadeIn());
        StartPlayingEvent?.Invoke();
    }

    void Clear()
    {
        _clipLoaded = false;
        _clipLoader = null;
        StopAllRoutines();
        _audioSource.Stop();
        _audioSource.Clip = null;
    }

    void Fade(IEnumerator<Wait> fade)
    {
        StopAllRoutines();
        if (Node.ActiveInHierarchy)
            StartRoutine(fade);
    }

    IEnumerator<Wait> FadeIn()
    {
        yield return Wait.Seconds(FadeInDelay);
        for (var up = _audioSource.FadeUp(); up.MoveNext();)
            yield return up.Current;
    }
}
