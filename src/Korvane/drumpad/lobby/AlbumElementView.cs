using System.Runtime.CompilerServices;
using Korvane.UI;

namespace Korvane.Drumpad;

/// <summary>
/// One album in a lobby row: its cover opens it, its small round button plays its demo. Rows recycle their tiles, so
/// <see cref="Init(int, GenreData?, CatalogListNavigator)"/> runs many times on one tile.
/// </summary>
public partial class AlbumElementView : Component, IPointerClickHandler
{
    static readonly RunLocal<StrongBox<Action<GenreData?>?>> PlayerClickListeners = new(() => new());
    static readonly RunLocal<StrongBox<Action?>> PreviewStopListeners = new(() => new());

    public UniversalText? albumName;
    public UniversalText? teamName;
    public Image? albumCover;

    /// <summary>Of the corners of a cover that has arrived, in layout units.</summary>
    public float coverRadius;

    /// <summary>Opens the album. Its node takes the album's name.</summary>
    public Button? button;

    public Node? rewardedAdsIcon;
    public Node? tutorialIcon;

    /// <summary>Covers the tile while its album loads.</summary>
    public Node? loaderFrame;

    public ToggleButton? previewToggleButton;

    /// <summary>Shown while the tile's demo plays.</summary>
    public Node? elementFrame;

    /// <summary>A second press of the preview button leaves the demo playing.</summary>
    public bool dontDisablePreview;

    public Canvas? buttonCanvas;

    protected AlbumPreviewAudio? _previewAudio;
    protected CatalogManager? _catalogManager;
    protected AlbumsManager? _AlbumsManager;
    protected AlbumData? _currentAlbumData;
    protected CatalogListNavigator? _catalogListNavigator;
    protected GenreData? _genreData;

    Sprite? _defaultAlbumCover;
    AlbumCoverLoader? _clipLoader;

    /// <summary>Counts the loads of albums that the tile started; only the answer to the latest counts.</summary>
    int _albumRequest;

    /// <summary>With the album's name: the tile's body was clicked.</summary>
    public event Action<string>? UserClickedAlbum;

    /// <summary>With the album's name: the tile starts its demo.</summary>
    public event Action<string>? PreviewPlay;

    public event Action? InitedEvent;

    /// <summary>Any tile's play or preview button was pressed, with the tile's genre row.</summary>
    public static event Action<GenreData?>? PlayerClickPreviewPlay
    {
        add => PlayerClickListeners.Value.Value += value;
        remove => PlayerClickListeners.Value.Value -= value;
    }

    /// <summary>The user stopped a demo on any tile.</summary>
    public static event Action? PreviewStop
    {
        add => PreviewStopListeners.Value.Value += value;
        remove => PreviewStopListeners.Value.Value -= value;
    }

    public AlbumData? AlbumData => _currentAlbumData;
    public GenreData? Genre => _genreData;
    public bool IsLoading => loaderFrame?.ActiveSelf == true;

    public virtual void Init(int position, GenreData? genre, CatalogListNavigator navigator)
    {
        Attach(genre, navigator, genre);
        var entry = _catalogManager?.GetAlbumDataByIdex(position);
        Show(entry is null ? null : _AlbumsManager?.GetAlbumDataByName(entry.albumName));
        UpdateView();
        InitedEvent?.Invoke();
    }

    /// <summary>The world position of the preview button, for the hint that points at it.</summary>
    public Vector3 GetPlayBtnPos()
    {
        var button = previewToggleButton?.Node ?? Node;
        return Vector3.Transform(new Vector3(button.Rect.Center, 0), button.LocalToWorld);
    }

    public void SetButtonsCanvasSortOrder(int layer) => buttonCanvas?.SortOrder = layer;

