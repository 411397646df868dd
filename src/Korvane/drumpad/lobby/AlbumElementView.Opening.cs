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
        AlbumOpening.ReportNextAlbumChosen(album);
        if (!NetworkCheck.Allows())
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
        if (!NetworkCheck.Allows())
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
    /// <remarks>
    /// The first of three answers settles a request, and only the tile's newest request acts on it: the sounds are in;
    /// a sound failed (each that fails answers); or another load started, after which the manager never answers this
    /// one. An album without sounds is answered inside <c>AlbumsManager.LoadLevel</c>, and the load's own start
    /// is raised there too, so the watch for a later start begins only once that call has returned unanswered.
    /// </remarks>
    protected void LoadAlbum(AlbumData album, Action loaded)
    {
        if (_AlbumsManager is not { } albums)
            return;

        var request = ++_albumRequest;
        var previous = albums.CurrentAlbum;
        var isSettled = false;
        loaderFrame?.SetActive(true);
        albums.LoadLevel(album.name, OnLoaded, OnFailed);
        if (!isSettled)
            albums.LevelLoadStarted += OnGivenUp;

        void OnGivenUp()
        {
            if (Settle() && IsNewest())
                loaderFrame?.SetActive(false);
        }

        void OnLoaded()
        {
            if (!Settle())
                return;

            if (IsNewest())
                loaded();
            else
                RestoreSounds(previous);
        }

        void OnFailed(ALBUM_LOADING_ERROR error)
        {
            Log.Error($"AlbumConfigLoadError: album - {album.name}, error {error}");
            if (!Settle() || !IsNewest())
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

        // Whether this answer is the first, for a tile that still exists.
        bool Settle()
        {
            albums.LevelLoadStarted -= OnGivenUp;
            if (IsDestroyed || isSettled)
                return false;

            isSettled = true;
            return true;
        }

        bool IsNewest() => request == _albumRequest;
    }

    /// <summary>A load replaces the sounds in memory: those of the album that still plays are fetched again.</summary>
    void RestoreSounds(AlbumData? album)
    {
        if (album is not null && _AlbumsManager is { } albums)
            albums.LoadLevel(album.name);
    }
}
