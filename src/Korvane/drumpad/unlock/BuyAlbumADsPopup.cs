using Korvane.Ads;
using Korvane.Currency;
using Korvane.Promo;
using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// Offers one album, with its cover and demo, for a rewarded advertisement or one free-unlock token; then unlocks it,
/// loads it and opens it. Its data: [the <see cref="AlbumData"/>, whether to open the album's first lesson rather than
/// the pads, whether the album's demo plays already, the <see cref="GenreData"/> of its row].
/// </summary>
public sealed class BuyAlbumADsPopup : Popup
{
    /// <summary>Where a cover has not arrived.</summary>
    public Sprite? defaultAlbumCover;

    /// <summary>Of the cover's corners, in layout units.</summary>
    public float coverRadius;

    public Image? _albumCover;

    /// <summary>The offered album's name.</summary>
    public UniversalText? albumNameText;

    /// <summary>Unlocks after a rewarded advertisement.</summary>
    public Button? _unlockButton;

    public Button? _closeButton;

    /// <summary>Opens the album once it is unlocked: hidden, unless its load failed and it may be tried again.</summary>
    public Button? _playButton;

    /// <summary>Unlocks for one token.</summary>
    public Button? _playFreeButton;

    public ToggleButton? _previewToggleButton;

    /// <summary>Over the popup while the album loads.</summary>
    public Node? loaderFrame;

    /// <summary>The ways to unlock, which go once the album is unlocked.</summary>
    public Node? offersFrame;

    /// <summary>What a failed load says, beside the play button.</summary>
    public Node? loadFailedFrame;

    [InjectService] AlbumPreviewAudio? _previewAudio;
    [InjectService] AlbumsManager? _albumsManager;
    [InjectService] CatalogManager? _catalogManager;

    AlbumData? _currentAlbumData;
    bool _openFirstLesson;
    GenreData? _genreData;
    AlbumCoverLoader? _coverLoader;

    public override void Show(object? data)
    {
        base.Show(data);
        var items = data as object?[] ?? [data];
        _currentAlbumData = Item<AlbumData>(items, 0);
        _openFirstLesson = Item<bool?>(items, 1) ?? false;
        _genreData = Item<GenreData>(items, 3);
        albumNameText?.text = _currentAlbumData?.name ?? "";
        if (Item<bool?>(items, 2) == true)
            _previewToggleButton?.IsOn = true;

        loaderFrame?.SetActive(false);
        loadFailedFrame?.SetActive(false);
        offersFrame?.SetActive(true);
        var adsDisabled = ServiceLocator.Get<AppSettingsService>(withoutWarnings: true)?.Config.UnlockAlbumAdsBtnDisabled;
        _unlockButton?.Node.SetActive(adsDisabled != true);
        _unlockButton?.Clicked += OnUnlockClicked;
        _closeButton?.Clicked += Close;
        _playButton?.Clicked += Play;
        _playFreeButton?.Clicked += OnFreeUnlockClicked;
        _previewToggleButton?.ToggleAction += OnPreviewToggled;
        _playButton?.Node.SetActive(false);
        LoadCover();
    }

    public override void Close()
    {
        ServiceLocator.Get<IPromoManager>(withoutWarnings: true)?.CheckPromoPlacement(PLACE.BuyAlbumPopupClose);
        StopPreview();
        base.Close();
    }

    /// <summary>The rewarded advertisement's unlock.</summary>
    public void OnUnlockClicked()
    {
        StopPreview();
        if (!HasNetwork())
            return;

        var ads = ServiceLocator.Get<IAdsManager>(withoutWarnings: true);
        if (ads?.IsAnyRewardedReady(PLACE.UnlockTrack) != true)
        {
            ServiceLocator.Get<IPopupsManager>()?.ShowPopupAsync(POPUP.AdsUnavailable, PopupShow.STACK).Forget();
            return;
        }

        ads.ShowRewarded(PLACE.UnlockTrack, "", OnUnlockSuccess);
    }