    public void CallEvent() => InitedEvent?.Invoke();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_currentAlbumData is { } album)
            UserClickedAlbum?.Invoke(album.name);
    }

    /// <summary>The preview button: starts the tile's demo, or stops it.</summary>
    public virtual void onPreviewClick()
    {
        if (_currentAlbumData is not { } album || previewToggleButton is null)
            return;

        PlayerClickListeners.Value.Value?.Invoke(_genreData);
        ServiceLocator.Get<RecordsPlayer>(withoutWarnings: true)?.StopRecord();
        if (!previewToggleButton.IsOn)
        {
            _catalogListNavigator?.currentAlbum = album.name;
            if (ServiceLocator.Get<IAllLessonsCompletePopup>(withoutWarnings: true) is { } popup)
            {
                // Of this album, even after the list has given the tile another.
                popup.selectedAlbum = album.name;
                popup.selectedAlbumAction = () => ShowOrBuyAlbum(album);
            }

            PreviewPlay?.Invoke(album.name);
            _previewAudio?.PlayPreview(album.name, _genreData);
            previewToggleButton.IsOn = true;
        }
        else if (!dontDisablePreview)
        {
            PreviewStopListeners.Value.Value?.Invoke();
            _previewAudio?.StopAudio();
            previewToggleButton.IsOn = false;
        }

        elementFrame?.SetActive(previewToggleButton.IsOn);
    }

    protected override void OnCreate()
    {
        _catalogManager = ServiceLocator.Get<CatalogManager>();
        _AlbumsManager = ServiceLocator.Get<AlbumsManager>();
        _previewAudio = ServiceLocator.Get<AlbumPreviewAudio>();
        _previewAudio?.StopPlayingEvent += onPreviewStop;
        button?.Clicked += onPlayClicked;
        if (previewToggleButton is not null)
        {
            previewToggleButton._toggleOnClick = false;
            previewToggleButton.ClickAction += onPreviewClick;
        }

        _defaultAlbumCover = albumCover?.Sprite;
    }

    protected override void OnDestroy()
    {
        _previewAudio?.StopPlayingEvent -= onPreviewStop;
        button?.Clicked -= onPlayClicked;
        previewToggleButton?.ClickAction -= onPreviewClick;
        _clipLoader?.Cancel();
        if (_catalogListNavigator is { } navigator)
        {
            navigator.PlayPreview -= OnPlayPreview;
            navigator.UnSubscribeToClickEvent(this);
        }
    }

    /// <summary>Keeps the navigator of the first call for good.</summary>
    protected void Attach(GenreData? genre, CatalogListNavigator navigator, GenreData? subscribedGenre)
    {
        _genreData = genre;
        if (_catalogListNavigator is null)
        {
            _catalogListNavigator = navigator;
            navigator.SubscribeToClickEvent(this, subscribedGenre);
            navigator.PlayPreview += OnPlayPreview;
        }

    }

    /// <summary>A tile that shows another album now forgets a load that it had started for the last one.</summary>
    protected void Show(AlbumData? album)
    {
        if (album == _currentAlbumData && IsLoading)
            return;

        _albumRequest++;
        loaderFrame?.SetActive(false);
        _currentAlbumData = album;
    }

    protected virtual void UpdateView()
    {
        if (_currentAlbumData is not { } album)
            return;

        albumName?.text = album.name;
        button?.Node.Name = album.name;
        UpdateIcons();
        ShowPreviewState();
        updateCover();
    }

    protected void UpdateIcons()
    {
        tutorialIcon?.SetActive(_currentAlbumData is { } album && _AlbumsManager?.IsTutorialLesson(album.name) == true);
        rewardedAdsIcon?.SetActive(false);
    }

    protected virtual void updateCover()
    {
        albumCover?.Sprite = _defaultAlbumCover;
        LoadCover();
    }

    protected void LoadCover()
    {
        if (_currentAlbumData is not { } album)
            return;

        _clipLoader = AlbumCoverLoader.ShowIn(albumCover, coverRadius, album.name, this, _clipLoader);
    }

    void ShowPreviewState()
    {
        if (previewToggleButton is null || _currentAlbumData is not { } album)
            return;

        previewToggleButton.IsOn = _previewAudio?.IsPlaying(album.name, _genreData) == true;
        elementFrame?.SetActive(previewToggleButton.IsOn);
    }

    void onPreviewStop(string clipName)
    {
        previewToggleButton?.IsOn = false;
        elementFrame?.SetActive(false);
    }

    void OnPlayPreview(string name)
    {
        if (_currentAlbumData?.name == name)
            onPreviewClick();
    }
}
