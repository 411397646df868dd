using Korvane.UI;

namespace Korvane.Drumpad;

// Opening the tile's album: its sounds first, then the pads.
public partial class AlbumElementView
{
    /// <summary>The next-album action of the popup that follows an album's last lesson: the album's first lesson.</summary>
    public void ShowOrBuyAlbum()
    {
        if (_currentAlbumData is { } album)
            ShowOrBuyAlbum(album);
    }

    protected virtual void ShowOrBuyAlbum(AlbumData album)
    {
        AlbumOpening.ReportNextAlbumChosen(album, _AlbumsManager);
        if (ServiceLocator.Get<INetworkManager>()?.CheckNetworkConnection() == false)
            return;

        OpenFirstLesson(album, fillPads: true, report: true);
    }

    /// <summary>The play button: loads the album's sounds, then opens it on the pads.</summary>
    protected virtual void onPlayClicked()
    {
        if (_catalogListNavigator?.isPreviewPlayed == true)
        {
            onPreviewClick();
            return;
        }

        if (_currentAlbumData is not { } album)
            return;

        PlayerClickListeners.Value.Value?.Invoke(_genreData);
        if (ServiceLocator.Get<INetworkManager>()?.CheckNetworkConnection() == false)
            return;

        if (_genreData is { } genre)
            ServiceLocator.Get<GenresManager>()?.CurrentGenreKey = genre.Key;

        LoadAlbum(album, () => onAlbumConfigLoadSuccess(album));
    }

    /// <summary>The album's sounds are in: it becomes the instrument's album, on the pads screen.</summary>
    protected virtual void onAlbumConfigLoadSuccess(AlbumData album)
    {
        if (ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true) is { } speaker)
        {
            ServiceLocator.Get<RecordsPlayer>(withoutWarnings: true)?.StopRecord();
            speaker.CanPlayBgMusic = false;
        }

        // A demo of another row must not go on over the pads.
        if (_previewAudio is { IsAnyWanted: true })
        {
            PreviewStopListeners.Value.Value?.Invoke();
            _previewAudio.StopAudio();
        }

        loaderFrame?.SetActive(false);
        AlbumOpening.MakeCurrent(album, _AlbumsManager);
        ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.PadsScreen);
    }

    /// <summary>
    /// Opens the album's first lesson once its sounds are in, so that the pads are never shown silent.
    /// </summary>
    protected void OpenFirstLesson(AlbumData album, bool fillPads, bool report)
    {
        LoadAlbum(album, () =>
        {
            AlbumOpening.MakeCurrent(album, _AlbumsManager);
            AlbumOpening.StartFirstLesson(album, fillPads, report);
            onAlbumConfigLoadSuccess(album);
        });
    }

    /// <summary>
    /// Shows the spinner while the sounds load. A failure takes the spinner away, offers to try again, and brings back
    /// the sounds of the album that was playing.
    /// </summary>
    protected void LoadAlbum(AlbumData album, Action loaded)
    {
        if (_AlbumsManager is not { } albums)
            return;

        var request = ++_albumRequest;
        var previous = albums.CurrentAlbum;
        var isAnswered = false;
        loaderFrame?.SetActive(true);
        albums.LoadLevel(album.name, OnLoaded, OnFailed);
        if (!isAnswered)
            albums.LevelLoadStarted += OnGivenUp;

        // Another album's load, or a retry elsewhere, took over: this one will not be answered.
        void OnGivenUp()
        {
            albums.LevelLoadStarted -= OnGivenUp;
            if (IsDestroyed || isAnswered)
                return;

            isAnswered = true;
            if (request == _albumRequest)
                loaderFrame?.SetActive(false);
        }

        void OnLoaded()
        {
            albums.LevelLoadStarted -= OnGivenUp;
            if (IsDestroyed || isAnswered)
                return;

            isAnswered = true;
            if (request == _albumRequest)
                loaded();
            else
                RestoreSounds(previous);
        }

        // Each sound that fails calls this once.
        void OnFailed(ALBUM_LOADING_ERROR error)
        {
            Log.Error($"AlbumConfigLoadError: album - {album.name}, error {error}");
            albums.LevelLoadStarted -= OnGivenUp;
            if (IsDestroyed || isAnswered)
                return;

            isAnswered = true;
            if (request != _albumRequest)
                return;

            loaderFrame?.SetActive(false);
            RestoreSounds(previous);
            ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(
                POPUP.ConnectionProblem,
                PopupShow.REPLACE_CURRENT,
                (Action)(() =>
                {
                    if (!IsDestroyed && _currentAlbumData == album)
                        LoadAlbum(album, loaded);
                })).Forget();
        }
    }

    /// <summary>A load replaces the sounds in memory: those of the album that still plays are fetched again.</summary>
    void RestoreSounds(AlbumData? album)
    {
        if (album is not null && _AlbumsManager is { } albums)
            albums.LoadLevel(album.name);
    }
}