    /// <summary>The token's unlock, which takes one token and does nothing without one.</summary>
    public void OnFreeUnlockClicked()
    {
        StopPreview();
        var currencies = ServiceLocator.Get<ICurrencyManager>();
        if (currencies is null || currencies.GetCurrency(CURRENCY.Freeunlock) < 1)
        {
            Log.Warning("BuyAlbumADsPopup: no free-unlock token to spend");
            return;
        }

        if (!HasNetwork())
            return;

        currencies.AddCurrency(CURRENCY.Freeunlock, -1, REASON.Buy, "Freeunlock", PLACE.Project);
        OnUnlockSuccess();
    }

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this, withoutWarnings: true);
        base.OnCreate();
    }

    protected override void OnDestroy()
    {
        _coverLoader?.Cancel();
        _unlockButton?.RemoveAllListeners();
        _closeButton?.RemoveAllListeners();
        _playButton?.RemoveAllListeners();
        _playFreeButton?.RemoveAllListeners();
        _previewToggleButton?.ToggleAction -= OnPreviewToggled;
        base.OnDestroy();
    }

    static T? Item<T>(object?[] items, int index) => index < items.Length && items[index] is T item ? item : default;

    void OnUnlockSuccess()
    {
        if (IsGone || _currentAlbumData is not { } album)
            return;

        AlbumOpening.ReportNextAlbumChosen(album);
        if (ServiceLocator.Get<AudioSpeaker>(withoutWarnings: true) is { } speaker)
            speaker.CanPlayBgMusic = false;

        _catalogManager?.UnlockAlbum(album.name);
        SetButtonsInteractable(false);
        _previewToggleButton?.Node.SetActive(false);
        Play();
    }

    /// <summary>Loads the unlocked album's sounds and opens it.</summary>
    void Play()
    {
        if (_currentAlbumData is not { } album || _albumsManager is not { } albums)
            return;

        loaderFrame?.SetActive(true);
        _playButton?.Node.SetActive(false);
        loadFailedFrame?.SetActive(false);
        if (_genreData is { } genre)
            ServiceLocator.Get<GenresManager>()?.CurrentGenreKey = genre.Key;

        var isSettled = false;
        albums.LoadLevel(album.name, OnLoaded, OnFailed);

        void OnLoaded()
        {
            if (Settle())
                Open(album);
        }

        // Each sound that fails calls this once.
        void OnFailed(ALBUM_LOADING_ERROR error)
        {
            Log.Error($"AlbumConfigLoadError: album - {album.name}, error {error}");
            if (!Settle())
                return;

            // The album is the user's now: what is offered is a way out, and to try its load again.
            loaderFrame?.SetActive(false);
            _closeButton?.Interactable = true;
            _playButton?.Interactable = true;
            _playButton?.Node.SetActive(true);
            offersFrame?.SetActive(false);
            loadFailedFrame?.SetActive(true);
        }

        // Whether this answer is the first, for a popup that is still up: the sounds are in, or a sound failed.
        bool Settle()
        {
            if (IsGone || isSettled)
                return false;

            isSettled = true;
            return true;
        }
    }

    void Open(AlbumData album)
    {
        AlbumOpening.MakeCurrent(album, _albumsManager);
        if (_openFirstLesson)
        {
            AlbumOpening.StartFirstLesson(album, fillPads: true, report: true);
            return;
        }

        ServiceLocator.Get<IAlbumLessons>()?.FillPadsOfLessonsForAlbum(album.name);
        ServiceLocator.Get<IScreenService>()?.ShowScreenAsync(SCREEN.PadsScreen);
        Close();
    }

    void OnPreviewToggled(bool isOn)
    {
        if (_currentAlbumData is not { } album)
            return;

        if (isOn)
            _previewAudio?.PlayPreview(album.name, null);
        else
            _previewAudio?.StopAudio();
    }

    void StopPreview()
    {
        _previewAudio?.StopAudio();
        _previewToggleButton?.IsOn = false;
    }

    bool HasNetwork()
    {
        if (NetworkCheck.Allows())
            return true;

        Close();
        return false;
    }

    void SetButtonsInteractable(bool interactable)
    {
        _unlockButton?.Interactable = interactable;
        _closeButton?.Interactable = interactable;
        _playFreeButton?.Interactable = interactable;
    }

    void LoadCover()
    {
        if (_currentAlbumData is not { } album)
            return;

        _albumCover?.Sprite = defaultAlbumCover;
        _coverLoader = AlbumCoverLoader.ShowIn(_albumCover, coverRadius, album.name, this, _coverLoader);
    }
}
