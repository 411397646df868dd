namespace Korvane.Drumpad;

/// <summary>
/// Turns a row of tiles into a carousel of demos: while one plays, the row stops scrolling freely and rests with the
/// playing album second from the left, and a swipe moves the demo to the next or the previous album. It is on the
/// row's node, beside the list, and is in the registry while it is enabled.
/// </summary>
public sealed class CatalogListNavigator : Component, IEndDragHandler
{
    public required RecyclingList loopListView;
    public required ScrollView scroll;

    /// <summary>The album whose demo the row plays.</summary>
    public string currentAlbum = "";

    readonly Dictionary<string, int> albumsIndexByName = [];
    readonly List<string> albumsNameByIndex = [];
    GenreData?[] _genres = [];
    GenreData? _genreData;
    AlbumPreviewAudio? _previewAudio;
    bool _isPreviewPlayed;

    /// <summary>With an album's name: its tile is to press its preview button.</summary>
    public event Action<string>? PlayPreview;

    public bool isPreviewPlayed => _isPreviewPlayed;

    /// <summary>The albums of the row, from the left.</summary>
    public IReadOnlyList<string> Albums => albumsNameByIndex;

    /// <param name="genres">The genre of each position, or nothing when the row has one genre.</param>
    public void SetCatalogList(IReadOnlyList<CatalogData> list, GenreData?[]? genres)
    {
        _genres = genres ?? [];
        albumsIndexByName.Clear();
        albumsNameByIndex.Clear();
        foreach (var (index, entry) in list.Index())
        {
            albumsIndexByName.TryAdd(entry.albumName, index);
            albumsNameByIndex.Add(entry.albumName);
        }
    }

    /// <summary>For a row that has been given another genre's albums.</summary>
    public void SetRowGenre(GenreData? genre) => _genreData = genre;

    public GenreData? GenreAt(int position) => position >= 0 && position < _genres.Length ? _genres[position] : null;

    public void SubscribeToClickEvent(AlbumElementView tile, GenreData? genre)
    {
        _genreData = genre;
        tile.UserClickedAlbum += OnUserClickedAlbum;
        tile.PreviewPlay += OnPreviewPlayed;
        AlbumElementView.PreviewStop += OnPreviewStop;
    }

    public void UnSubscribeToClickEvent(AlbumElementView tile)
    {
        tile.UserClickedAlbum -= OnUserClickedAlbum;
        tile.PreviewPlay -= OnPreviewPlayed;
        AlbumElementView.PreviewStop -= OnPreviewStop;
    }

    /// <summary>Glides to the first album and plays its demo.</summary>
    public void PlayFirst()
    {
        loopListView.SnapEnabled = true;
        loopListView.SetSnapTarget(0);
        Press(loopListView.ShownItemByOrder(0));
    }

    public void Play(string albumName)
    {
        if (!albumsIndexByName.TryGetValue(albumName, out var position))
            return;

        loopListView.SnapEnabled = true;
        loopListView.SetSnapTarget(position);
        Press(loopListView.ShownItemByIndex(position));
    }

    /// <summary>The playing album rests one after the snapped one, so the next is two after it.</summary>
    public void OnNextBtnClicked() => Press(loopListView.ShownItemNearest(loopListView.NearestIndex + 2));

    public void OnBackBtnClicked()
    {
        if (loopListView.NearestIndex >= 1)
            loopListView.SnapEnabled = true;

        Press(loopListView.ShownItemNearest(loopListView.NearestIndex));
    }

    /// <summary>Back to free scrolling.</summary>
    public void OnPreviewStop()
    {
        _isPreviewPlayed = false;
        scroll.Horizontal = true;
        loopListView.SnapEnabled = false;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        var swipe = pointer.Position - pointer.PressPosition;
        if (!_isPreviewPlayed || swipe == Vector2.Zero)
            return;

        var name = Vector2.Normalize(swipe).X < 0 ? NextAlbum(currentAlbum) : PreviousAlbum(currentAlbum);
        if (name != "")
            PlayPreview?.Invoke(name);
    }

    /// <summary>Empty after the last album.</summary>
    public string NextAlbum(string name) =>
        albumsIndexByName.TryGetValue(name, out var position) && position + 1 < albumsNameByIndex.Count
            ? albumsNameByIndex[position + 1]
            : "";

    /// <summary>Empty before the first album.</summary>
    public string PreviousAlbum(string name) =>
        name != "" && albumsIndexByName.TryGetValue(name, out var position) && position > 0
            ? albumsNameByIndex[position - 1]
            : "";

    protected override void OnEnable()
    {
        ServiceLocator.Bind(this);
        AlbumElementView.PlayerClickPreviewPlay += CheckGenre;
        _previewAudio = ServiceLocator.Get<AlbumPreviewAudio>(withoutWarnings: true);
        _previewAudio?.PreviewFailedEvent += OnPreviewFailed;
    }

    protected override void OnDisable()
    {
        if (ServiceLocator.Get<CatalogListNavigator>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<CatalogListNavigator>();

        AlbumElementView.PlayerClickPreviewPlay -= CheckGenre;
        _previewAudio?.PreviewFailedEvent -= OnPreviewFailed;
    }

    void OnPreviewPlayed(string name)
    {
        _isPreviewPlayed = true;
        scroll.Horizontal = false;
        var position = albumsIndexByName.GetValueOrDefault(name);
        loopListView.SetSnapTarget(Math.Max(0, position - 1));
        if (position < albumsNameByIndex.Count - 1)
        {
            loopListView.SnapEnabled = true;
            return;
        }

        loopListView.FinishSnap();
        loopListView.SnapEnabled = false;
    }

    void OnUserClickedAlbum(string name)
    {
        if (!_isPreviewPlayed)
            return;

        OnPreviewPlayed(name);
        currentAlbum = name;
    }

    /// <summary>A tile of another row was pressed.</summary>
    void CheckGenre(GenreData? genre)
    {
        if (_isPreviewPlayed && genre is not null && _genreData is not null && genre.Key != _genreData.Key)
            OnPreviewStop();
    }

    void OnPreviewFailed(string name)
    {
        if (_isPreviewPlayed && name == currentAlbum)
            OnPreviewStop();
    }

    static void Press(Node? tile) => tile?.Find<AlbumElementView>()?.onPreviewClick();
}
