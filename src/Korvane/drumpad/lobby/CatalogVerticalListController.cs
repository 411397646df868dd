namespace Korvane.Drumpad;

/// <summary>
/// The lobby's albums: one row for each genre, in the genre order. It is on the node of its recycling list, and is in
/// the registry from its first frame.
/// </summary>
public sealed class CatalogVerticalListController : Component
{
    public const string GenreTemplate = "GenreElement";

    /// <summary>Handed to every row, which passes it the drags that are not its own.</summary>
    public required ScrollView _scrollRect;

    /// <summary>Shown in place of the rows when there is no genre.</summary>
    public Node? emptyState;

    readonly Dictionary<string, int> genresPos = [];
    RecyclingList loopListView = null!;
    GenresManager? _genresManager;
    bool _inited;
    int itemsCount;

    public bool IsInited => _inited;
    public RecyclingList List => loopListView;

    public void RefreshList()
    {
        if (_inited)
            loopListView.RefreshShownItems();
    }

    /// <summary>The world position of a preview button, by the order of the row and of the tile among those shown.</summary>
    public Vector3? GetAlbumPlayBtnPos(int vertical, int horizontal) =>
        TileAt(vertical, horizontal)?.GetPlayBtnPos();

    public AlbumElementView? TileAt(int vertical, int horizontal) =>
        loopListView.ShownItemByOrder(vertical)?.Get<GenreElement>().catalogHorizontalListController.List
            .ShownItemByOrder(horizontal)?.Find<AlbumElementView>();

    public void SaveCurrentGenrePos(GenreData? genre, int position)
    {
        if (genre is not null)
            genresPos[genre.Key] = position;
    }

    public int GetCurrentGenrePos(GenreData? genre) =>
        genre is not null && genresPos.TryGetValue(genre.Key, out var position) ? position : 0;

    protected override void OnCreate() => loopListView = Get<RecyclingList>();

    protected override void OnEnable() => RefreshList();

    protected override void OnStart()
    {
        _genresManager = ServiceLocator.Get<GenresManager>();
        itemsCount = _genresManager?.GetGenresSort().Count ?? 0;
        emptyState?.SetActive(itemsCount == 0);
        loopListView.Initialize(itemsCount, ItemAt);
        _inited = true;
        ServiceLocator.Bind(this);
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Get<CatalogVerticalListController>(withoutWarnings: true) == this)
            ServiceLocator.Unbind<CatalogVerticalListController>();
    }

    Node? ItemAt(int position)
    {
        if (position < 0 || position >= itemsCount || _genresManager?.GetGenresSort() is not { } order
            || position >= order.Count)
            return null;

        var item = loopListView.NewItem(GenreTemplate);
        item.Get<GenreElement>().Init(order[position], _scrollRect, this);
        return item;
    }
}
